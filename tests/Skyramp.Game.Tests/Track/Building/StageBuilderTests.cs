/*
 * Builds every career stage in a headless world and checks that the objects carry the tags,
 * colliders and child order that the career code relies on. Tagged collects objects by tag from
 * the built root, and their number is compared with the pieces in the stage definition. Physics
 * raycasts then confirm that there is road under the respawn points and the start position.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Hosting;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Tests.Scenes.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track.Building;

public class StageBuilderTests
{
    /// <summary>
    /// Loaded on first use and shared by all rows, so the stage files are not parsed again for each
    /// stage.
    /// </summary>
    private static readonly Lazy<StageCatalog> Catalog = new(StageCatalog.LoadDefault);

    public static TheoryData<int> AllStages() => CareerStagesTests.AllStages();

    private static List<GameObject> Tagged(GameObject root, string tag)
    {
        var found = new List<GameObject>();
        // Goes depth first through the whole tree, root included. It tests the tag before the
        // children and does not stop at a match, so tagged objects inside tagged objects are found
        // too.
        void Walk(Transform t)
        {
            if (t.GameObject.CompareTag(tag))
            {
                found.Add(t.GameObject);
            }

            foreach (var c in t.Children)
            {
                Walk(c);
            }
        }

        Walk(root.Transform);
        return found;
    }

    [Theory]
    [MemberData(nameof(AllStages))]
    public void Every_stage_builds_its_volumes_with_the_tags_and_parts_the_career_reads(int stage)
    {
        using var host = new HeadlessHost(1 / 50.0);
        var world = host.World;
        var def = Catalog.Value.Get(stage)!;

        var built = StageBuilder.Build(world, def);
        // One frame runs between building and checking, so the raycasts and component checks see a
        // world that has been stepped.
        host.Frame();

        var root = built.Root;
        Assert.Single(Tagged(root, TrackTags.Start));
        Assert.Single(Tagged(root, TrackTags.Finish));
        // A tag that the stage does not use gives an empty list and passes; just the start and
        // finish are required to exist, by the two checks above.
        foreach (var tag in new[] { TrackTags.Start, TrackTags.Finish, TrackTags.Checkpoint, TrackTags.Key, TrackTags.Gift, TrackTags.Firework, TrackTags.Loop, TrackTags.Water, TrackTags.Concrete })
        {
            foreach (var v in Tagged(root, tag))
            {
                Assert.True(v.GetComponent<Collider>() is { IsTrigger: true }, $"{v.Name} ({tag}) has no trigger volume");
            }
        }

        var checkpoints = Tagged(root, TrackTags.Checkpoint);
        Assert.Equal(def.Pieces.Count(p => p.Type == PieceType.Checkpoint), checkpoints.Count);
        foreach (var c in checkpoints)
        {
            Assert.NotNull(c.GetComponent<BoxCollider>());
            // The respawn point is found by position: it has to stay the first child of the
            // checkpoint.
            var respawn = c.Transform.GetChild(0);
            // Looks 2 m straight down and ignores triggers, since otherwise a trigger volume, such
            // as the checkpoint's own, could pass for road.
            Assert.True(Physics.Raycast(respawn.Position, -Vector3.UnitY, out var hit, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore), $"{c.Name}: no road under the respawn point");
            var road = built.Path.Points[built.Path.Nearest(respawn.Position, 0, int.MaxValue)];
            // A cosine above 0.99 allows about 8 degrees between the respawn direction and the
            // road.
            Assert.True(Vector3.Dot(respawn.Forward, road.Forward) > 0.99f, $"{c.Name}: the respawn point faces {respawn.Forward}, the road runs {road.Forward}");
        }

        // Both sides are sorted and compared as sequences, so a missing, extra or repeated key
        // index fails while build order does not matter.
        var keys = Tagged(root, TrackTags.Key).Select(k => k.GetComponent<KeyHandle>()!.index).OrderBy(i => i);
        Assert.Equal(def.Pieces.Where(p => p.Type == PieceType.Key).Select(p => p.Index).OrderBy(i => i), keys);
        foreach (var g in Tagged(root, TrackTags.Gift))
        {
            Assert.NotNull(g.GetComponent<SphereCollider>());
            // Child order matters here as well: the first child of a gift starts hidden and the
            // second one shown.
            Assert.False(g.Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.True(g.Transform.GetChild(1).GameObject.ActiveSelf);
        }

        foreach (var f in Tagged(root, TrackTags.Firework))
        {
            Assert.False(f.Transform.GetChild(0).GameObject.ActiveSelf);
        }

        foreach (var piston in world.FindAll<Piston>())
        {
            Assert.True(piston.Transform.GetChild(0).GameObject.CompareTag(TrackTags.PistonHead));
            Assert.NotNull(piston.Gate);
        }

        foreach (var balls in world.FindAll<FootBallInstantiate>())
        {
            Assert.True(balls.footBallPrefab!.CompareTag(TrackTags.Stunt));
        }

        Assert.Equal(def.Pieces.Count(p => p.Type == PieceType.Piston), world.FindAll<Piston>().Count);
        // All is true for an empty list, so the Count test is needed to keep a dart without bodies
        // from counting as a good one.
        Assert.Equal(def.Pieces.Count(p => p.Type == PieceType.Dart), world.FindAll<BrokenDart>().Count(d => d.rigidbody.Count > 0 && d.rigidbody.All(b => b.IsKinematic)));
        Assert.Equal(def.Pieces.Count(p => p.Type == PieceType.Fire), world.FindAll<FireTrack>().Count(f => f.ref1 is not null && f.ref2 is not null));

        var start = built.StartPosition;
        Assert.True(Physics.Raycast(start.Position, -Vector3.UnitY, out var ground, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore), "no road under the start position");
        // The ray starts at the start position, so its length is the height above the road, which
        // may differ from SpawnLift by up to 5 cm.
        Assert.True(MathF.Abs(ground.Distance - StageBuilder.SpawnLift) < 0.05f, $"the start position is {ground.Distance} m above the road");
        Assert.True(Vector3.Dot(start.Forward, def.Start.Forward) > 0.999f);
    }
}

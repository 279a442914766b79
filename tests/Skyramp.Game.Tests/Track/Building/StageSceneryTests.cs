/*
 * Builds career stages in headless hosts and checks the scenery around the road. One theory walks
 * the scenery's meshes for each stage and compares their vertices with the path points, so that
 * nothing solid or in the car's way gets in. Another test builds the same stage twice to prove the
 * result is repeatable, and ties its materials to the look of its series. The last applies a look
 * to a bare world and reads the render settings and sun back. Build hands out a host along with
 * the stage, and the caller must dispose it.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;
using Skyramp.Game.Tests.Scenes.Career;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class StageSceneryTests
{
    /// <summary>
    /// Loaded on first use and then shared by the test cases, because xUnit makes a new instance of
    /// the class for each case.
    /// </summary>
    private static readonly Lazy<StageCatalog> Catalog = new(StageCatalog.LoadDefault);

    public static TheoryData<int> AllStages() => CareerStagesTests.AllStages();

    /// <summary>
    /// The built stage lives in the host's world, so the host has to stay undisposed for as long as
    /// the stage is inspected.
    /// </summary>
    private static (BuiltStage Built, HeadlessHost Host) Build(int stage)
    {
        var host = new HeadlessHost();
        return (StageBuilder.Build(host.World, Catalog.Value.Get(stage)!), host);
    }

    private static GameObject Scenery(BuiltStage built) =>
        built.Root.Transform.Find("Scenery")?.GameObject ?? throw new Xunit.Sdk.XunitException("the track has no scenery");

    /// <summary>
    /// Scenery is only seen: nothing in it can be hit, and no part of it reaches into the space the car drives
    /// through (over the road's width plus a metre either side, from just under the road to well over a car's roof).
    /// </summary>
    [Theory]
    [MemberData(nameof(AllStages))]
    public void Scenery_has_no_colliders_and_stays_out_of_the_road(int stage)
    {
        var (built, world) = Build(stage);
        // Despite its name, world holds the host; this line only ties its disposal to the end of
        // the test.
        using var _ = world;
        var scenery = Scenery(built);
        Assert.Empty(scenery.GetComponentsInChildren<Collider>(includeInactive: true));
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);

        var points = built.Path.Points;
        foreach (var r in renderers)
        {
            Assert.False(r.CastsShadow, $"{r.GameObject.Name} casts a shadow");
            var mesh = r.Mesh!;
            foreach (var v in mesh.Vertices)
            {
                foreach (var p in points)
                {
                    // Half the width of the piece under this point plus the metre of margin: a
                    // piece 10 wide gives 6. The clamp keeps a point whose index lies outside the
                    // layout on the first or last piece.
                    float half = built.Layout.Pieces[Math.Clamp(p.PieceIndex, 0, built.Layout.Pieces.Count - 1)].Definition.Width / 2f + 1f;
                    float dx = v.X - p.Position.X;
                    float dz = v.Z - p.Position.Z;
                    // The distance is horizontal and compared squared, which needs no root; height
                    // is tested separately, from 1.5 below the point to 6 above it.
                    if (dx * dx + dz * dz < half * half && v.Y > p.Position.Y - 1.5f && v.Y < p.Position.Y + 6f)
                    {
                        Assert.Fail($"stage {stage}: {r.GameObject.Name} has a corner at {v} in the road's way near {p.Position}");
                    }
                }
            }
        }
    }

    [Fact]
    public void The_same_stage_always_gets_the_same_scenery_and_each_series_its_own_setting()
    {
        var grounds = new HashSet<Color>();
        var skies = new HashSet<Color>();
        for (int series = 0; series < StageCatalog.StageCount / StageCatalog.LevelsPerSeries; series++)
        {
            // Stage numbers start at 1, so this is the first level of the series: with 4 levels
            // each, series 2 would start at stage 9.
            int stage = series * StageCatalog.LevelsPerSeries + 1;
            var (a, wa) = Build(stage);
            var (b, wb) = Build(stage);
            using (wa)
            using (wb)
            {
                var ma = Scenery(a).GetComponentsInChildren<MeshRenderer>();
                var mb = Scenery(b).GetComponentsInChildren<MeshRenderer>();
                Assert.Equal(ma.Count, mb.Count);
                for (int i = 0; i < ma.Count; i++)
                {
                    Assert.Equal(ma[i].Material!.Name, mb[i].Material!.Name);
                    Assert.Equal(ma[i].Mesh!.Vertices, mb[i].Mesh!.Vertices);
                }

                var look = SeriesLook.For(series);
                Assert.All(ma, r => Assert.Contains(r.Material!, new[] { look.Main, look.Second, look.Third, look.Rock, look.Light, look.Accent }));
                var sea = a.Root.Transform.Find("Sea")!.GameObject.GetComponent<MeshRenderer>()!;
                // Same compares references: the sea must use the look's own ground material, not
                // an equal copy.
                Assert.Same(look.Ground, sea.Material);
                grounds.Add(look.Ground.Color);
                skies.Add(look.SkyTop);
            }
        }

        // Sets drop duplicates, so two series sharing a colour would leave 6 here.
        Assert.Equal(7, grounds.Count);
        Assert.Equal(7, skies.Count);
    }

    [Fact]
    public void A_series_look_puts_its_sky_fog_and_sun_on_the_world()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The sun is made before the look is applied, since Apply is given only the world and has
        // to find the light there.
        var sun = Light.CreateSun(world, 50f, 30f, Color.White, 1f);
        var look = SeriesLook.For(5);
        look.Apply(world);
        var sky = world.GetService<RenderSettings>();
        Assert.True(sky.Fog);
        Assert.Equal((look.SkyTop, look.SkyHorizon, look.FogColor, look.FogDensity), (sky.SkyTopColor, sky.SkyHorizonColor, sky.FogColor, sky.FogDensity));
        Assert.Equal((look.Sun, look.SunIntensity), (sun.Color, sun.Intensity));
    }
}

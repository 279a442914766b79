/*
 * Replays a recorded straight run with a ghost built from a small model car and drives it through
 * a trigger volume. The model carries a collider, a rigidbody and a switched-off part, so the test
 * can see that none of them reach the ghost. Each step poses the ghost with Follow and then runs a
 * host frame, which gives physics a chance to notice it. An ordinary body sent through the same
 * volume at the end proves that the trigger works.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Game.Tests.Track.Ghosts;

/// <summary>The replayed car: the model's look only, see-through, at the run's pose, hidden after its last one, and unseen by volumes.</summary>
public class GhostCarTests
{
    private sealed class TriggerCount : Component
    {
        public int entered;

        protected override void OnTriggerEnter(Collider other) => entered++;
    }

    private static GameObject Model(World world)
    {
        var car = new GameObject(world, "Model Car");
        // Far from the run's path, so a ghost that kept the model's position would fail the
        // distance check.
        car.Transform.Position = new Vector3(100f, 0f, 100f);
        car.AddComponent<BoxCollider>(b => b.Size = new Vector3(2f, 1f, 4f));
        car.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var box = MeshFactory.Box(1f, 1f, 1f);
        MeshRenderer.Create(world, "Body", box, new Material("paint", Color.FromHex("D02020")), new Vector3(0f, 0.5f, 0f), car.Transform, castsShadow: true);
        var spare = MeshRenderer.Create(world, "Unfitted Spoiler", box, new Material("spoiler", Color.White), new Vector3(0f, 1f, -2f), car.Transform);
        // Switched off like a part that is not fitted; the search for renderers includes inactive
        // ones, so a copy of it would break the Single check.
        spare.SetActive(false);
        return car;
    }

    [Fact]
    public void The_ghost_copies_the_look_only_follows_its_run_and_no_volume_notices_it()
    {
        using var host = new HeadlessHost(1 / 50.0);
        var world = host.World;
        var run = new GhostRun(41);
        for (int i = 0; i <= 40; i++)
        {
            // 41 samples move one unit each along Z, from -20 to 20. The expected position of -20
            // + 20t below therefore relies on 20 samples per second.
            run.Add(new Vector3(0f, 0.5f, -20f + i), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f));
        }

        // a trigger volume across the run's path
        var volume = new GameObject(world, "Volume");
        volume.Transform.Position = new Vector3(0f, 0.5f, 0f);
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(10f, 4f, 2f);
            b.IsTrigger = true;
        });
        var count = volume.AddComponent<TriggerCount>();
        var ghost = GhostCar.Build(world, Model(world), run);

        var renderers = ghost.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var r = Assert.Single(renderers);
        Assert.Equal((GhostCar.Alpha, false), (r.Material!.Color.A, r.CastsShadow));
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));

        // The step equals the host's frame of 1/50 s, so the replay and the world advance
        // together.
        for (float t = 0f; t <= run.Duration; t += 0.02f)
        {
            ghost.Follow(t);
            host.Frame();
            Assert.True(ghost.Shown);
            Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, -20f + (t * 20f)), ghost.Transform.Position) < 1e-3f);
        }

        Assert.Equal(0, count.entered);
        ghost.Follow(run.Duration + 0.05f);
        Assert.False(ghost.Shown);
        // Hiding is not final: going back to a time inside the run shows the ghost again.
        ghost.Follow(0f);
        Assert.True(ghost.Shown);

        // the same volume does notice a body with a collider
        var probe = new GameObject(world, "Probe");
        // From Z -5 at 20 units per second, half a second carries the probe to about Z 5, right
        // through the volume at 0. Without this control, the zero count above could also come from
        // a trigger that never fires.
        probe.Transform.Position = new Vector3(0f, 0.5f, -5f);
        probe.AddComponent<BoxCollider>(b => b.Size = Vector3.One);
        probe.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Velocity = new Vector3(0f, 0f, 20f);
        });
        host.Run(0.5);
        Assert.Equal(1, count.entered);
    }
}

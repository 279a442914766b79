/*
 * Exercises the components that animate scene props, the hooks that forward enable, disable and
 * trigger events, and the recursive child search. The tests place a few objects in a headless
 * world, step it, and compare the state with values worked out from speeds and times. Physics
 * tests pass a step of 0.02 s to Run, so that the number of physics steps is known.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Hooks;
using Skyramp.Game.Effects.Props;

namespace Skyramp.Game.Tests.Effects.Props;

public class PropTests
{
    [Fact]
    public void FindChildRecursive_prefers_a_direct_child_over_an_earlier_deeper_namesake()
    {
        using var w = new TestWorld();
        var root = w.Create("root");
        var first = w.Create("first", root.Transform);
        var deep = w.Create("wheel", first.Transform);
        var direct = w.Create("wheel", root.Transform);
        // The inner Create runs first, which gives the chain root, first, wheel, x, only-deep; the
        // second wheel sits directly under root.
        var only = w.Create("only-deep", w.Create("x", deep.Transform).Transform);

        Assert.Same(direct.Transform, root.Transform.FindChildRecursive("wheel"));
        Assert.Same(only.Transform, root.Transform.FindChildRecursive("only-deep"));
        Assert.Same(deep.Transform, first.Transform.FindChildRecursive("wheel"));
        // The search leaves out the transform it starts from, and it gives null when nothing below
        // matches.
        Assert.Null(root.Transform.FindChildRecursive("root"));
        Assert.Null(only.Transform.FindChildRecursive("wheel"));
    }

    [Fact]
    public void Lamps_step_through_four_states_of_five_seconds_and_hold_at_time_scale_zero()
    {
        using var w = new TestWorld();
        var a = w.Create("a");
        var b = w.Create("b");
        w.Create("lamps").AddComponent<Lights>(l => { l.light0 = a; l.light1 = b; });
        var seen = new List<(bool, bool)>();
        for (int state = 0; state < 5; state++)
        {
            // Each sample falls in the middle of a five-second state, and the fifth shows that the
            // cycle returns to its first state after 20 s.
            w.Run(2.5);
            seen.Add((a.ActiveSelf, b.ActiveSelf));
            w.Run(2.5);
        }

        Assert.Equal(new[] { (true, true), (false, true), (true, false), (false, false), (true, true) }, seen);

        // At 27.5 s the lamps are in their second state. Thirty more seconds of game time would be
        // six steps and would leave them in the fourth.
        w.Run(2.5);
        w.World.Time.TimeScale = 0f;
        w.Run(30);
        Assert.Equal((false, true), (a.ActiveSelf, b.ActiveSelf));
    }

    [Theory]
    [InlineData(true, false, false, 1f, 0f, 0f)]
    [InlineData(false, true, false, 0f, 1f, 0f)]
    [InlineData(true, false, true, 0f, 0f, 1f)] // the last set flag wins
    [InlineData(true, true, true, 0f, 0f, 1f)]
    public void Rotate_spins_about_the_last_chosen_axis(bool x, bool y, bool z, float ax, float ay, float az)
    {
        using var w = new TestWorld();
        var spin = w.Create("spin").AddComponent<Rotate>(r => { r.x = x; r.y = y; r.z = z; });
        w.Run(1, 0.02); // 50 physics steps of 1.5 degrees
        Assert.Equal(new Vector3(ax, ay, az), spin.vector);
        var expected = Quaternion.CreateFromAxisAngle(spin.vector, 75f * Mathx.Deg2Rad);
        // The tolerance of 0.05 degrees takes up the rounding error gathered over fifty small
        // rotations.
        Assert.True(Mathx.Angle(expected, spin.Transform.Rotation) < 0.05f);
    }

    /// <summary>
    /// The value repeats after twice the length: 7 is on the way down, 10 - 7 = 3, and 12 has begun
    /// the next rise, 12 - 10 = 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f)]
    [InlineData(3f, 5f, 3f)]
    [InlineData(7f, 5f, 3f)]
    [InlineData(10f, 5f, 0f)]
    [InlineData(12f, 5f, 2f)]
    public void PingPong_rises_and_falls(float value, float length, float expected) =>
        Assert.Equal(expected, Rotation.PingPong(value, length), 4);

    [Fact]
    public void TileMover_scrolls_its_own_copy_of_the_material()
    {
        using var w = new TestWorld();
        // Two renderers hold the same material, so scrolling it directly would move the texture on
        // the other object as well.
        var shared = new Material("belt", Color.Grey);
        var other = w.Create("other").AddComponent<MeshRenderer>(r => r.Material = shared);
        var belt = w.Create("belt");
        belt.AddComponent<MeshRenderer>(r => r.Material = shared);
        var mover = belt.AddComponent<TileMover>();
        w.Run(2);
        // The offset falls by 0.5 a second, which makes -1 after two seconds.
        Assert.Equal(-1f, mover.rend!.Material!.TextureOffset.Y, 2);
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
        Assert.Same(shared, other.Material);
    }

    [Fact]
    public void Forwarded_events_run_on_enable_and_disable()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var go = w.Create("door");
        // Inactive while the components are added, so the listeners are in place before the first
        // enable.
        go.SetActive(false);
        go.AddComponent<OnEvent>(e => { e.onEnable.AddListener(() => log.Add("on")); e.onDisable.AddListener(() => log.Add("off")); });
        go.AddComponent<OnEnableEvent>(e => e.m_MyEvent.AddListener(() => log.Add("enabled")));
        go.AddComponent<OnDisableEvent>(e => e.m_MyEvent.AddListener(() => log.Add("disabled")));
        go.SetActive(true);
        go.SetActive(false);
        // Handlers run in the order their components were added, on disable as well as on enable.
        Assert.Equal(new[] { "on", "enabled", "off", "disabled" }, log);
    }

    [Fact]
    public void Trigger_entries_and_exits_are_forwarded_whatever_enters()
    {
        using var w = new TestWorld();
        var log = new List<string>();
        var gate = w.Create("gate");
        gate.Transform.Position = new Vector3(0, 0, 10);
        // The gate reaches from z = 9 to 11. The ball, of radius 0.5 and moving 10 a second,
        // touches it at z = 8.5 after 0.85 s and leaves at 11.5 after 1.15 s. A step moves it 0.2,
        // too little to jump over the gate.
        gate.AddComponent<BoxCollider>(b => { b.Size = new Vector3(4, 4, 2); b.IsTrigger = true; });
        gate.AddComponent<OnEvent>(e => { e.onTriggerEnter.AddListener(() => log.Add("in")); e.onTriggerExit.AddListener(() => log.Add("out")); });
        var ball = w.Create("ball");
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        var body = ball.AddComponent<Rigidbody>(r => r.UseGravity = false);
        body.Velocity = new Vector3(0, 0, 10);
        w.Run(2.5, 0.02);
        Assert.Equal(new[] { "in", "out" }, log);
    }

    [Fact]
    public void A_fake_billboard_turns_to_the_main_camera_after_every_frame()
    {
        using var w = new TestWorld();
        var cam = w.Create("cam");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(10, 5, -3);
        var sign = w.Create("sign");
        sign.Transform.Position = new Vector3(1, 2, 3);
        sign.AddComponent<FakeBilboard>();
        w.Frame();
        Assert.True(Mathx.Angle(sign.Transform.Forward, cam.Transform.Position - sign.Transform.Position) < 0.1f);
        cam.Transform.Position = new Vector3(-4, 0, 9);
        // The camera moved before this frame, and one frame is enough for the sign to face its new
        // place.
        w.Frame();
        Assert.True(Mathx.Angle(sign.Transform.Forward, cam.Transform.Position - sign.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_sway_turns_by_its_speed_per_second_about_a_wandering_axis()
    {
        using var w = new TestWorld();
        var prop = w.Create("prop").AddComponent<Rotation>(r => r.rotSpeedAll = 30f);
        w.Run(1);
        var before = prop.Transform.Rotation;
        w.Frame();
        // At 30 degrees a second a frame of 1/60 s turns 0.5 degrees. Since the axis wanders, only
        // the size of the turn is compared, not its direction.
        Assert.Equal(0.5f, Mathx.Angle(before, prop.Transform.Rotation), 1);
    }
}

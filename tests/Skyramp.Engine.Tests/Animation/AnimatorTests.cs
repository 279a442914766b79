/*
 * Checks that an Animator turns state changes into curve values and writes them to the transforms
 * bound to them. Wings builds a small car whose hinge follows one angle curve; the tests then fire
 * triggers or call Play, advance a UiWorld by frames or seconds, and read back the state name, the
 * value and the hinge rotation. SetTrigger only takes effect at a following frame, so a frame must
 * run before the new state is checked.
 */
using System.Numerics;
using Skyramp.Engine.Animation;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tests.UI;

namespace Skyramp.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The hinge is parented to the car before the Animator is added, so a clone of the car brings
    /// its own hinge along.
    /// </summary>
    private static Animator Wings(UiWorld w, out Transform hinge)
    {
        var car = new GameObject(w.World, "Car");
        hinge = new GameObject(w.World, "Hinge").Transform;
        hinge.SetParent(car.Transform, false);
        // A lambda cannot capture an out parameter, so the hinge goes through a local.
        var h = hinge;
        return car.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("Idle").Curve("WingAngle", 0, 0, 0.1f));
            a.AddState(new AnimatorState("Wing Animation").Curve("WingAngle", 0, 90, 0.6f));
            a.AddState(new AnimatorState("Wing Animation Reverse").Curve("WingAngle", 90, 0, 0.6f));
            a.AddTransition(null, "Wing Animation", "open");
            a.AddTransition("Wing Animation", "Wing Animation Reverse", "close");
            // Axis 2 is Z, which is why the tests compare against Euler(0, 0, angle).
            a.BindLocalAngle("WingAngle", h, 2);
        });
    }

    /// <summary>
    /// The curve climbs 90 degrees in 0.6 s, so 0.3 s gives 45. At 2.0 s the state is long over and
    /// must hold its last value of 90.
    /// </summary>
    [Theory]
    [InlineData(0.3, 45f)]
    [InlineData(0.6, 90f)]
    [InlineData(2.0, 90f)]
    public void A_trigger_moves_to_its_state_and_the_curve_gives_the_value_at_the_time(double seconds, float angle)
    {
        using var w = new UiWorld();
        var anim = Wings(w, out var hinge);
        w.Frame();
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.SetTrigger("open");
        w.Frame(0); // the transition is taken at the next step, at the start of the state
        w.Run(seconds, 0.05);

        Assert.Equal("Wing Animation", anim.CurrentStateName);
        Assert.Equal(angle, anim.GetValue("WingAngle"), 2);
        // Rotating a vector compares the effect of the rotations, since a quaternion and its
        // negation differ in numbers but turn things alike.
        var expected = Vector3.Transform(Vector3.UnitX, Mathx.Euler(0, 0, angle));
        Assert.True(Vector3.Distance(expected, Vector3.Transform(Vector3.UnitX, hinge.LocalRotation)) < 1e-3f);
        Assert.Equal(Math.Min(1.0, seconds / 0.6), anim.NormalizedTime, 2);
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_one_exists()
    {
        using var w = new UiWorld();
        var anim = Wings(w, out _);
        anim.SetTrigger("close"); // only "Wing Animation" can close
        w.Run(0.5);
        Assert.Equal("Idle", anim.CurrentStateName);

        anim.Play("Wing Animation");
        w.Frame();
        Assert.Equal("Wing Animation Reverse", anim.CurrentStateName);
    }

    [Fact]
    public void A_finished_state_follows_its_exit_transition_and_a_looping_state_wraps()
    {
        using var w = new UiWorld();
        var go = new GameObject(w.World, "Piston");
        var anim = go.AddComponent<Animator>(a =>
        {
            a.AddState(new AnimatorState("Push").Curve("Y", 0, 2, 0.5f));
            a.AddState(new AnimatorState("Bob", loop: true).Curve("Y", new AnimationCurve(CurveInterpolation.Linear, new Keyframe(0, 2), new Keyframe(0.5f, 3), new Keyframe(1, 2))));
            // Without a trigger name the transition is taken when Push ends, after 0.5 s.
            a.AddTransition("Push", "Bob");
            a.BindLocalPosition("Y", go.Transform, 1);
        });

        w.Run(0.5, 0.05);
        Assert.Equal("Bob", anim.CurrentStateName);
        // Bob lasts 1 s, so 1.25 s wraps to 0.25 s, halfway between the keys 2 and 3: 2.5.
        w.Run(1.25, 0.05);

        Assert.Equal(2.5f, go.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_cloned_animator_drives_the_clones_own_parts()
    {
        using var w = new UiWorld();
        var anim = Wings(w, out var hinge);
        var copy = w.World.Instantiate(anim.GameObject).GetComponent<Animator>()!;
        var copyHinge = copy.Transform.GetChild(0);

        // No frame runs after this call, so Play itself has to pose the copy's hinge.
        copy.Play("Wing Animation", 1f);

        Assert.Equal(Quaternion.Identity, hinge.LocalRotation);
        Assert.NotEqual(Quaternion.Identity, copyHinge.LocalRotation);
        Assert.Equal(0f, anim.GetValue("WingAngle"));
    }
}

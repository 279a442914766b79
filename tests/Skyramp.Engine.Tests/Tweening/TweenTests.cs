/*
 * Checks the tween engine from the easing curves up to whole tweens on transforms, images and
 * labels. Apart from the pure easing test, the tests build a UiWorld, start a tween through an
 * extension method on the target, advance simulated time and compare the target's value with one
 * worked out by hand. Many choose a linear ease so that the expected value is simply the elapsed
 * share of the duration. Handles, loops, delays, kills and destroyed targets are covered as well,
 * because they decide when a tween stops writing to its target.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tests.UI;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Values at t = 0.5, worked out from the usual curve formulas: OutExpo gives 1 - 2^-5 =
    /// 0.96875, InCirc gives 1 - sqrt(0.75), about 0.134, and OutBack passes 1 because it
    /// overshoots before settling.
    /// </summary>
    public static TheoryData<Ease, float> MidPoints => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InOutSine, 0.5f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InCirc, 0.1339746f },
        { Ease.OutBack, 1.0876975f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutFlash, 0.5f },
    };

    [Theory]
    [MemberData(nameof(MidPoints))]
    public void Each_ease_starts_at_0_passes_its_midpoint_and_ends_at_1(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        // The third argument shapes the curve for some eases, and the expected 0.5 for InOutFlash
        // holds for the value 2 passed here, not for the default overshoot.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f, ease == Ease.InOutFlash ? 2f : Easing.DefaultOvershoot), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InCirc)]
    [InlineData(Ease.InOutFlash)]
    [InlineData(Ease.OutBounce)]
    public void A_tween_lands_exactly_on_its_end_value_whatever_the_ease(Ease ease)
    {
        using var ui = new UiWorld();
        var t = new GameObject(ui.World, "T").Transform;
        bool done = false;
        t.TweenLocalMove(new Vector3(3, -2, 7), 0.37f).SetEase(ease).OnComplete(() => done = true);

        // Runs past the 0.37 s duration, which need not be a whole number of frames; the exact
        // comparison below therefore requires the last step to write the end value itself, not a
        // rounded interpolation.
        ui.Run(0.5);

        Assert.True(done);
        Assert.Equal(new Vector3(3, -2, 7), t.LocalPosition);
    }

    [Fact]
    public void A_yoyo_loop_goes_to_the_end_and_back()
    {
        using var ui = new UiWorld();
        var t = new GameObject(ui.World, "T").Transform;
        int steps = 0;
        int completes = 0;
        var tw = t.TweenLocalScale(0.9f, 0.4f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);

        ui.Run(0.4, 0.05);
        Assert.Equal(0.9f, t.LocalScale.X, 4);
        // At 0.6 s in total the tween is 0.2 s into its second loop, halfway back from 0.9 to 1,
        // hence 0.95.
        ui.Run(0.2, 0.05);
        Assert.Equal(0.95f, t.LocalScale.X, 4);
        ui.Run(1.0, 0.05);

        Assert.Equal(1f, t.LocalScale.X, 4);
        // A step completes at the end of each loop, while OnComplete fires once after the last
        // one.
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void Incremental_loops_carry_on_from_each_end()
    {
        using var ui = new UiWorld();
        var t = new GameObject(ui.World, "T").Transform;
        // Relative with Incremental makes each loop start where the previous one ended: 0 to 1, 1
        // to 2, 2 to 3. After 1.5 s the second loop is half done, so X is 1.5.
        t.TweenLocalMoveX(1f, 1f).SetRelative().SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);

        ui.Run(1.5, 0.05);
        Assert.Equal(1.5f, t.LocalPosition.X, 3);
        ui.Run(2, 0.05);
        Assert.Equal(3f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void An_endless_incremental_spin_keeps_turning_past_a_whole_turn()
    {
        using var ui = new UiWorld();
        var wheel = new GameObject(ui.World, "Wheel").Transform;
        wheel.TweenLocalRotateBy(new Vector3(90, 0, 0), 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        ui.Run(4.5, 0.05); // 405°

        // 405 degrees is one whole turn plus 45. Comparing a rotated direction instead of the
        // quaternions avoids a false mismatch, since q and -q describe the same rotation.
        var expected = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(45, 0, 0));
        var actual = Vector3.Transform(Vector3.UnitZ, wheel.LocalRotation);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} should be {expected}");
    }

    [Theory]
    [InlineData(RotateMode.Fast, -45f)] // to 270 the short way is 90 to the left
    [InlineData(RotateMode.FastBeyond360, 135f)]
    public void A_rotation_turns_the_short_way_unless_asked_to_go_through_the_angles(RotateMode mode, float halfwayYaw)
    {
        using var ui = new UiWorld();
        var t = new GameObject(ui.World, "T").Transform;
        t.TweenLocalRotate(new Vector3(0, 270, 0), 1f, mode).SetEase(Ease.Linear);

        ui.Run(0.5, 0.05);
        var halfway = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);
        ui.Run(0.6, 0.05);
        var end = Vector3.Transform(Vector3.UnitZ, t.LocalRotation);

        // Fast goes from 0 to -90, which faces the same way as 270, so halfway is -45;
        // FastBeyond360 goes through the full 270, so halfway is 135. Both end facing -X.
        var expectedHalf = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0, halfwayYaw, 0));
        Assert.True(Vector3.Distance(expectedHalf, halfway) < 1e-3f, $"{halfway} should be {expectedHalf}");
        Assert.True(Vector3.Distance(-Vector3.UnitX, end) < 1e-3f, $"{end} should face -X");
    }

    [Fact]
    public void A_look_at_tween_ends_facing_the_point()
    {
        using var ui = new UiWorld();
        var cam = new GameObject(ui.World, "Camera").Transform;
        cam.Position = new Vector3(0, 7, -10);
        cam.TweenLookAt(new Vector3(5, 0, 0), 0.25f).SetUpdate(true);

        ui.Run(0.3);

        // The direction is the point minus the camera position: (5, 0, 0) - (0, 7, -10) = (5, -7,
        // 10).
        var wanted = Vector3.Normalize(new Vector3(5, -7, 10));
        Assert.True(Vector3.Distance(wanted, cam.Forward) < 1e-3f, $"{cam.Forward} should be {wanted}");
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void At_time_scale_zero_only_unscaled_tweens_move(bool unscaled, float expected)
    {
        using var ui = new UiWorld();
        var img = UiFactory.Panel(ui.Root, "Cover", Color.Black.WithAlpha(0));
        ui.World.Time.TimeScale = 0f;
        img.TweenFade(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled);

        // Longer than the 1 s fade, so the unscaled tween has finished, while the scaled one has
        // seen no time pass and still has alpha 0.
        ui.Run(1.2);

        Assert.Equal(expected, img.Color.A, 3);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_the_target_has_when_the_delay_ends()
    {
        using var ui = new UiWorld();
        var img = UiFactory.Image(ui.Root, "Bar", UiFactory.Center, Vector2.Zero, new Vector2(100, 10), Color.White);
        img.Type = ImageType.Filled;
        img.TweenFill(0f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        ui.Run(0.25, 0.05);
        Assert.Equal(1f, img.FillAmount, 4);
        // Changed during the delay on purpose: a tween that had read its start value at creation
        // would run from 1 and give 0.5 at the end of this test, not 0.25.
        img.FillAmount = 0.5f;
        ui.Run(0.75, 0.05); // 0.5 s into the tween, from 0.5 towards 0

        Assert.Equal(0.25f, img.FillAmount, 3);
    }

    [Theory]
    [InlineData(true, 10f, 1)]
    [InlineData(false, 5f, 0)]
    public void Killing_a_targets_tweens_leaves_them_where_they_stand_or_completes_them(bool complete, float expected, int completions)
    {
        using var ui = new UiWorld();
        var t = new GameObject(ui.World, "T").Transform;
        int done = 0;
        t.TweenLocalMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        var other = new GameObject(ui.World, "Other").Transform;
        var otherTween = other.TweenLocalMoveX(10f, 1f);

        ui.Run(0.5, 0.05);
        // The return value is the number of tweens killed; only the one on this object counts, and
        // the other object's tween must go on to its end.
        Assert.Equal(1, Tweens.Kill(t.GameObject, complete));
        ui.Run(1, 0.05);

        Assert.Equal(expected, t.LocalPosition.X, 3);
        Assert.Equal(completions, done);
        Assert.False(otherTween.IsActive);
        Assert.Equal(10f, other.LocalPosition.X, 3);
    }

    [Fact]
    public void Killing_everything_with_completion_jumps_endless_and_finite_tweens_to_their_ends()
    {
        using var ui = new UiWorld();
        var a = new GameObject(ui.World, "A").Transform;
        var b = new GameObject(ui.World, "B").Transform;
        a.TweenLocalScale(0.9f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        b.TweenLocalMoveY(4f, 1f).SetLoops(2, LoopType.Yoyo);
        ui.Run(0.3);

        Assert.Equal(2, Tweens.KillAll(complete: true));

        // An endless yoyo has no final loop, so completing it puts the target on the end value of
        // a forward pass.
        Assert.Equal(0.9f, a.LocalScale.X, 4);
        Assert.Equal(0f, b.LocalPosition.Y, 4); // two yoyo loops end where they began
        // The active count is read after one more frame, so the test does not demand that killed
        // tweens leave the system at once.
        ui.Frame();
        Assert.Equal(0, ui.World.GetService<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_ends_quietly_and_an_old_handle_cannot_touch_a_new_tween()
    {
        using var ui = new UiWorld();
        var doomed = new GameObject(ui.World, "Doomed").Transform;
        bool completed = false;
        var old = doomed.TweenLocalMoveX(5f, 1f).OnComplete(() => completed = true);
        ui.Run(0.2);
        ui.World.Destroy(doomed.GameObject);
        ui.Run(1.5);
        Assert.False(old.IsActive);
        Assert.False(completed);

        var t = new GameObject(ui.World, "T").Transform;
        var fresh = t.TweenLocalMoveX(5f, 1f).SetEase(Ease.Linear); // reuses the pooled state
        // Both calls go through the stale handle and must be ignored. If Kill got through, the new
        // tween would stop; if the ease did, X at half time would be 5 * 0.765625, about 3.83,
        // instead of 2.5.
        old.Kill();
        old.SetEase(Ease.OutBounce);
        ui.Run(0.5, 0.05);

        Assert.True(fresh.IsActive);
        Assert.Equal(2.5f, t.LocalPosition.X, 3);
    }

    [Fact]
    public void Text_types_itself_out_letter_by_letter()
    {
        using var ui = new UiWorld();
        var label = UiFactory.Label(ui.Root, "L", "old", UiFactory.Center, Vector2.Zero, new Vector2(400, 50));
        label.TweenText("0123456789", 2f);

        ui.Run(1.0, 0.05);
        // Half of the 2 s have passed, so five of the ten letters show and nothing of the old text
        // remains.
        Assert.Equal("01234", label.Text);
        ui.Run(1.05, 0.05);
        Assert.Equal("0123456789", label.Text);
    }

    [Fact]
    public void A_shake_is_the_same_for_the_same_seed_and_ends_where_it_started()
    {
        // Builds a fresh world per call and sets the seed before the shake starts, so two calls
        // share nothing but the seed. It returns the X position after each frame and also checks
        // that the shake ends exactly at the starting position.
        float[] Run(int seed)
        {
            using var ui = new UiWorld();
            ui.World.GetService<TweenSystem>().Seed = seed;
            var t = new GameObject(ui.World, "T").Transform;
            t.LocalPosition = new Vector3(1, 2, 0);
            t.TweenShakePosition(1f, 5f, vibrato: 10, randomness: 90);
            var xs = new List<float>();
            for (int i = 0; i < 70; i++)
            {
                ui.Frame();
                xs.Add(t.LocalPosition.X);
            }

            Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
            return xs.ToArray();
        }

        var first = Run(7);
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
        // Rules out a shake that is repeatable only because it hardly moves: X must leave its
        // start of 1 by more than one unit at some frame.
        Assert.Contains(first, x => MathF.Abs(x - 1) > 1f);
    }
}

/*
 * Covers two pulsing components and three ways of fading a cover image, each stepped in its own
 * headless world. The pulses run in real time, while the frame fade and the manager's fade follow
 * the time scale. The tests tell these apart by changing TimeScale and running on. FrameFade
 * builds the scene for the frame-fade tests, whose component begins an opening fade by itself, so
 * tests of a later fade first let that one finish.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;

namespace Skyramp.Game.Tests.Effects.Interface;

public class PulseAndFadeTests
{
    [Fact]
    public void A_pulse_left_for_a_hundred_cycles_shrinks_its_object_to_about_0_78()
    {
        using var w = new TestWorld();
        var button = w.Create("button");
        button.AddComponent<BubbleFast>();
        // A cycle lasts 1.2 s and ends at 0.95 * 1.05 = 0.9975 of the scale it began with, so the
        // loss compounds. The band below leaves room for a pulse more or less: 99 of them give
        // about 0.78 as well.
        w.Run(100 * 1.2 + 0.05);
        Assert.InRange(button.Transform.LocalScale.X, 0.765f, 0.79f); // 0.9975^100 = 0.7788
        Assert.Equal(button.Transform.LocalScale.X, button.Transform.LocalScale.Y, 5);
    }

    [Fact]
    public void One_pulse_dips_to_0_95_in_real_time_even_when_the_game_is_slowed()
    {
        using var w = new TestWorld();
        var button = w.Create("button");
        button.AddComponent<BubbleFast>();
        // The first pulse starts only after 1.2 s and reaches its lowest point 0.6 s later.
        w.Run(1.2 + 0.6);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 2);
        w.World.Time.TimeScale = 0.1f; // the tween runs on: the scale comes back up in real time
        // At a tenth of the speed this would be only 0.062 s of game time and the scale would
        // still be near 0.95.
        w.Run(0.62);
        Assert.InRange(button.Transform.LocalScale.X, 0.997f, 0.998f);
    }

    [Fact]
    public void Disabling_a_pulse_ends_every_running_tween_of_the_game_at_its_end_value()
    {
        using var w = new TestWorld();
        var button = w.Create("button");
        button.AddComponent<BubbleFast>();
        var icon = w.Create("icon");
        var slide = icon.Transform.TweenLocalMoveX(100f, 10f);
        var other = w.Create("other");
        var fade = other.AddComponent<Image>();
        fade.TweenFade(0f, 10f);
        // One second is a tenth of the two long tweens, so finding them at 100 and 0 below means
        // they were completed, not just stopped.
        w.Run(1);

        // The effect of this call is global: tweens on objects unrelated to the button are
        // completed too.
        button.SetActive(false);
        Assert.Equal(100f, icon.Transform.LocalPosition.X);
        Assert.Equal(0f, fade.Alpha);
        Assert.False(slide.IsActive);

        // and no more pulses start while it is off
        w.Run(5);
        Assert.Equal(1f, button.Transform.LocalScale.X);
    }

    [Fact]
    public void The_driftless_pulse_swings_between_one_and_0_9_and_resets_when_disabled()
    {
        using var w = new TestWorld();
        var button = w.Create("button");
        button.AddComponent<MyBubbleFast>();
        w.Run(0.4 + 1 / 60.0);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 2);
        w.Run(0.4);
        Assert.Equal(1f, button.Transform.LocalScale.X, 2);
        // Forty full swings of 0.8 s and one half swing end at the low point again. A loss of one
        // percent a swing would have shrunk the object to about two thirds by now.
        w.Run(40 * 0.8 + 0.4);
        Assert.Equal(0.9f, button.Transform.LocalScale.X, 2); // no drift

        // Stops halfway through a swing, so that the exact scale of one must come from the reset.
        w.Run(0.2);
        button.SetActive(false);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.False(Tweens.IsTweening(button.Transform));
    }

    private static (TestWorld W, FadeInFadeOutScren Fade, Image Cover) FrameFade()
    {
        var w = new TestWorld();
        var cover = w.Create("cover").AddComponent<Image>();
        var fade = cover.GameObject.AddComponent<FadeInFadeOutScren>(f => f.ImageScreen = cover);
        return (w, fade, cover);
    }

    [Fact]
    public void The_frame_fade_starts_black_and_clears_over_1_25_seconds()
    {
        var (w, fade, cover) = FrameFade();
        using var _w = w;
        Assert.Same(fade, FadeInFadeOutScren.Instance);
        w.Frame();
        // One frame of 1/60 s is about 1.3 percent of the 1.25 s fade, which leaves the alpha near
        // 0.99.
        Assert.True(cover.Alpha > 0.95f);
        w.Run(0.625);
        Assert.Equal(0.5f, cover.Alpha, 1);
        w.Run(0.7);
        Assert.Equal(0f, cover.Alpha);
        Assert.Equal(Color.Black.WithAlpha(0), cover.Color);
        Assert.False(fade.isInTransition);
    }

    /// <summary>
    /// Expected alpha is timeScale * seconds / 2, capped at 1: half speed for 2 s gives 1 s of game
    /// time and so 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0, 0.5f, true)]
    [InlineData(1f, 2.1, 1f, false)]
    [InlineData(0.5f, 2.0, 0.5f, true)]
    [InlineData(0f, 5.0, 0f, true)] // stopped time: the cover does not move
    public void The_frame_fade_to_black_runs_in_scaled_time(float timeScale, double seconds, float alpha, bool stillFading)
    {
        var (w, fade, cover) = FrameFade();
        using var _w = w;
        // Lets the opening fade of 1.25 s run out, so the cover is clear before the fade under
        // test begins.
        w.Run(2);
        w.World.Time.TimeScale = timeScale;
        fade.FadeIn(true, 2f);
        w.Run(seconds);
        Assert.Equal(alpha, cover.Alpha, 1);
        Assert.Equal(stillFading, fade.isInTransition);
    }

    [Fact]
    public void A_zero_length_frame_fade_jumps_to_its_end()
    {
        var (w, fade, cover) = FrameFade();
        using var _w = w;
        w.Run(2);
        fade.FadeIn(true, 0f);
        // With no duration to spread the change over, a single frame must bring the full alpha and
        // end the transition.
        w.Frame();
        Assert.Equal(1f, cover.Alpha);
        Assert.False(fade.isInTransition);
    }

    [Fact]
    public void The_tweened_cover_wakes_its_image_fades_in_scaled_time_and_stands_still_at_time_scale_zero()
    {
        using var w = new TestWorld();
        // Starts clear and switched off, so both the waking and the rise in alpha must come from
        // FadeIn.
        var cover = w.Create("cover").AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(0f));
        cover.GameObject.SetActive(false);
        var manager = w.Create("fader").AddComponent<FadeInFadeOutManager>(m => m.fadeScreen = cover);
        Assert.Same(manager, FadeInFadeOutManager.instance);

        manager.FadeIn(false);
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.False(cover.RaycastTarget);
        w.Run(2.05);
        Assert.Equal(1f, cover.Alpha);

        w.World.Time.TimeScale = 0f;
        manager.FadeOut(1f);
        // Three real seconds would be ample for the one-second fade; at scale zero it waits, then
        // finishes once time runs again.
        w.Run(3);
        Assert.Equal(1f, cover.Alpha);
        w.World.Time.TimeScale = 1f;
        w.Run(1.05);
        Assert.Equal(0f, cover.Alpha);
    }

    [Fact]
    public void FadeBoth_blocks_the_pointer_only_until_the_fade_out_starts_and_ends_clear()
    {
        using var w = new TestWorld();
        var cover = w.Create("cover").AddComponent<Image>(i => i.Color = Color.Black.WithAlpha(0f));
        // Cleared first, so that the true read below can only come from FadeBoth.
        cover.RaycastTarget = false;
        var manager = w.Create("fader").AddComponent<FadeInFadeOutManager>(m => m.fadeScreen = cover);
        manager.FadeBoth(0.5f);
        Assert.True(cover.RaycastTarget);
        w.Run(0.25);
        Assert.False(cover.RaycastTarget);
        w.Run(1);
        Assert.Equal(0f, cover.Alpha);
    }

    [Theory]
    [InlineData(true, 1f, 0f, "FADE FROM BLACK SCREEN")]
    [InlineData(false, 0f, 1f, "FADE TOWARDFS BLACK SCREEN")]
    public void The_sequence_fade_takes_one_second(bool fromBlack, float startAlpha, float endAlpha, string logLine)
    {
        using var w = new TestWorld();
        var img = w.Create("cover").AddComponent<Image>();
        var fade = img.GameObject.AddComponent<ImageFade>(f => f.img = img);
        var lines = new List<string>();
        void Listen(Microsoft.Extensions.Logging.LogLevel _, string m) => lines.Add(m);
        // The event is static and would outlive this test, so the listener is taken off in the
        // finally block even when a fade throws.
        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            // FadeIn here clears the screen, from alpha 1 to 0, whereas FadeIn of the other two
            // fade components raises the cover to 1.
            if (fromBlack)
            {
                fade.FadeIn();
            }
            else
            {
                fade.FadeOut();
            }
        }
        finally
        {
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }

        // The text is compared letter for letter with what the component logs; other lines in
        // between do no harm.
        Assert.Contains(logLine, lines);
        Assert.Equal(startAlpha, img.Alpha);
        Assert.Equal(Color.Black.WithAlpha(startAlpha), img.Color);
        w.Run(0.5);
        Assert.Equal(0.5f, img.Alpha, 1);
        w.Run(0.6);
        Assert.Equal(endAlpha, img.Alpha, 1);
    }
}

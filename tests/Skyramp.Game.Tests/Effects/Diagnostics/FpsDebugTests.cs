/*
 * Checks the frame rate overlay: its text, how often it refreshes, its survival across scenes and
 * the keys that toggle it. Tests feed frames of a chosen length, so the expected rate follows from
 * that length. The visible flag and the surviving instance are static and are therefore read
 * through the class, while the text and the refresh timer belong to the component.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Diagnostics;

namespace Skyramp.Game.Tests.Effects.Diagnostics;

public class FpsDebugTests
{
    [Fact]
    public void At_fifty_frames_a_second_it_shows_twenty_msf_refreshed_about_four_times_a_second()
    {
        using var w = new TestWorld();
        var fps = w.Create("fps").AddComponent<FPSDebug>();
        // Fifty frames of 0.02 s make one second, long enough for several refreshes.
        w.Frames(50, 0.02);
        Assert.Equal("20 msf\n(50 FPS)", fps.fps_s);
        Assert.True(FPSDebug.show_);
        Assert.Equal(fps.fps_s, fps.textField!.Text);
        Assert.True(fps.textField.GetComponentInParent<Canvas>()!.IsRoot);

        int refreshes = 0;
        float last = fps.update_timer;
        for (int i = 0; i < 200; i++)
        {
            w.Frame(0.02);
            // The timer counts down and is set back up on a refresh, so a rise marks one refresh.
            if (fps.update_timer > last)
            {
                refreshes++;
            }

            last = fps.update_timer;
        }

        // A refresh falls on a whole frame: a quarter second takes 13 frames of 0.02 s, which
        // gives 15 refreshes in 200 frames.
        Assert.InRange(refreshes, 13, 16); // four a second, over 4 s
    }

    /// <summary>
    /// The first number is 1000 / rate, rounded to one decimal: 60 gives 16.7. A trailing .0 is
    /// dropped, and so is the zero before the point, so 2000 gives .5.
    /// </summary>
    [Theory]
    [InlineData(60f, "16.7 msf\n(60 FPS)")]
    [InlineData(30f, "33.3 msf\n(30 FPS)")]
    [InlineData(1000f, "1 msf\n(1000 FPS)")]
    [InlineData(2000f, ".5 msf\n(2000 FPS)")]
    public void The_lines_drop_an_empty_decimal(float rate, string expected) => Assert.Equal(expected, FPSDebug.Format(rate));

    [Fact]
    public void A_second_overlay_in_a_later_scene_removes_itself_and_the_first_survives()
    {
        using var w = new TestWorld();
        FPSDebug? second = null;
        w.World.Scenes.Register("A", world => new GameObject(world, "fps").AddComponent<FPSDebug>());
        w.World.Scenes.Register("B", world => second = new GameObject(world, "fps again").AddComponent<FPSDebug>());
        w.World.Scenes.LoadNow("A");
        // Kept before scene B loads, to prove that the same instance is still in place afterwards.
        var first = FPSDebug.InstanceRef;
        Assert.NotNull(first);
        w.World.Scenes.LoadNow("B");
        // Gives the second overlay time to remove itself and the first time to refresh its text in
        // the new scene.
        w.Frames(40, 0.02);
        Assert.True(second!.IsDestroyed);
        Assert.Same(first, FPSDebug.InstanceRef);
        Assert.False(first!.IsDestroyed);
        Assert.Equal("20 msf\n(50 FPS)", first.fps_s);
    }

    [Fact]
    public void Holding_back_five_seconds_toggles_once_and_F3_toggles_at_once()
    {
        using var w = new TestWorld();
        var fps = w.Create("fps").AddComponent<FPSDebug>();
        w.Frame();
        Assert.True(FPSDebug.show_);

        w.World.Time.TimeScale = 0f; // the hold counts real time
        w.Input.Hold(Key.Escape);
        w.Run(4.9);
        Assert.True(FPSDebug.show_);
        // The key has now been held for 9.9 s in total, and the overlay has toggled a single time.
        w.Run(5);
        Assert.False(FPSDebug.show_);
        Assert.False(fps.textField!.GameObject.ActiveSelf);
        w.Input.Release(Key.Escape);
        // The release needs a frame of its own before the next key is tried.
        w.Frame();

        w.Input.Hold(Key.F3);
        w.Frame();
        Assert.True(FPSDebug.show_);
        Assert.True(fps.textField.GameObject.ActiveSelf);
        // F3 is still down here; a held key must not toggle again.
        w.Frame();
        Assert.True(FPSDebug.show_);
    }

    [Fact]
    public void A_hidden_overlay_makes_no_lines_and_shows_fresh_ones_as_soon_as_F3_brings_it_back()
    {
        using var w = new TestWorld();
        // startShown is set in the callback because it has to be known before the overlay starts.
        var fps = w.Create("fps").AddComponent<FPSDebug>(f => f.startShown = false);
        w.Frames(100, 0.02);
        Assert.False(FPSDebug.show_);
        Assert.Equal(string.Empty, fps.fps_s);

        w.Input.Hold(Key.F3);
        // One frame of 0.025 s must give 40 FPS by itself; averaging in the hidden frames of 0.02
        // s would show a higher rate.
        w.Frame(0.025);
        w.Input.Release(Key.F3);
        Assert.True(FPSDebug.show_);
        Assert.Equal("25 msf\n(40 FPS)", fps.fps_s);
        Assert.Equal(fps.fps_s, fps.textField!.Text);
    }
}

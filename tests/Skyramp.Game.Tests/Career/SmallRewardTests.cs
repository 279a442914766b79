/*
 * Checks four small career pieces in a headless world: the speed camera's photo and its payment,
 * the delayed free cash button, and the click sounds. Components are assembled by hand, with their
 * fields filled in the callback given to AddComponent. The tests then call the handlers directly
 * or run frames, and read the labels, active flags, play counts and the in-memory store.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Sound;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Career;

public class SmallRewardTests
{
    [Theory]
    [InlineData(12500, "12,500")]
    [InlineData(999, "999")]
    [InlineData(1234567, "1,234,567")]
    public void A_fast_pass_shows_the_reward_with_separators_and_pays_it_exactly(int reward, string shown)
    {
        using var w = new CareerWorld();
        // Starting from 40 shows that the reward is added to the balance and does not replace it:
        // 40 + 12500 gives 12540.
        w.Store.SetInt("TotalEarning", 40);
        var canvas = UiFactory.Canvas(w.World, "Canvas").Transform;
        var frame = new GameObject(w.World, "frame");
        frame.SetActive(false);
        var handler = new GameObject(w.World, "camera").AddComponent<SpeedPictureHandler>(h =>
        {
            h.frame = frame;
            h.capturedSpeed = UiFactory.Label(canvas, "speed", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
            h.reward = UiFactory.Label(canvas, "reward", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
        });
        // The shutter sits on the handler's own object and is not assigned to any field, so
        // takePhoto has to find it there.
        var shutter = handler.GameObject.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.CameraShutter));

        handler.takePhoto(reward, 143);

        Assert.Equal(shown, handler.reward!.Text);
        Assert.Equal("143 KMH", handler.capturedSpeed!.Text);
        Assert.True(frame.ActiveSelf);
        Assert.Equal(40 + reward, w.Store.GetInt("TotalEarning"));
        Assert.Equal(1, shutter.PlayCount);
    }

    [Fact]
    public void A_slow_pass_shows_both_speeds_and_pays_nothing()
    {
        using var w = new CareerWorld();
        var canvas = UiFactory.Canvas(w.World, "Canvas").Transform;
        var slow = new GameObject(w.World, "slow");
        slow.SetActive(false);
        var handler = new GameObject(w.World, "camera").AddComponent<SpeedPictureHandler>(h =>
        {
            h.lessSpeedFrame = slow;
            h.capturedSpeed2 = UiFactory.Label(canvas, "a", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
            h.requiredSpeed = UiFactory.Label(canvas, "b", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
        });
        handler.lessThanSpeed(88, 120);
        Assert.True(slow.ActiveSelf);
        Assert.Equal("88", handler.capturedSpeed2!.Text);
        Assert.Equal("120", handler.requiredSpeed!.Text);
        // The store starts empty, so any payment for a slow pass would show here.
        Assert.Equal(0, w.Store.GetInt("TotalEarning"));
    }

    [Fact]
    public void The_free_cash_button_shows_after_three_seconds_of_real_time_even_at_time_scale_zero()
    {
        using var w = new CareerWorld();
        var canvas = UiFactory.Canvas(w.World, "Canvas").Transform;
        var btn = new GameObject(w.World, "btn");
        btn.SetActive(false);
        var earning = UiFactory.Label(canvas, "earning", "1,500", UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
        var cash = new GameObject(w.World, "cash").AddComponent<FreeCash>(c =>
        {
            c.btn = btn;
            c.earningText = earning;
            c.doubleEarnText = UiFactory.Label(canvas, "double", string.Empty, UiFactory.Center, Vector2.Zero, new Vector2(10, 10));
        });
        // At scale zero game time stands still, so a wait counted in game time would never show
        // the button.
        Time.TimeScale = 0f;
        // The label already carries the earning text before a frame has run.
        Assert.Equal("1,500", cash.doubleEarnText!.Text);
        w.Run(2.9);
        Assert.False(btn.ActiveSelf);
        // Brings the total to 3.1 s, just past the three-second wait that 2.9 s had not reached.
        w.Run(0.2);
        Assert.True(btn.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Clicks_sound_only_while_sound_reads_zero(int sound, int plays)
    {
        using var w = new CareerWorld();
        // Zero means sound is on. The value is stored before the manager exists, so that the
        // manager meets it when it starts.
        w.Store.SetInt("Sound", sound);
        var click = new GameObject(w.World, "click").AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.Click));
        var gift = new GameObject(w.World, "gift").AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.GiftChime));
        var manager = new GameObject(w.World, "audio").AddComponent<AudioManager>(a => a.soundAudioSource = click);
        // Gives the manager a frame to start and apply the setting before the clicks.
        w.Frame();
        manager.BtnClickSound();
        // The gift source is passed in and is not one of the manager's fields, so the setting must
        // also hold for sources handed to click.
        manager.click(gift);
        Assert.Equal(plays, click.PlayCount);
        Assert.Equal(plays, gift.PlayCount);
        // The setting also switches the click source's object on or off, beyond muting the call.
        Assert.Equal(sound == 0, click.GameObject.ActiveSelf);
    }
}

/*
 * Checks a blinking button and the delayed panel transitions with the time scale at zero, so
 * whatever moves must follow real time. The tests bracket a delay by looking shortly before and
 * shortly after it.
 */
using Skyramp.Engine.Core;
using Skyramp.Game.Effects.Hooks;
using Skyramp.Game.Effects.Interface;

namespace Skyramp.Game.Tests.Effects.Interface;

public class InterfaceEffectsTests
{
    [Fact]
    public void BuyBtn_blinks_once_a_second_while_the_game_is_stopped_and_restarts_on_enable()
    {
        using var w = new TestWorld();
        var btn = w.Create("buy");
        var host = w.Create("panel");
        host.AddComponent<BuyBtn>(b => b.btn = btn);
        w.World.Time.TimeScale = 0f;
        var seen = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            // Samples fall at 0.25, 0.75, 1.25 s and so on, the middle of each half-second phase,
            // well away from the switch itself.
            w.Run(0.25);
            seen.Add(btn.ActiveSelf);
            w.Run(0.25);
        }

        Assert.Equal(new[] { true, false, true, false, true, false }, seen);

        host.SetActive(false);
        host.SetActive(true);
        w.Run(0.25);
        Assert.True(btn.ActiveSelf);
        w.Run(0.5);
        Assert.False(btn.ActiveSelf);
    }

    [Fact]
    public void Panel_transitions_wait_in_real_time()
    {
        using var w = new TestWorld();
        var upDown = w.Create("updown");
        upDown.SetActive(false);
        var leftRight = w.Create("leftright");
        var restarts = 0;
        leftRight.AddComponent<OnEnableEvent>(e => e.m_MyEvent.AddListener(() => restarts++));
        var effect = w.Create("fx").AddComponent<ClickEffect>(c => { c.UpDownPanel = upDown; c.LeftRightPanel = leftRight; });
        var shop = w.Create("shop");
        shop.SetActive(false);
        w.World.Time.TimeScale = 0f;
        // The sideways panel is active from its creation, so the count is cleared to leave out
        // whatever enabling during the setup added.
        restarts = 0;

        effect.ChangePanel(shop);
        w.Run(0.35);
        Assert.False(shop.ActiveSelf);
        w.Run(0.1);
        Assert.True(shop.ActiveSelf);
        Assert.Equal(1, restarts);

        effect.ClosePanel(shop);
        Assert.True(upDown.ActiveSelf);
        // Closing is slower than opening: the shop opened between 0.35 and 0.45 s but goes away
        // between 0.45 and 0.55 s.
        w.Run(0.45);
        Assert.True(shop.ActiveSelf);
        w.Run(0.1);
        Assert.False(shop.ActiveSelf);
        Assert.False(upDown.ActiveSelf);

        // without a panel the sideways transition still replays
        effect.ChangePanel(null);
        w.Run(0.5);
        Assert.Equal(2, restarts);
    }
}

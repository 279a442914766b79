/*
 * Plays a coin burst, a letter-by-letter text, two alternating images and a sliding icon in a
 * headless world and checks their timing. Burst and Typer build the scenes that two tests share
 * and hand back the world with the parts to watch; the receiving test owns that world and disposes
 * it through a using alias. A test then starts the effect, moves the clock with Frame or Run, and
 * reads the state the components left behind.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects.Interface;

namespace Skyramp.Game.Tests.Effects.Interface;

public class CoinAndTextTests
{
    private static (TestWorld W, CoinEffect Coins, Transform Parent) Burst()
    {
        var w = new TestWorld();
        var canvas = UiFactory.Canvas(w.World, "ui");
        var start = UiFactory.Rect(canvas.Transform, "start", UiFactory.Center, new Vector2(0, -200), new Vector2(50, 50));
        var target = UiFactory.Rect(canvas.Transform, "target", UiFactory.Center, new Vector2(400, 300), new Vector2(50, 50));
        var parent = UiFactory.Stretched(canvas.Transform, "coins").Transform;
        var template = UiFactory.Image(canvas.Transform, "coin", UiFactory.Center, Vector2.Zero, new Vector2(40, 40), Color.Yellow, "Coin").GameObject;
        // The template hangs under the canvas, not under the coins parent, so it is not counted
        // among parent.Children. With it off, an active coin must have been switched on by the
        // effect.
        template.SetActive(false);
        var coins = w.Create("burst").AddComponent<CoinEffect>(c =>
        {
            c.StartRect = start;
            c.TargetRect = target;
            c.CoinPrefab = template;
            c.CoinsParent = parent;
        });
        return (w, coins, parent);
    }

    [Fact]
    public void The_level_end_burst_launches_thirty_coins_over_0_97_seconds_each_flying_0_1_seconds()
    {
        var (w, coins, parent) = Burst();
        using var _w = w;
        // A step of 1/600 s is about 1.7 ms, fine enough for times compared to two decimals; a 60
        // Hz frame of 16.7 ms would blur them.
        const double dt = 1 / 600.0;
        var launched = new Dictionary<GameObject, double>();
        var landed = new Dictionary<GameObject, double>();
        var lastSeen = new Dictionary<GameObject, double>();
        coins.TEst();
        double t = 0;
        while (t < 1.5)
        {
            w.Frame(dt);
            t += dt;
            foreach (var child in parent.Children)
            {
                var coin = child.GameObject;
                launched.TryAdd(coin, t);
                lastSeen[coin] = t;
                Assert.True(coin.ActiveSelf);
                if (coin.GetComponent<UiRect>()!.AnchoredPosition == new Vector2(400, 300))
                {
                    landed.TryAdd(coin, t);
                }
            }
        }

        Assert.Equal(30, launched.Count);
        Assert.Equal(30, landed.Count);
        // Thirty launches have 29 gaps between them: 29 / 30 s = 0.967 s. The precision of 2
        // rounds both sides to 0.97.
        Assert.Equal(0.967, launched.Values.Max() - launched.Values.Min(), 2);
        foreach (var (coin, at) in launched)
        {
            Assert.Equal(0.1, landed[coin] - at, 2);
            Assert.Equal(0.11, lastSeen[coin] - at, 2);
            Assert.True(coin.IsDestroyed);
        }

        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(0, coins.CoinsInFlight);
        Assert.Equal(30, coins.CoinsLanded);
    }

    [Fact]
    public void Disabling_the_burst_stops_the_coins_not_yet_launched_and_those_in_flight_land_at_time_scale_zero()
    {
        var (w, coins, parent) = Burst();
        using var _w = w;
        var seen = new HashSet<GameObject>();
        coins.StartCoinAnimation(10, 0.1f);
        // Fifteen frames of 1/60 s make 0.25 s, time for launches at about 0, 0.1 and 0.2 s, hence
        // the three coins counted at the end.
        for (int k = 0; k < 15; k++)
        {
            w.Frame();
            foreach (var c in parent.Children)
            {
                seen.Add(c.GameObject);
            }
        }

        w.World.Time.TimeScale = 0f;
        var flying = parent.Children[^1].GameObject;
        var rect = flying.GetComponent<UiRect>()!;
        coins.GameObject.SetActive(false);
        var last = rect.AnchoredPosition;
        for (int k = 0; k < 600 && !flying.IsDestroyed; k++)
        {
            // Read before the frame runs, so that it holds the position the coin had just before
            // it was destroyed.
            last = rect.AnchoredPosition;
            w.Frame(1 / 600.0);
        }

        Assert.True(flying.IsDestroyed); // removed in real time, too
        Assert.Equal(new Vector2(400, 300), last);
        // Two seconds at normal speed would bring out the other seven coins if their launch were
        // only on hold.
        w.World.Time.TimeScale = 1f;
        w.Run(2);
        foreach (var c in parent.Children)
        {
            seen.Add(c.GameObject);
        }

        Assert.Equal(3, seen.Count);
        Assert.Equal(0, parent.ChildCount);
    }

    private static (TestWorld W, TextTyper Typer, Label Label) Typer(string text)
    {
        var w = new TestWorld();
        var go = w.Create("title");
        go.SetActive(false);
        var label = go.AddComponent<Label>(l => l.Text = text);
        var typer = go.AddComponent<TextTyper>();
        return (w, typer, label);
    }

    [Fact]
    public void A_ten_letter_text_is_typed_out_in_about_two_seconds()
    {
        var (w, typer, label) = Typer("Skyramp GO");
        using var _w = w;
        label.GameObject.SetActive(true);
        // The first letter appears on enabling and the others follow 0.2 s apart: six letters
        // after 1.0 s, the tenth at 1.8 s.
        Assert.Equal("S", label.Text);
        Assert.Equal(10, typer.TotalChar);
        w.Run(1.0);
        Assert.Equal("Skyram", label.Text);
        w.Run(0.85);
        Assert.Equal("Skyramp GO", label.Text);
        Assert.Equal(10, typer.i);
    }

    [Fact]
    public void The_typed_count_carries_on_across_enables_and_an_interrupted_text_is_kept_whole()
    {
        var (w, typer, label) = Typer("Hello");
        using var _w = w;
        label.GameObject.SetActive(true);
        w.Run(0.5);
        Assert.Equal("Hel", label.Text);
        label.GameObject.SetActive(false);
        // Disabling puts the whole text back; otherwise the next enable would take the cut "Hel"
        // as its message.
        Assert.Equal("Hello", label.Text);

        label.GameObject.SetActive(true);
        Assert.Equal("Hello", typer.message);
        w.Run(1.5);
        Assert.Equal("Hello", label.Text);
        // The counter is not reset on enable: 3 letters from the interrupted run plus 5 from the
        // full one.
        Assert.Equal(3 + 5, typer.i);
    }

    [Fact]
    public void Alternating_images_switch_every_0_3_seconds_and_the_close_button_comes_after_1_5()
    {
        using var w = new TestWorld();
        var a = w.Create("a").AddComponent<Image>();
        var b = w.Create("b").AddComponent<Image>();
        var close = w.Create("close");
        close.SetActive(false);
        var host = w.Create("hint");
        host.SetActive(false);
        host.AddComponent<AnimateObj>(o => { o.obj1 = a.GameObject; o.obj2 = b.GameObject; o.CloseBtn = close; });
        host.SetActive(true);
        var seen = new List<bool>();
        // Samples fall at 0, 0.3, 0.6 and 0.9 s and the loop ends at 1.2 s, so the 0.35 s below
        // carries the clock past 1.5 s.
        for (int k = 0; k < 4; k++)
        {
            seen.Add(a.Enabled && !b.Enabled);
            w.Run(0.3);
        }

        Assert.Equal(new[] { true, false, true, false }, seen);
        Assert.False(close.ActiveSelf);
        w.Run(0.35);
        Assert.True(close.ActiveSelf);

        host.SetActive(false);
        bool first = a.Enabled;
        w.Run(1);
        // About three switches fit into that second, an odd number, so a loop still running would
        // show as a flipped image.
        Assert.Equal(first, a.Enabled);
    }

    [Fact]
    public void The_icon_slides_back_and_forth_in_real_time()
    {
        using var w = new TestWorld();
        w.World.Time.TimeScale = 0f;
        var icon = w.Create("icon");
        icon.Transform.LocalPosition = new Vector3(10, 0, 0);
        icon.AddComponent<PlayBtnIconAnim>(p => p.xValue = 20f);
        w.Run(0.5 + 1 / 60.0);
        // xValue is a distance added to the start position: 10 + 20 = 30 after half a second.
        Assert.InRange(icon.Transform.LocalPosition.X, 29f, 30f);
        w.Run(0.5);
        Assert.InRange(icon.Transform.LocalPosition.X, 10f, 11f);
    }
}

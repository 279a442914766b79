using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Ui;

/// <summary>
/// A scene's loading screen: a full-window panel with LOADING, the balance and keys, and a bar, hidden until a
/// switch starts; the <see cref="SimpleLoading"/> on the canvas fills the bar and makes the switch.
/// </summary>
public static class LoadingScreen
{
    public static SimpleLoading Build(Transform canvas)
    {
        var panel = UiFactory.Panel(canvas, "Loading", new Color(0.04f, 0.06f, 0.12f, 1f));
        HudStyle.Title(panel.Transform, "Title", "LOADING", UiFactory.Center, new Vector2(0f, 60f), 600f, 56f, HudStyle.Text);
        var (_, coins) = HudStyle.IconPill(panel.Transform, "Balance", UiFactory.Center, new Vector2(-110f, -20f), new Vector2(200f, 56f), "Coin", HudStyle.Gold, "0");
        var (_, keys) = HudStyle.IconPill(panel.Transform, "Keys", UiFactory.Center, new Vector2(110f, -20f), new Vector2(160f, 56f), "Key", HudStyle.Cyan, "0");
        panel.GameObject.AddComponent<LOADINGTEXTHANDLER>(t =>
        {
            t.netEarningText = coins;
            t.totalKeys = keys;
        });
        var bar = UiFactory.Image(panel.Transform, "Bar", UiFactory.Center, new Vector2(0f, -100f), new Vector2(520f, 18f), new Color(0.15f, 0.18f, 0.26f), "Panel");
        var fill = UiFactory.Image(bar.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(520f, 18f), HudStyle.Cyan, "White");
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        panel.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent<SimpleLoading>(s =>
        {
            s.loading = panel.GameObject;
            s.loadBar = fill;
        });
    }
}

using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// How the desktop's stand-ins for phone services look: one surviving canvas above everything else, on which
/// the ads (all of them plainly the game's own advertisements) and the review panel are built from the
/// interface kit, so the ordinary interface drawing shows them.
/// </summary>
internal static class StandInLook
{
    /// <summary>Above every scene's canvases.</summary>
    public const int SortOrder = 30000;

    public static readonly Color AdBackground = Color.FromHex("9B30FF");
    public static readonly Color Ink = Color.FromHex("12172A");
    public static readonly Color Cover = Color.FromHex("070A14F2");
    public static readonly Color Gold = Color.FromHex("FFCC2E");
    public static readonly Color Pale = Color.FromHex("F4F6FF");
    public static readonly Color Muted = Color.FromHex("B9C2DC");
    public static readonly Color Badge = Color.FromHex("FFCC2E");
    public static readonly Color Button = Color.FromHex("2F80ED");

    /// <summary>The world's stand-in canvas, made on first use; it survives scene loads.</summary>
    public static Transform Root(World world)
    {
        var holder = world.GetService<RootHolder>();
        if (holder.Canvas is { IsDestroyed: false } existing)
        {
            return existing.Transform;
        }

        var canvas = UiFactory.Canvas(world, "StandInOverlays", SortOrder);
        world.DontDestroyOnLoad(canvas.GameObject);
        holder.Canvas = canvas.GameObject;
        return canvas.Transform;
    }

    /// <summary>The "AD" badge every advertisement carries, at a corner of <paramref name="parent"/>.</summary>
    public static void AdBadge(Transform parent, Vector2 anchor, Vector2 position, bool test)
    {
        var badge = UiFactory.Image(parent, "AdBadge", anchor, position, new Vector2(test ? 96f : 52f, 26f), Badge, "Panel");
        badge.RaycastTarget = false;
        var label = UiFactory.Label(badge.Transform, "Text", test ? "TEST AD" : "AD", UiFactory.Center, Vector2.Zero, new Vector2(test ? 96f : 52f, 26f), 16f, Ink, TextAnchor.MiddleCenter, bold: true);
        label.RaycastTarget = false;
    }

    public static Label Text(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = UiFactory.Label(parent, name, text, anchor, position, size, fontSize, color, TextAnchor.MiddleCenter, bold);
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button of a stand-in panel; the focus keys reach it (and nothing beneath) while the panel holds the input.</summary>
    public static Button ModalButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color colour, Action onClick, bool defaultFocus = false)
    {
        var button = UiFactory.Button(parent, name, caption, anchor, position, size, colour, onClick, size.Y * 0.42f);
        button.DefaultFocus = defaultFocus;
        return button;
    }

    /// <summary>What back (Esc, gamepad East or Back) does while the panel is up.</summary>
    public static void OnBack(GameObject panel, Action back) => panel.AddComponent<BackHandler>().OnBack.AddListener(back);

    private sealed class RootHolder
    {
        public GameObject? Canvas { get; set; }
    }
}

/*
 * Fills a world with a gallery of interface widgets in one pass. Build sets up the sky, camera and
 * canvas, then passes the canvas transform to Header and Card; each transform Card returns is
 * filled by Buttons, Bars or Levels. Parents have to exist before their children, and a backdrop
 * is created before what lies over it. The class keeps nothing but constant colours, so what still
 * moves after Build returns is driven by the tweens, the slider's listener and the scroll view.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Scenes.UiGallery;

/// <summary>
/// Every interface widget on one screen, for looking at the drawing: bars, buttons in each state, a slider,
/// a text field, a scrolling level list, fills, every sprite, a faded group, a typed text and a few tweens.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = SceneNames.UiGallery;

    private static readonly Color Ink = Color.FromHex("1B2233");
    private static readonly Color PanelColor = Color.FromHex("FFFFFFE6");
    private static readonly Color Accent = Color.FromHex("FF8A2A");
    private static readonly Color Blue = Color.FromHex("2F80ED");
    private static readonly Color Green = Color.FromHex("27AE60");

    /// <summary>
    /// The three cards stand in a row with gaps of 30: 40 + 380 ends at 420, the next runs from 450
    /// to 870, the last from 900 to 1240. Their tops at -120 leave 30 below the header, which is 90
    /// high. Widening one card means moving those to its right.
    /// </summary>
    public static void Build(World world)
    {
        var sky = world.GetService<RenderSettings>();
        sky.SkyTopColor = Color.FromHex("3C86E0");
        sky.SkyHorizonColor = Color.FromHex("CFE6F5");
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.IsMain = true);

        var canvas = UiFactory.Canvas(world, "Canvas");
        var root = canvas.Transform;
        Header(root);
        var left = Card(root, "Buttons", new Vector2(40, -120), new Vector2(380, 640));
        Buttons(left);
        var middle = Card(root, "Bars", new Vector2(450, -120), new Vector2(420, 640));
        Bars(middle);
        var right = Card(root, "Levels", new Vector2(900, -120), new Vector2(340, 640));
        Levels(right);
    }

    /// <summary>
    /// The bar is made as a centred image of width 0, then its anchors are spread from 0 to 1
    /// across the top edge. The width then comes from the parent and the 0 adds nothing to it,
    /// while the pivot at the top keeps the 90 of height hanging downwards.
    /// </summary>
    private static void Header(Transform root)
    {
        var bar = UiFactory.Image(root, "Header", UiFactory.TopCenter, Vector2.Zero, new Vector2(0, 90), Ink.WithAlpha(0.85f));
        var rect = bar.GetComponent<UiRect>()!;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        UiFactory.Label(bar.Transform, "Title", "Interface gallery", UiFactory.MiddleLeft, new Vector2(250, 0), new Vector2(460, 60), 40, Color.White, TextAnchor.MiddleLeft, bold: true).Shadow = true;

        UiFactory.Image(bar.Transform, "CoinIcon", UiFactory.MiddleRight, new Vector2(-470, 0), new Vector2(48, 48), Color.White, "Coin");
        UiFactory.Label(bar.Transform, "Coins", "12 500", UiFactory.MiddleRight, new Vector2(-370, 0), new Vector2(140, 50), 32, Color.White, TextAnchor.MiddleLeft, bold: true);
        UiFactory.Image(bar.Transform, "KeyIcon", UiFactory.MiddleRight, new Vector2(-260, 0), new Vector2(52, 52), Color.White, "Key");
        UiFactory.Label(bar.Transform, "Keys", "8", UiFactory.MiddleRight, new Vector2(-190, 0), new Vector2(80, 50), 32, Color.White, TextAnchor.MiddleLeft, bold: true);
        var pause = UiFactory.Button(bar.Transform, "Pause", "", UiFactory.MiddleRight, new Vector2(-60, 0), new Vector2(70, 70), Accent);
        // The icon covers the middle of the button, so it is taken out of pointer hits to let a
        // click there reach the button itself.
        UiFactory.Image(pause.Transform, "Icon", UiFactory.Center, Vector2.Zero, new Vector2(40, 40), Color.White, "Pause").RaycastTarget = false;
    }

    /// <summary>
    /// Moves the pivot to the upper left corner so that topLeft really is the card's corner, which
    /// the row arithmetic in Build relies on. The name serves both as the object's name and as the
    /// visible caption; the returned transform is the parent for the card's content.
    /// </summary>
    private static Transform Card(Transform root, string name, Vector2 topLeft, Vector2 size)
    {
        var card = UiFactory.Image(root, name, UiFactory.TopLeft, topLeft, size, PanelColor, "Panel");
        card.GetComponent<UiRect>()!.Pivot = new Vector2(0, 1);
        UiFactory.Label(card.Transform, "Caption", name, UiFactory.TopCenter, new Vector2(0, -32), new Vector2(size.X - 40, 40), 30, Ink, TextAnchor.MiddleCenter, bold: true);
        return card.Transform;
    }

    private static void Buttons(Transform card)
    {
        var play = UiFactory.Button(card, "Play", "PLAY", UiFactory.TopCenter, new Vector2(0, -110), new Vector2(300, 80), Green, fontSize: 34);
        // Shrinks to 0.92 in half a second and swings back, without end, so the button seems to
        // breathe.
        play.Transform.TweenLocalScale(0.92f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        UiFactory.Button(card, "Garage", "GARAGE", UiFactory.TopCenter, new Vector2(0, -205), new Vector2(300, 70), Blue);
        var locked = UiFactory.Button(card, "Locked", "LOCKED", UiFactory.TopCenter, new Vector2(0, -290), new Vector2(300, 70), Blue);
        locked.Interactable = false;

        UiFactory.Label(card, "SoundCaption", "Sound", UiFactory.TopLeft, new Vector2(110, -360), new Vector2(160, 36), 26, Ink, TextAnchor.MiddleLeft);
        // Made before the slider because the slider's listener writes to it. Its text "50" is set
        // by hand to agree with the starting value 0.5 below; change the two together.
        var percent = UiFactory.Label(card, "SoundValue", "50", UiFactory.TopRight, new Vector2(-70, -360), new Vector2(80, 36), 26, Ink, TextAnchor.MiddleRight, bold: true);
        var slider = UiFactory.Slider(card, "Sound", UiFactory.TopCenter, new Vector2(0, -405), new Vector2(300, 18), 0, 1, 0.5f, Accent);
        // The cast cuts the fraction off instead of rounding: 0.678 shows 67, and 100 appears only
        // at the very end of the range.
        slider.OnValueChanged.AddListener(v => percent.Text = ((int)(v * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var field = UiFactory.InputField(card, "Name", "Your name", UiFactory.TopCenter, new Vector2(0, -480), new Vector2(300, 60), characterLimit: 14);
        // Relies on the factory putting an Image on the field's own object; without one this line
        // would throw.
        field.GetComponent<Image>()!.Color = Color.FromHex("E8ECF3");

        // Starts empty because the tween below fills in the sentence over three seconds.
        var typed = UiFactory.Label(card, "Typed", string.Empty, UiFactory.TopCenter, new Vector2(0, -575), new Vector2(320, 80), 22, Ink, TextAnchor.UpperLeft);
        typed.TweenText("Drive through the start line to begin the countdown.", 3f).SetUpdate(true);
    }

    private static void Bars(Transform card)
    {
        UiFactory.Label(card, "BoostCaption", "Boost", UiFactory.TopLeft, new Vector2(110, -90), new Vector2(160, 36), 26, Ink, TextAnchor.MiddleLeft);
        // Same place and size as the bar that follows, so it shows through wherever the fill has
        // receded.
        UiFactory.Image(card, "BoostBack", UiFactory.TopCenter, new Vector2(0, -130), new Vector2(340, 28), Ink.WithAlpha(0.2f), "Panel");
        var boost = UiFactory.Image(card, "Boost", UiFactory.TopCenter, new Vector2(0, -130), new Vector2(340, 28), Accent, "Panel");
        // The fill amount takes effect through the Filled type. The tween starts from the 0.7 set
        // here, falls to 0.15 in two seconds and climbs back, endlessly.
        boost.Type = ImageType.Filled;
        boost.FillAmount = 0.7f;
        boost.TweenFill(0.15f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var stars = UiFactory.Rect(card, "Stars", UiFactory.TopCenter, new Vector2(0, -210), new Vector2(300, 90));
        // The group positions the stars, which is why they are created at zero. Three of 80 with
        // two gaps of 12 take 264 of the 300 available.
        stars.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 12;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        for (int i = 0; i < 3; i++)
        {
            // The first two stars are gold and the third is faint, showing a result of two out of
            // three.
            var star = UiFactory.Image(stars.Transform, "Star" + i, UiFactory.Center, Vector2.Zero, new Vector2(80, 80), i < 2 ? Color.FromHex("FFC83D") : Ink.WithAlpha(0.25f), "Star");
            star.RaycastTarget = false;
        }

        var back = UiFactory.Image(card, "TimerBack", UiFactory.TopLeft, new Vector2(110, -330), new Vector2(120, 120), Ink.WithAlpha(0.15f), "Ring");
        back.RaycastTarget = false;
        var ring = UiFactory.Image(card, "Timer", UiFactory.TopLeft, new Vector2(110, -330), new Vector2(120, 120), Blue, "Ring");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.65f;
        // Drains from 0.65 to nothing in four seconds, then jumps back to 0.65 instead of
        // refilling. The "7" in the middle is fixed text and does not follow the ring.
        ring.TweenFill(0f, 4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
        UiFactory.Label(card, "TimerText", "7", UiFactory.TopLeft, new Vector2(110, -330), new Vector2(100, 60), 44, Ink, TextAnchor.MiddleCenter, bold: true);

        var faded = UiFactory.Rect(card, "Faded", UiFactory.TopRight, new Vector2(-110, -330), new Vector2(160, 120));
        // The alpha is set once on the parent and fades the box and the text together, though both
        // are given opaque colours.
        faded.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.45f);
        UiFactory.Image(faded.Transform, "Box", UiFactory.Center, Vector2.Zero, new Vector2(160, 120), Green, "Panel");
        UiFactory.Label(faded.Transform, "Text", "Faded group", UiFactory.Center, Vector2.Zero, new Vector2(150, 100), 24, Color.White, TextAnchor.MiddleCenter, bold: true);

        // Overlaps the faded box but is a child of the card, not of the group, so it keeps its
        // full strength; being created later puts it on top.
        var badge = UiFactory.Image(card, "Badge", UiFactory.TopRight, new Vector2(-80, -300), new Vector2(110, 44), Color.FromHex("F0424F"), "Panel");
        badge.Transform.LocalEulerAngles = new Vector3(0, 0, -18);
        badge.RaycastTarget = false;
        UiFactory.Label(badge.Transform, "Text", "NEW", UiFactory.Center, Vector2.Zero, new Vector2(100, 40), 26, Color.White, TextAnchor.MiddleCenter, bold: true);

        UiFactory.Label(card, "SpritesCaption", "Sprites", UiFactory.TopLeft, new Vector2(110, -430), new Vector2(160, 36), 26, Ink, TextAnchor.MiddleLeft);
        var icons = UiFactory.Rect(card, "Sprites", UiFactory.TopCenter, new Vector2(0, -530), new Vector2(380, 150));
        var rows = icons.GameObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 8);
        int k = 0;
        UiRect? row = null;
        foreach (var sprite in UiSprites.All)
        {
            // Starts a new row at every sixth sprite. As k begins at 0, the first sprite creates a
            // row, so row is never null when used below. Six icons of 44 with gaps of 14 take 334
            // of the 380 width, and three rows take 148 of the 150 height; a nineteenth sprite
            // would start a row that no longer fits.
            if (k % 6 == 0)
            {
                row = UiFactory.Rect(icons.Transform, "Row", UiFactory.Center, Vector2.Zero, new Vector2(380, 44));
                row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
                {
                    g.Spacing = 14;
                    g.ChildAlignment = TextAnchor.MiddleCenter;
                });
            }

            // Five shapes are drawn in white, as the coin and key are in the header; the rest are
            // tinted blue.
            var img = UiFactory.Image(row!.Transform, sprite.Name, UiFactory.Center, Vector2.Zero, new Vector2(44, 44), sprite.Shape is SpriteShape.Coin or SpriteShape.Key or SpriteShape.Gem or SpriteShape.Gift or SpriteShape.Trophy ? Color.White : Blue, sprite.Name);
            img.PreserveAspect = true;
            k++;
        }

        rows.Enabled = true;
    }

    private static void Levels(Transform card)
    {
        // The content height must match the buttons laid out below: 12 of 90, 11 gaps of 10 and a
        // padding of 10 at both ends give 1210. With 560 visible, 650 is left to scroll. Changing
        // the number of levels, their height or the spacing means changing this sum too.
        var list = UiFactory.ScrollView(card, "List", UiFactory.TopCenter, new Vector2(-8, -345), new Vector2(284, 560), new Vector2(284, 12 * 100 + 10), horizontal: false, vertical: true, background: Ink.WithAlpha(0.08f));
        var content = list.Content!;
        // Receives the list it scrolls, so the list has to come first; it shares the list's
        // vertical position and height to run alongside it.
        var bar = UiFactory.Scrollbar(card, "Scrollbar", UiFactory.TopRight, new Vector2(-18, -345), new Vector2(12, 560), list, horizontal: false);
        bar.GetComponent<Image>()!.Color = Ink.WithAlpha(0.12f);
        bar.TargetGraphic!.Color = Blue;
        // With a padding of 10 on both sides, 264 of the 284 width remains, the same width the
        // buttons ask for.
        content.GameObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 10;
            g.Padding = UiPadding.All(10);
            g.ControlChildWidth = true;
        });
        for (int i = 0; i < 12; i++)
        {
            // Levels 1 to 5 are open and get stars; 6 to 12 cannot be pressed and get a lock in
            // their place.
            bool open = i < 5;
            var b = UiFactory.Button(content.Transform, "Level" + (i + 1), "Level " + (i + 1), UiFactory.Center, Vector2.Zero, new Vector2(264, 90), open ? Blue : Ink.WithAlpha(0.35f), fontSize: 30);
            b.Interactable = open;
            if (!open)
            {
                UiFactory.Image(b.Transform, "Lock", UiFactory.MiddleRight, new Vector2(-40, 0), new Vector2(40, 40), Color.White, "Lock").RaycastTarget = false;
            }
            else
            {
                for (int s = 0; s < 3; s++)
                {
                    // The gold count cycles through 3, 2, 1 with the index: levels 1 to 5 show 3,
                    // 2, 1, 3 and 2. Stars 24 wide stand 28 apart, at -90, -62 and -34 from the
                    // right edge. Like the lock, they let clicks through to the button.
                    UiFactory.Image(b.Transform, "Star", UiFactory.MiddleRight, new Vector2(-90 + s * 28, -28), new Vector2(24, 24), s < 3 - i % 3 ? Color.FromHex("FFC83D") : Color.White.WithAlpha(0.3f), "Star").RaycastTarget = false;
                }
            }
        }
    }
}

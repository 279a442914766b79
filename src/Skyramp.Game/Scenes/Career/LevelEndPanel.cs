/*
 * Lays out one level-end card that serves both a clear and a failure, and exposes its parts for
 * the scene to hand to the career mode, the star and coin effects and the framing. The constructor
 * does all the building and leaves the root switched off; this class never shows the panel or
 * picks an outcome. Parts for the two outcomes share the same places, so whoever shows the panel
 * must first switch on the right ones. Creation order matters, because later elements draw over
 * earlier ones: gold stars over empty ones, the cover over the buttons, the coins over the card.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Scenes.Career;

/// <summary>
/// The shared level-end panel: complete or fail title, three stars, the earning and balance count-up,
/// Garage, Restart and Next, a cover over the buttons while the coins count, and the coin burst's ends.
/// </summary>
internal sealed class LevelEndPanel
{
    /// <summary>
    /// Positions are offsets from the anchor named in each call, so under a top anchor a more
    /// negative y lies further down the card.
    /// </summary>
    private LevelEndPanel(Transform canvas)
    {
        // a light dim: the car and the track stay in sight beside the card
        var dim = UiFactory.Panel(canvas, "LevelEnd", new Color(0.02f, 0.03f, 0.06f, 0.3f));
        Root = dim.GameObject;
        var card = HudStyle.CardAt(dim.Transform, "Card", new Vector2(0f, -10f), new Vector2(700f, 560f));
        Card = card.GetComponent<UiRect>()!;
        var t = card.Transform;

        // At 706 the header is 6 units wider than the card, so it stands out by 3 on each side.
        var header = UiFactory.Image(t, "Header", UiFactory.TopCenter, new Vector2(0f, -4f), new Vector2(706f, 80f), HudStyle.CardEdge, "Panel");
        header.RaycastTarget = false;
        UiFactory.Image(header.Transform, "Coin", UiFactory.MiddleRight, new Vector2(-222f, 0f), new Vector2(44f, 44f), HudStyle.Gold, "Coin").RaycastTarget = false;
        HeaderBalance = UiFactory.Label(header.Transform, "Balance", "0", UiFactory.MiddleRight, new Vector2(-100f, 0f), new Vector2(180f, 60f), 36f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);
        // A long balance shrinks to fit its 180 units instead of running past the edge of the
        // header.
        HeaderBalance.ShrinkToFit = true;
        // Has the same anchor, offset and size as the coin image above, so flying coins land on
        // it; move the two together.
        HeaderCoinTarget = UiFactory.Rect(header.Transform, "CoinTarget", UiFactory.MiddleRight, new Vector2(-222f, 0f), new Vector2(44f, 44f));
        StageTitle = UiFactory.Label(header.Transform, "Stage", string.Empty, UiFactory.MiddleLeft, new Vector2(200f, 0f), new Vector2(360f, 60f), 30f, HudStyle.Text, TextAnchor.MiddleLeft, bold: true);

        // Shares its place with the fail title. Both are still active when the constructor ends
        // and only the root hides them, so one has to be switched off before the panel is shown.
        CompleteText = HudStyle.Title(t, "Complete", "LEVEL COMPLETE", UiFactory.TopCenter, new Vector2(0f, -132f), 640f, 54f, HudStyle.Gold).GameObject;
        FailText = HudStyle.Title(t, "Fail", "LEVEL FAILED", UiFactory.TopCenter, new Vector2(0f, -132f), 640f, 54f, HudStyle.Red).GameObject;

        // under the title: the finish time of a clear, or why the level failed
        FinishTime = HudStyle.Title(t, "FinishTime", "TIME --", UiFactory.TopCenter, new Vector2(0f, -182f), 640f, 30f, HudStyle.Text);
        FailReason = HudStyle.Title(t, "FailReason", string.Empty, UiFactory.TopCenter, new Vector2(0f, -190f), 640f, 34f, HudStyle.Gold);
        // The two lines are only 8 units apart and would overlap, so both start hidden and just
        // the one for the outcome should be shown.
        FinishTime.GameObject.SetActive(false);
        FailReason.GameObject.SetActive(false);

        Stars = UiFactory.Rect(t, "Stars", UiFactory.TopCenter, new Vector2(0f, -284f), new Vector2(420f, 120f)).GameObject;
        for (int i = 0; i < 3; i++)
        {
            // Gives -130, 0 and 130, so the stars run from left to right around the centre; the
            // middle one is also larger and sits 18 units higher.
            float x = (i - 1) * 130f;
            float y = i == 1 ? 14f : -4f;
            float size = i == 1 ? 118f : 96f;
            // The grey star goes in first at the same place and size, so it shows through wherever
            // the gold one above it is hidden.
            UiFactory.Image(Stars.Transform, "Empty" + i, UiFactory.Center, new Vector2(x, y), new Vector2(size, size), new Color(0.25f, 0.28f, 0.38f), "Star").RaycastTarget = false;
            StarImages[i] = UiFactory.Image(Stars.Transform, "Star" + i, UiFactory.Center, new Vector2(x, y), new Vector2(size, size), HudStyle.Gold, "Star");
            StarImages[i].RaycastTarget = false;
        }

        UiFactory.Label(t, "EarningCaption", "EARNING", UiFactory.Center, new Vector2(-150f, -82f), new Vector2(260f, 40f), 26f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        Earning = UiFactory.Label(t, "Earning", "0", UiFactory.Center, new Vector2(-150f, -124f), new Vector2(260f, 56f), 48f, HudStyle.Gold, TextAnchor.MiddleCenter, bold: true);
        Earning.ShrinkToFit = true;
        // Centred on the earning figure, so the coins seem to leave the number; move it along with
        // the label.
        EarningCoinStart = UiFactory.Rect(t, "CoinStart", UiFactory.Center, new Vector2(-150f, -124f), new Vector2(44f, 44f));
        UiFactory.Label(t, "BalanceCaption", "BALANCE", UiFactory.Center, new Vector2(150f, -82f), new Vector2(260f, 40f), 26f, HudStyle.Muted, TextAnchor.MiddleCenter, bold: true);
        NetBalance = UiFactory.Label(t, "NetBalance", "0", UiFactory.Center, new Vector2(150f, -124f), new Vector2(260f, 56f), 48f, HudStyle.Text, TextAnchor.MiddleCenter, bold: true);
        NetBalance.ShrinkToFit = true;

        // the buttons sit in a centred row, so the fail end's two (no Next) stay centred
        var row = UiFactory.Rect(t, "Buttons", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(660f, 76f));
        // The group places the buttons, which is why they are given no offset. Three take 3 × 200
        // + 2 × 20 = 640 of the row's 660 units, and two take 420.
        row.GameObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 20f;
        });
        Garage = HudStyle.WideButton(row.Transform, "Garage", "GARAGE", UiFactory.Center, Vector2.Zero, new Vector2(200f, 76f), HudStyle.Grey);
        Restart = HudStyle.WideButton(row.Transform, "Restart", "RESTART", UiFactory.Center, Vector2.Zero, new Vector2(200f, 76f), HudStyle.Blue);
        Next = HudStyle.WideButton(row.Transform, "Next", "NEXT", UiFactory.Center, Vector2.Zero, new Vector2(200f, 76f), HudStyle.Green);

        // the focus goes to Next, or to Restart when Next is hidden after a failure
        Restart.DefaultFocus = true;
        Next.DefaultFocus = true;

        // the cover over the buttons while the coins count up: it takes the clicks and greys them
        var cover = UiFactory.Image(t, "Cover", UiFactory.BottomCenter, new Vector2(0f, 62f), new Vector2(660f, 86f), new Color(0.09f, 0.12f, 0.2f, 0.72f), "Panel");
        // Lies over the button row at the same offset and 10 units taller. It starts active, so
        // the buttons take no clicks until it is switched off.
        Cover = cover.GameObject;

        // A child of the dim and not of the card, and made last, so the coins can cross the whole
        // panel and draw above it.
        CoinsParent = UiFactory.Stretched(dim.Transform, "Coins").GameObject;
        // Switches off the root only; the children keep their own states and appear in them once
        // the root is on.
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public UiRect Card { get; }

    public Label HeaderBalance { get; }

    public Label StageTitle { get; }

    public UiRect HeaderCoinTarget { get; }

    public UiRect EarningCoinStart { get; }

    public GameObject CoinsParent { get; }

    public GameObject CompleteText { get; }

    public GameObject FailText { get; }

    public Label FinishTime { get; }

    public Label FailReason { get; }

    public GameObject Stars { get; }

    /// <summary>
    /// Index 0 is the left star, 1 the large middle one and 2 the right one; the scene passes them
    /// to the star effect in this order.
    /// </summary>
    public Image[] StarImages { get; } = new Image[3];

    public Label Earning { get; }

    public Label NetBalance { get; }

    public Button Garage { get; }

    public Button Restart { get; }

    public Button Next { get; }

    public GameObject Cover { get; }

    public static LevelEndPanel Build(Transform canvas) => new(canvas);
}

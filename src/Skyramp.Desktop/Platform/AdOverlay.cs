using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// One stand-in advertisement on screen, built from the interface kit on the stand-ins' canvas: a banner strip,
/// a medium rectangle, or a full-screen interstitial or rewarded video. Every one of them advertises this game
/// itself and says so. Full-screen ones hold the input while they are up and run on real time: an interstitial
/// offers its close button after a countdown; a rewarded video counts down, pays when it reaches its end and
/// can be skipped before that for nothing.
/// </summary>
internal sealed class AdOverlay
{
    private const string Tagline = "Ramps, loops and flying cars";
    private const string OwnAd = "An advertisement for Skyramp itself";

    private readonly GameObject root;
    private readonly Label? countdown;
    private readonly Button? button;
    private readonly Label? buttonText;
    private readonly Image? progress;
    private readonly float closeAfter;
    private readonly float duration;
    private int shownSecond = -1;
    private bool closeOffered;
    private bool clicked;
    private bool backAsked;

    private AdOverlay(GameObject root, AdFormat format, float closeAfter, float duration, Label? countdown, Button? button, Label? buttonText, Image? progress)
    {
        this.root = root;
        Format = format;
        this.closeAfter = closeAfter;
        this.duration = duration;
        this.countdown = countdown;
        this.button = button;
        this.buttonText = buttonText;
        this.progress = progress;
    }

    public AdFormat Format { get; }

    /// <summary>Seconds of real time it has been up.</summary>
    public float Elapsed { get; private set; }

    /// <summary>A rewarded video has played to its end.</summary>
    public bool Earned { get; private set; }

    public GameObject Object => root;

    public bool IsFullScreen => Format is AdFormat.Interstitial or AdFormat.Rewarded;

    /// <summary>The close button is offered (an interstitial after its countdown, a rewarded video at its end).</summary>
    public bool CloseOffered => closeOffered;

    /// <summary>A banner or rectangle at its position; a click raises <paramref name="clicked"/>.</summary>
    public static AdOverlay View(World world, AdFormat format, AdPosition position, bool test, Action clicked)
    {
        var size = format switch
        {
            AdFormat.MediumRectangle => new Vector2(300f, 250f),
            AdFormat.SmartBanner => new Vector2(0f, 56f),
            _ => new Vector2(320f, 50f),
        };
        var (anchor, offset) = Place(position, size);
        var image = UiFactory.Image(StandInLook.Root(world), format + "Ad", anchor, offset, size, StandInLook.AdBackground, "White");
        var rect = image.GetComponent<UiRect>()!;
        if (format == AdFormat.SmartBanner)
        {
            // as wide as the screen
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
        }

        image.GameObject.AddComponent<Button>().OnClick.AddListener(clicked);
        var t = image.Transform;
        if (format == AdFormat.MediumRectangle)
        {
            StandInLook.Text(t, "Title", "SKYRAMP", UiFactory.Center, new Vector2(0f, 50f), new Vector2(280f, 60f), 46f, StandInLook.Gold, bold: true);
            StandInLook.Text(t, "Tagline", Tagline, UiFactory.Center, new Vector2(0f, 0f), new Vector2(280f, 30f), 18f, StandInLook.Pale);
            StandInLook.Text(t, "Own", OwnAd, UiFactory.Center, new Vector2(0f, -34f), new Vector2(280f, 26f), 14f, StandInLook.Muted);
            var play = UiFactory.Image(t, "Play", UiFactory.Center, new Vector2(0f, -82f), new Vector2(180f, 44f), StandInLook.Button, "Panel");
            play.RaycastTarget = false;
            StandInLook.Text(play.Transform, "Text", "PLAY NOW", UiFactory.Center, Vector2.Zero, new Vector2(180f, 44f), 20f, StandInLook.Pale, bold: true);
            StandInLook.AdBadge(t, UiFactory.TopLeft, new Vector2(test ? 56f : 34f, -18f), test);
        }
        else
        {
            // the badge at the left end, the text in the rest of the strip
            float badge = test ? 112f : 68f;
            var text = StandInLook.Text(t, "Text", "SKYRAMP · flying cars!", UiFactory.MiddleLeft, new Vector2(badge + 100f, 0f), new Vector2(200f, 40f), 16f, StandInLook.Pale, bold: true);
            text.Alignment = TextAnchor.MiddleLeft;
            StandInLook.AdBadge(t, UiFactory.MiddleLeft, new Vector2(test ? 56f : 34f, 0f), test);
        }

        return new AdOverlay(image.GameObject, format, 0f, 0f, null, null, null, null);
    }

    /// <summary>A full-screen interstitial (close after <paramref name="closeAfter"/> s) or rewarded video (<paramref name="duration"/> s).</summary>
    public static AdOverlay FullScreen(World world, AdFormat format, bool test, string network, float closeAfter, float duration)
    {
        bool rewarded = format == AdFormat.Rewarded;
        var cover = UiFactory.Panel(StandInLook.Root(world), format + "Ad", StandInLook.Cover, "White");
        var t = cover.Transform;

        var header = UiFactory.Image(t, "Header", UiFactory.TopCenter, new Vector2(0f, -36f), new Vector2(1280f, 72f), StandInLook.Ink, "White");
        header.RaycastTarget = false;
        header.GetComponent<UiRect>()!.AnchorMin = new Vector2(0f, 1f);
        header.GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 1f);
        header.GetComponent<UiRect>()!.SizeDelta = new Vector2(0f, 72f);
        StandInLook.AdBadge(header.Transform, UiFactory.MiddleLeft, new Vector2(test ? 70f : 48f, 0f), test);
        var kind = StandInLook.Text(header.Transform, "Kind", rewarded ? "REWARDED VIDEO · ADVERTISEMENT" : "ADVERTISEMENT", UiFactory.MiddleLeft, new Vector2((test ? 140f : 100f) + 250f, 0f), new Vector2(500f, 40f), 24f, StandInLook.Pale, bold: true);
        kind.Alignment = TextAnchor.MiddleLeft;

        var card = UiFactory.Image(t, "Card", UiFactory.Center, new Vector2(0f, -10f), new Vector2(820f, 440f), StandInLook.AdBackground, "Panel");
        card.RaycastTarget = false;
        var c = card.Transform;
        StandInLook.Text(c, "Title", "SKYRAMP", UiFactory.Center, new Vector2(0f, 90f), new Vector2(760f, 130f), 110f, StandInLook.Gold, bold: true).Shadow = true;
        StandInLook.Text(c, "Tagline", Tagline, UiFactory.Center, new Vector2(0f, -10f), new Vector2(760f, 50f), 36f, StandInLook.Pale, bold: true);
        StandInLook.Text(c, "Own", OwnAd + " (" + network + ")", UiFactory.Center, new Vector2(0f, -70f), new Vector2(760f, 36f), 22f, StandInLook.Muted);

        Image? bar = null;
        if (rewarded)
        {
            var track = UiFactory.Image(c, "Progress", UiFactory.Center, new Vector2(0f, -150f), new Vector2(640f, 18f), StandInLook.Ink, "Panel");
            track.RaycastTarget = false;
            bar = UiFactory.Image(track.Transform, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(640f, 18f), StandInLook.Gold, "Panel");
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            bar.FillAmount = 0f;
            bar.RaycastTarget = false;
        }

        var count = StandInLook.Text(header.Transform, "Countdown", string.Empty, UiFactory.MiddleRight, new Vector2(-400f, 0f), new Vector2(340f, 40f), 24f, StandInLook.Gold, bold: true);
        AdOverlay? overlay = null;
        var close = StandInLook.ModalButton(header.Transform, "Close", rewarded ? "SKIP" : "CLOSE  ✕", UiFactory.MiddleRight, new Vector2(-120f, 0f), new Vector2(200f, 54f),
            rewarded ? StandInLook.Muted.WithAlpha(0.35f) : StandInLook.Button, () => overlay!.clicked = true, defaultFocus: true);
        StandInLook.OnBack(cover.GameObject, () => overlay!.backAsked = true);
        overlay = new AdOverlay(cover.GameObject, format, closeAfter, duration, count, close, close.GetComponentInChildren<Label>(), bar);
        overlay.Tick(0f);
        return overlay;
    }

    /// <summary>Advances the countdown by <paramref name="realDt"/> seconds; true the frame a rewarded video reaches its end.</summary>
    public bool Tick(float realDt)
    {
        Elapsed += realDt;
        if (Format == AdFormat.Interstitial)
        {
            bool offer = Elapsed >= closeAfter;
            if (offer != closeOffered || shownSecond < 0)
            {
                closeOffered = offer;
                button!.GameObject.SetActive(offer);
            }

            ShowSeconds(offer ? -1 : (int)MathF.Ceiling(closeAfter - Elapsed), "You can close this in {0}");
            return false;
        }

        if (Format != AdFormat.Rewarded)
        {
            return false;
        }

        progress!.FillAmount = Math.Clamp(Elapsed / duration, 0f, 1f);
        if (!Earned && Elapsed >= duration)
        {
            Earned = true;
            closeOffered = true;
            buttonText!.Text = "CLOSE  ✕";
            button!.GetComponent<Image>()!.Color = StandInLook.Button;
            countdown!.Text = "Reward earned";
            return true;
        }

        if (!Earned)
        {
            ShowSeconds((int)MathF.Ceiling(duration - Elapsed), "Reward in {0} s");
        }

        return false;
    }

    /// <summary>
    /// Whether the player asked this frame to close (or, for a rewarded video, skip): its button (a click, or
    /// Enter or South on the focus) or back (Esc, East or Back). An interstitial's button is there only once
    /// its countdown ends, and back waits as long.
    /// </summary>
    public bool CloseAsked()
    {
        bool asked = clicked || (backAsked && (Format == AdFormat.Rewarded || closeOffered));
        clicked = false;
        backAsked = false;
        return asked;
    }

    public void SetVisible(bool visible)
    {
        if (!root.IsDestroyed && root.ActiveSelf != visible)
        {
            root.SetActive(visible);
        }
    }

    public void Remove()
    {
        if (!root.IsDestroyed)
        {
            root.World.Destroy(root);
        }
    }

    private void ShowSeconds(int seconds, string format)
    {
        if (seconds == shownSecond)
        {
            return;
        }

        shownSecond = seconds;
        countdown!.Text = seconds < 0 ? string.Empty : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, seconds);
    }

    /// <summary>Where a view of this size sits for a position: the anchor and the offset of its centre.</summary>
    private static (Vector2 Anchor, Vector2 Offset) Place(AdPosition position, Vector2 size)
    {
        var h = size / 2f;
        return position switch
        {
            AdPosition.Center => (UiFactory.Center, Vector2.Zero),
            AdPosition.Bottom => (UiFactory.BottomCenter, new Vector2(0f, h.Y)),
            AdPosition.BottomLeft => (UiFactory.BottomLeft, new Vector2(h.X, h.Y)),
            AdPosition.BottomRight => (UiFactory.BottomRight, new Vector2(-h.X, h.Y)),
            AdPosition.TopLeft => (UiFactory.TopLeft, new Vector2(h.X, -h.Y)),
            AdPosition.TopRight => (UiFactory.TopRight, new Vector2(-h.X, -h.Y)),
            _ => (UiFactory.TopCenter, new Vector2(0f, -h.Y)),
        };
    }
}

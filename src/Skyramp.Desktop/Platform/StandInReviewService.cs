using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's stand-in for the store's in-app review: tickets are issued off the main thread, and launching
/// one shows a small "rate the game" panel. Its Rate button opens the game's store page through the platform,
/// so the link passes the URL policy; Not now or back closes it. The panel holds the input while it is up: its
/// buttons take the pointer and the focus keys, the game beneath sees none of it.
/// </summary>
public sealed class StandInReviewService : IReviewService, IWorldAware
{
    private readonly Func<IPlatformServices> platform;
    private World? world;
    private int issued;
    private Panel? panel;

    public StandInReviewService(Func<IPlatformServices> platform) => this.platform = platform;

    /// <summary>The rate panel is on screen.</summary>
    public bool PanelShowing => panel is not null;

    void IWorldAware.AttachTo(World w) => world = w;

    public void RequestReviewTicket(Action<ReviewErrorCode, ReviewTicket?> completed)
    {
        int id = Interlocked.Increment(ref issued);
        _ = Task.Run(() => completed(ReviewErrorCode.NoError, new ReviewTicket("desktop-" + id)));
    }

    public void LaunchReview(ReviewTicket ticket)
    {
        if (panel is not null || world is null)
        {
            return;
        }

        Log.Info($"review: showing the rate panel ({ticket})");
        panel = Build(world);
        world.Input.Hold(panel);
    }

    /// <summary>The Rate button: opens the store page and closes the panel.</summary>
    public void Rate()
    {
        var p = platform();
        var link = "market://details?id=" + p.ApplicationIdentifier;
        if (!p.OpenUrl(link))
        {
            Log.Info("review: the store page could not be opened");
        }

        Close();
    }

    public void Close()
    {
        if (panel is null)
        {
            return;
        }

        world?.Input.Release(panel);
        if (!panel.Root.IsDestroyed)
        {
            panel.Root.World.Destroy(panel.Root);
        }

        panel = null;
    }

    private Panel Build(World world)
    {
        var cover = UiFactory.Panel(StandInLook.Root(world), "RatePanel", StandInLook.Cover.WithAlpha(0.7f), "White");
        var card = UiFactory.Image(cover.Transform, "Card", UiFactory.Center, Vector2.Zero, new Vector2(560f, 340f), StandInLook.Pale, "Panel");
        card.RaycastTarget = false;
        var t = card.Transform;
        StandInLook.Text(t, "Title", "Enjoying Skyramp?", UiFactory.TopCenter, new Vector2(0f, -50f), new Vector2(500f, 50f), 36f, StandInLook.Ink, bold: true);
        StandInLook.Text(t, "Ask", "Rate it in the store: it helps a lot.", UiFactory.TopCenter, new Vector2(0f, -100f), new Vector2(500f, 36f), 22f, StandInLook.Ink.WithAlpha(0.75f));
        for (int i = 0; i < 5; i++)
        {
            UiFactory.Image(t, "Star" + i, UiFactory.Center, new Vector2(-120f + (i * 60f), 0f), new Vector2(52f, 52f), StandInLook.Gold, "Star").RaycastTarget = false;
        }

        StandInLook.ModalButton(t, "NotNow", "NOT NOW", UiFactory.BottomCenter, new Vector2(-120f, 56f), new Vector2(200f, 60f), StandInLook.Muted.WithAlpha(0.9f), Close);
        StandInLook.ModalButton(t, "Rate", "RATE", UiFactory.BottomCenter, new Vector2(120f, 56f), new Vector2(200f, 60f), StandInLook.Button, Rate, defaultFocus: true);
        StandInLook.OnBack(cover.GameObject, Close);
        return new Panel(cover.GameObject);
    }

    private sealed record Panel(GameObject Root);
}

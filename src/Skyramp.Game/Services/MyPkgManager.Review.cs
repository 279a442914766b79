using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace KestorPkg;

// the store review: a ticket fetched ahead of time, the dialog launched with it
public sealed partial class MyPkgManager
{
    /// <summary>Asks the store's review service for a ticket; its answer is handed to the main thread.</summary>
    public void LoadReviewPanel()
    {
        Guard("asking for a review ticket", () =>
        {
            reviewManager = World.FindService<IReviewService>();
            if (reviewManager is null)
            {
                Log.Info("review: no review service is installed");
                return;
            }

            Log.Info("review: asking for a ticket");
            var queue = World.GetService<MainThreadQueue>();
            reviewManager.RequestReviewTicket((code, ticket) => queue.Post(() => IsReviewPanelLoaded(code, ticket)));
        });
    }

    /// <summary>A ticket request ended: keep the ticket unless it failed.</summary>
    public void IsReviewPanelLoaded(ReviewErrorCode error, ReviewTicket? ticket)
    {
        if (error != ReviewErrorCode.NoError || ticket is null)
        {
            Log.Info($"review: no ticket ({error})");
            return;
        }

        playReviewInfo = ticket;
        Log.Info($"review: {ticket} loaded");
    }

    /// <summary>Launches the review dialog if a ticket is ready, then asks for a fresh ticket for the next time.</summary>
    public void RateUs()
    {
        Guard("launching the review", () =>
        {
            Log.Info($"review: asked to rate, {(playReviewInfo is null ? "no ticket yet" : playReviewInfo.ToString())}");
            if (playReviewInfo is null || reviewManager is null)
            {
                return;
            }

            // the used ticket stays until the fresh one replaces it
            reviewManager.LaunchReview(playReviewInfo);
            LoadReviewPanel();
        });
    }
}

namespace Skyramp.Engine.Platform;

/// <summary>
/// The store's in-app review: a ticket is asked for ahead of time, then the review dialog is launched with it.
/// Completions may arrive on any thread.
/// </summary>
public interface IReviewService
{
    /// <summary>Asks for a ticket; <paramref name="completed"/> gets the outcome (a ticket only with <see cref="ReviewErrorCode.NoError"/>).</summary>
    void RequestReviewTicket(Action<ReviewErrorCode, ReviewTicket?> completed);

    /// <summary>Launches the review dialog; its outcome is not reported.</summary>
    void LaunchReview(ReviewTicket ticket);
}

namespace Skyramp.Engine.Platform;

/// <summary>A review service for tests: requests wait until the test answers them; launches are recorded.</summary>
public sealed class FakeReviewService : IReviewService
{
    private readonly Queue<Action<ReviewErrorCode, ReviewTicket?>> pending = new();
    private readonly List<ReviewTicket> launched = [];
    private int issued;

    public int Requests { get; private set; }

    public int PendingRequests => pending.Count;

    /// <summary>Tickets the review dialog was launched with, in order.</summary>
    public IReadOnlyList<ReviewTicket> Launched => launched;

    public void RequestReviewTicket(Action<ReviewErrorCode, ReviewTicket?> completed)
    {
        Requests++;
        pending.Enqueue(completed);
    }

    public void LaunchReview(ReviewTicket ticket) => launched.Add(ticket);

    /// <summary>Answers the oldest waiting request with a new ticket (or the error, with none).</summary>
    public ReviewTicket? Answer(ReviewErrorCode error = ReviewErrorCode.NoError)
    {
        var done = pending.Dequeue();
        var ticket = error == ReviewErrorCode.NoError ? new ReviewTicket($"t{++issued}") : null;
        done(error, ticket);
        return ticket;
    }
}

namespace Skyramp.Engine.Platform;

/// <summary>
/// The answer to one web request: the status code and the start of the body, or, when no answer came (no
/// network, refused, timed out, a protocol error), status 0 and the reason.
/// </summary>
public readonly record struct WebAnswer(int Status, string Body, string? Failure)
{
    public bool Answered => Failure is null;

    public static WebAnswer Failed(string reason) => new(0, string.Empty, reason);
}

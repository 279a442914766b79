namespace Skyramp.Engine.Platform;

/// <summary>An HTTP client for short checks. Requests run off the main thread and end within the client's time-out.</summary>
public interface IWebClient
{
    /// <summary>GETs <paramref name="url"/>, reading at most <paramref name="maxChars"/> characters of the body; never throws.</summary>
    Task<WebAnswer> GetAsync(string url, int maxChars);
}

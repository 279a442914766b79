using System.Diagnostics.CodeAnalysis;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Platform;

/// <summary>
/// Which links may be handed to the system: absolute http and https addresses with a host, and store
/// links of the "market" scheme. Everything else (javascript:, file:, data:, relative text, empty
/// text, text with spaces or control characters) is refused and logged.
/// </summary>
public static class UrlPolicy
{
    public const string StoreScheme = "market";

    /// <summary>
    /// Whether <paramref name="url"/> may be opened; a refused link is logged. An allowed link is handed
    /// to the system exactly as given (it holds no spaces or control characters and starts with its scheme).
    /// </summary>
    public static bool IsAllowed([NotNullWhen(true)] string? url)
    {
        var reason = Refusal(url);
        if (reason is not null)
        {
            Log.Warning($"link refused ({reason}): {Shown(url)}");
            return false;
        }

        return true;
    }

    private static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty";
        }

        foreach (var ch in url)
        {
            if (char.IsWhiteSpace(ch) || char.IsControl(ch))
            {
                return "contains spaces or control characters";
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !char.IsAsciiLetter(url[0]))
        {
            return "not an absolute address";
        }

        var scheme = uri.Scheme;
        if (scheme is "http" or "https")
        {
            return string.IsNullOrEmpty(uri.Host) ? "no host" : null;
        }

        if (scheme == StoreScheme)
        {
            return url.Length > StoreScheme.Length + 1 ? null : "empty store link";
        }

        return $"scheme \"{scheme}\" is not allowed";
    }

    private static string Shown(string? url)
    {
        if (url is null)
        {
            return "(none)";
        }

        var clean = new string(url.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 200 ? clean[..200] + "…" : clean;
    }
}

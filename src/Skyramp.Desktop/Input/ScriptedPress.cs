using System.Globalization;
using System.Numerics;
using Skyramp.Engine.Input;

namespace Skyramp.Desktop.Input;

/// <summary>
/// One press the command line asks for: a key held over a run of frames, or a left click at a window pixel
/// (the button goes down on its frame and up on the next). Frames count from 1, the first frame of the run.
/// </summary>
public sealed record ScriptedPress(Key Key, Vector2? Pixel, int First, int Last)
{
    /// <summary>Reads "KEY@FRAME" or "KEY@FIRST-LAST" (KEY an engine key name such as Enter, W, Escape, F3).</summary>
    public static bool TryParseKey(string text, out ScriptedPress? press, out string error)
    {
        press = null;
        var (name, frames) = Split(text);
        if (name is null || !Enum.TryParse<Key>(name, ignoreCase: true, out var key) || key is Key.None or Key.Count || !Enum.IsDefined(key) || int.TryParse(name, out _))
        {
            error = $"--press must be KEY@FRAME or KEY@FIRST-LAST with KEY a key name such as Enter, W or F3; '{text}' is not.";
            return false;
        }

        if (!TryFrames(frames, out int first, out int last))
        {
            error = $"--press needs frames of 1 or more, the last not before the first; '{text}' has not.";
            return false;
        }

        press = new ScriptedPress(key, null, first, last);
        error = string.Empty;
        return true;
    }

    /// <summary>Reads "X,Y@FRAME": a click at window pixel (X, Y) on that frame.</summary>
    public static bool TryParseClick(string text, out ScriptedPress? press, out string error)
    {
        press = null;
        var (at, frames) = Split(text);
        var parts = at?.Split(',');
        var inv = CultureInfo.InvariantCulture;
        if (parts is not { Length: 2 } || !float.TryParse(parts[0], NumberStyles.Float, inv, out float x) || !float.TryParse(parts[1], NumberStyles.Float, inv, out float y)
            || x < 0 || y < 0 || frames is null || frames.Contains('-') || !TryFrames(frames, out int frame, out _))
        {
            error = $"--click must be X,Y@FRAME with X and Y window pixels and FRAME 1 or more; '{text}' is not.";
            return false;
        }

        press = new ScriptedPress(Key.None, new Vector2(x, y), frame, frame);
        error = string.Empty;
        return true;
    }

    private static (string? Left, string? Right) Split(string text)
    {
        int at = text.LastIndexOf('@');
        return at <= 0 || at == text.Length - 1 ? (null, null) : (text[..at].Trim(), text[(at + 1)..].Trim());
    }

    private static bool TryFrames(string? text, out int first, out int last)
    {
        first = last = 0;
        if (text is null)
        {
            return false;
        }

        var inv = CultureInfo.InvariantCulture;
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
        {
            return int.TryParse(text, NumberStyles.None, inv, out first) && first >= 1 && (last = first) >= 1;
        }

        return int.TryParse(text[..dash], NumberStyles.None, inv, out first) && int.TryParse(text[(dash + 1)..], NumberStyles.None, inv, out last)
            && first >= 1 && last >= first;
    }
}

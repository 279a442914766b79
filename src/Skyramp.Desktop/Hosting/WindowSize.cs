using System.Globalization;

namespace Skyramp.Desktop.Hosting;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 320;

    /// <summary>The largest window: an 8K display (7680×4320). Beyond it a frame costs gigabytes for nothing.</summary>
    public const int MaxWidth = 7680;

    public const int MaxHeight = 4320;

    public static readonly WindowSize Default = new(1280, 800);

    /// <summary>Reads "1600x1000"; on failure returns false and a sentence saying what is wrong.</summary>
    public static bool TryParse(string? text, out WindowSize size, out string error)
    {
        size = default;
        var parts = (text ?? string.Empty).Trim().Split('x', 'X', '×');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--size must be WIDTHxHEIGHT in pixels, for example 1280x800; '{text}' is not.";
            return false;
        }

        if (w < MinSide || h < MinSide || w > MaxWidth || h > MaxHeight)
        {
            error = $"--size {w}x{h} is out of range: the width must be between {MinSide} and {MaxWidth} pixels and the height between {MinSide} and {MaxHeight}.";
            return false;
        }

        size = new WindowSize(w, h);
        error = string.Empty;
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}

using System.Globalization;

namespace Skyramp.Desktop.Hosting;

/// <summary>A window size in pixels, written WIDTHxHEIGHT on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinSide = 320;
    public const int MaxSide = 16384;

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

        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide)
        {
            error = $"--size {w}x{h} is out of range: width and height must each be between {MinSide} and {MaxSide} pixels.";
            return false;
        }

        size = new WindowSize(w, h);
        error = string.Empty;
        return true;
    }

    public override string ToString() => $"{Width}x{Height}";
}

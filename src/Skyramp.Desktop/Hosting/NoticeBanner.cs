using System.Numerics;
using Raylib_cs;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// A message in a rounded box, its text wrapped to fit: a one-off for a few seconds (the store was set aside, a
/// screenshot was saved, a stage could not be loaded), dark and low in the middle of the window between the
/// corner controls; or a lasting warning (progress is not being saved), red and high in the middle, below the
/// top row of the display, until it is cleared.
/// </summary>
internal sealed class NoticeBanner : IDisposable
{
    public const float ShowSeconds = 6f;

    /// <summary>How far below the top edge a lasting warning sits, clear of the display's top row.</summary>
    private const float WarningTop = 96f;

    private readonly bool warning;

    private readonly Font font;
    private readonly bool ownFont;
    private const float FontSize = 22f;
    private const float MaxTextWidth = 560f;
    private const float Padding = 18f;

    private readonly List<string> lines = new();
    private float left;
    private float textWidth;
    private float lineHeight;

    public NoticeBanner(string fontFile, bool warning = false)
    {
        this.warning = warning;
        if (File.Exists(fontFile))
        {
            font = Raylib.LoadFontEx(fontFile, 24, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            ownFont = true;
        }
        else
        {
            font = Raylib.GetFontDefault();
        }
    }

    /// <summary>True while a message is up.</summary>
    public bool IsShowing => lines.Count > 0;

    /// <summary>Shows <paramref name="message"/> for <paramref name="seconds"/> (infinity: until <see cref="Clear"/>).</summary>
    public void Show(string message, float seconds = ShowSeconds)
    {
        left = seconds;
        lines.Clear();
        textWidth = 0f;
        lineHeight = Raylib.MeasureTextEx(font, "Ag", FontSize, 1f).Y;
        var line = string.Empty;
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font, candidate, FontSize, 1f).X > MaxTextWidth)
            {
                AddLine(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        if (line.Length > 0)
        {
            AddLine(line);
        }
    }

    public void Clear() => lines.Clear();

    private void AddLine(string line)
    {
        lines.Add(line);
        textWidth = MathF.Max(textWidth, Raylib.MeasureTextEx(font, line, FontSize, 1f).X);
    }

    public void Draw(float realDeltaTime, int width, int height)
    {
        if (lines.Count == 0)
        {
            return;
        }

        left -= realDeltaTime;
        if (left <= 0f)
        {
            lines.Clear();
            return;
        }

        float alpha = MathF.Min(1f, left / 0.5f);
        float boxW = textWidth + Padding * 2f;
        float boxH = lines.Count * lineHeight + Padding * 2f;
        float x = (width - boxW) / 2f;
        float y = warning ? WarningTop : height - boxH - 130f;
        var back = warning ? new Color(150, 38, 30, (int)(235 * alpha)) : new Color(20, 28, 48, (int)(225 * alpha));
        Raylib.DrawRectangleRounded(new Rectangle(x, y, boxW, boxH), 0.25f, 8, back);
        for (int i = 0; i < lines.Count; i++)
        {
            Raylib.DrawTextEx(font, lines[i], new Vector2(x + Padding, y + Padding + i * lineHeight), FontSize, 1f, new Color(255, 255, 255, (int)(255 * alpha)));
        }
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }
}

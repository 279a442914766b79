using System.Numerics;
using Raylib_cs;

namespace Skyramp.Desktop.Hosting;

/// <summary>A one-off message across the top of the window for a few seconds (the store was moved aside, a screenshot was saved).</summary>
internal sealed class NoticeBanner : IDisposable
{
    public const float ShowSeconds = 6f;

    private readonly Font font;
    private readonly bool ownFont;
    private string? text;
    private float left;

    public NoticeBanner(string fontFile)
    {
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

    public void Show(string message, float seconds = ShowSeconds)
    {
        text = message;
        left = seconds;
    }

    public void Draw(float realDeltaTime, int width)
    {
        if (text is null)
        {
            return;
        }

        left -= realDeltaTime;
        if (left <= 0f)
        {
            text = null;
            return;
        }

        float alpha = MathF.Min(1f, left / 0.5f);
        const float size = 22f;
        var measure = Raylib.MeasureTextEx(font, text, size, 1f);
        float boxW = MathF.Min(width - 40f, measure.X + 48f);
        float x = (width - boxW) / 2f;
        Raylib.DrawRectangleRounded(new Rectangle(x, 18, boxW, measure.Y + 24), 0.4f, 8, new Color(20, 28, 48, (int)(220 * alpha)));
        Raylib.DrawTextEx(font, text, new Vector2(x + 24, 30), size, 1f, new Color(255, 255, 255, (int)(255 * alpha)));
    }

    public void Dispose()
    {
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }
}

using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Ui;

/// <summary>
/// The regular and bold faces of the bundled font, loaded once at a large size with mipmaps and trilinear
/// filtering so text stays crisp from small captions to big titles. Falls back to Raylib's own font when the
/// files are missing.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>The glyph size the faces are rasterised at; smaller text is drawn from the mipmaps.</summary>
    public const int BaseSize = 72;

    private readonly bool ownRegular;
    private readonly bool ownBold;

    public UiFonts(string fontDirectory)
    {
        var codepoints = Codepoints();
        (Regular, ownRegular) = Load(Path.Combine(fontDirectory, "DejaVuSans.ttf"), codepoints);
        (Bold, ownBold) = Load(Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf"), codepoints);
        if (!ownBold && ownRegular)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public Font Face(bool bold) => bold ? Bold : Regular;

    public static float Measure(Font font, string text, float size) => Raylib.MeasureTextEx(font, text, size, 0f).X;

    public static void Draw(Font font, string text, Vector2 at, float size, RColor color) => Raylib.DrawTextEx(font, text, at, size, 0f, color);

    public void Dispose()
    {
        if (ownRegular)
        {
            Raylib.UnloadFont(Regular);
        }

        if (ownBold && (!ownRegular || Bold.Texture.Id != Regular.Texture.Id))
        {
            Raylib.UnloadFont(Bold);
        }
    }

    private static (Font, bool) Load(string file, int[] codepoints)
    {
        if (!File.Exists(file))
        {
            return (Raylib.GetFontDefault(), false);
        }

        var font = Raylib.LoadFontEx(file, BaseSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0)
        {
            return (Raylib.GetFontDefault(), false);
        }

        // the mipmaps are made on the processor from the atlas: a software rasteriser would first compile a
        // shader to make them, which takes longer than the whole atlas
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageMipmaps(ref atlas);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return (font, true);
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }
}

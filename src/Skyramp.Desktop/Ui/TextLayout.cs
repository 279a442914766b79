using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Skyramp.Desktop.Ui;

/// <summary>
/// A label's text broken into lines for its box, at its size or shrunk to fit, kept until the text, size, box or
/// face changes. The lines are kept as the UTF-8 bytes Raylib reads, one after another, each ending in a zero,
/// so drawing a text that did not change converts nothing, and laying out a new one makes no garbage: the
/// buffers grow to the longest text the label has shown and are reused.
/// </summary>
internal sealed unsafe class TextLayout
{
    private readonly List<int> starts = new();
    private readonly List<float> widths = new();
    private byte[] bytes = new byte[64];
    private byte[] scratch = new byte[64];
    private int used;
    private string text = string.Empty;
    private float size = -1;
    private Vector2 box = new(-1, -1);
    private bool bold;
    private bool wrap;
    private bool shrink;
    private Font font;

    public int LineCount => starts.Count;

    /// <summary>The size the lines are drawn at: the size asked for, or less where the text was shrunk to fit.</summary>
    public float FontSize { get; private set; }

    public float Widest { get; private set; }

    public int LastUsedFrame { get; set; }

    public float Width(int line) => widths[line];

    public bool IsEmpty(int line) => bytes[starts[line]] == 0;

    /// <summary>
    /// Lays the text out again only when something changed. With <paramref name="shrinkToFit"/> the size steps
    /// down by a tenth at a time, to half at most, until the lines fit <paramref name="newBox"/>.
    /// </summary>
    public void Update(Font newFont, string newText, float newSize, Vector2 newBox, bool newBold, bool newWrap, bool shrinkToFit, float lineSpacing)
    {
        if (string.Equals(newText, text, StringComparison.Ordinal) && newSize == size && MathF.Abs(newBox.X - box.X) < 0.5f
            && (!shrinkToFit || MathF.Abs(newBox.Y - box.Y) < 0.5f) && newBold == bold && newWrap == wrap && shrinkToFit == shrink
            && newFont.Texture.Id == font.Texture.Id)
        {
            return;
        }

        text = newText;
        size = newSize;
        box = newBox;
        bold = newBold;
        wrap = newWrap;
        shrink = shrinkToFit;
        font = newFont;
        float px = newSize;
        Layout(px);
        if (shrinkToFit)
        {
            float min = px * 0.5f;
            while (px > min && (Widest > box.X || starts.Count * px * lineSpacing > box.Y))
            {
                px *= 0.9f;
                Layout(px);
            }
        }

        FontSize = px;
    }

    /// <summary>Draws one line at <paramref name="at"/> (window pixels of its top left).</summary>
    public void Draw(int line, Vector2 at, float fontPx, RColor color)
    {
        fixed (byte* p = bytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)(p + starts[line]), at, fontPx, 0f, color);
        }
    }

    private void Layout(float px)
    {
        starts.Clear();
        widths.Clear();
        used = 0;
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            if (wrap)
            {
                Wrap(start, end, px);
            }
            else
            {
                Add(start, end, px);
            }

            if (end >= text.Length)
            {
                break;
            }

            start = end + 1;
        }

        Widest = 0;
        for (int i = 0; i < widths.Count; i++)
        {
            Widest = MathF.Max(Widest, widths[i]);
        }
    }

    /// <summary>
    /// Breaks the paragraph text[from..to) at spaces: words go on a line while it fits the width; a word that
    /// does not fit starts the next line (a line of one long word is left as it is).
    /// </summary>
    private void Wrap(int from, int to, float px)
    {
        int lineStart = -1; // no line yet: the next word starts it
        int lineEnd = from;
        int wordStart = from;
        while (true)
        {
            int wordEnd = text.IndexOf(' ', wordStart, to - wordStart);
            if (wordEnd < 0)
            {
                wordEnd = to;
            }

            if (lineStart >= 0 && Measure(lineStart, wordEnd, px) > box.X)
            {
                Add(lineStart, lineEnd, px);
                lineStart = wordEnd > wordStart ? wordStart : -1;
                lineEnd = wordEnd;
            }
            else
            {
                if (lineStart < 0 && wordEnd > wordStart)
                {
                    lineStart = wordStart;
                }

                lineEnd = wordEnd;
            }

            if (wordEnd >= to)
            {
                break;
            }

            wordStart = wordEnd + 1;
        }

        if (lineStart < 0)
        {
            Add(from, from, px);
        }
        else
        {
            Add(lineStart, lineEnd, px);
        }
    }

    private void Add(int from, int to, float px)
    {
        var chars = text.AsSpan(from, to - from);
        int need = used + Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (need > bytes.Length)
        {
            Array.Resize(ref bytes, Math.Max(need, bytes.Length * 2));
        }

        int n = Encoding.UTF8.GetBytes(chars, bytes.AsSpan(used));
        bytes[used + n] = 0;
        starts.Add(used);
        fixed (byte* p = bytes)
        {
            widths.Add(Raylib.MeasureTextEx(font, (sbyte*)(p + used), px, 0f).X);
        }

        used += n + 1;
    }

    private float Measure(int from, int to, float px)
    {
        var chars = text.AsSpan(from, to - from);
        int need = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
        if (need > scratch.Length)
        {
            Array.Resize(ref scratch, Math.Max(need, scratch.Length * 2));
        }

        int n = Encoding.UTF8.GetBytes(chars, scratch);
        scratch[n] = 0;
        fixed (byte* p = scratch)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, px, 0f).X;
        }
    }
}

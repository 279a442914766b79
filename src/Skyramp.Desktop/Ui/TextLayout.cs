using Raylib_cs;

namespace Skyramp.Desktop.Ui;

/// <summary>A label's text broken into lines for a width and size, kept until the text, size or width changes.</summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new();
    private readonly List<float> widths = new();
    private string text = string.Empty;
    private float size = -1;
    private float width = -1;
    private bool bold;
    private bool wrap;

    public IReadOnlyList<string> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    public float Widest { get; private set; }

    public int LastUsedFrame { get; set; }

    /// <summary>Lays the text out again only when something changed.</summary>
    public void Update(Font font, string newText, float newSize, float newWidth, bool newBold, bool newWrap)
    {
        if (string.Equals(newText, text, StringComparison.Ordinal) && newSize == size && MathF.Abs(newWidth - width) < 0.5f && newBold == bold && newWrap == wrap)
        {
            return;
        }

        text = newText;
        size = newSize;
        width = newWidth;
        bold = newBold;
        wrap = newWrap;
        lines.Clear();
        widths.Clear();
        foreach (var paragraph in newText.Split('\n'))
        {
            if (!newWrap)
            {
                Add(font, paragraph);
                continue;
            }

            Wrap(font, paragraph);
        }

        Widest = 0;
        foreach (var w in widths)
        {
            Widest = MathF.Max(Widest, w);
        }
    }

    private void Wrap(Font font, string paragraph)
    {
        var words = paragraph.Split(' ');
        string line = string.Empty;
        foreach (var word in words)
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && UiFonts.Measure(font, candidate, size) > width)
            {
                Add(font, line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        Add(font, line);
    }

    private void Add(Font font, string line)
    {
        lines.Add(line);
        widths.Add(UiFonts.Measure(font, line, size));
    }
}

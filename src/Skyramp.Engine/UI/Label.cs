namespace Skyramp.Engine.UI;

/// <summary>Text drawn in the object's rectangle with the game's font.</summary>
public sealed class Label : Graphic
{
    private string text = string.Empty;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Break lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Shrink the font (down to half) when the text does not fit the rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Draw a soft dark copy under the text, for text over a busy 3D view.</summary>
    public bool Shadow { get; set; }

    public Label()
    {
        RaycastTarget = false;
    }
}

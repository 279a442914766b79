using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>A coloured sprite (or a plain rectangle when no sprite is named) drawn in the object's rectangle.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The name of a sprite of <see cref="UiSprites"/>; null or empty draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where filling starts: see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part shown, 0 to 1, when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Keep the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the object's rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var rect = GetComponent<UiRect>();
        if (rect is not null && UiSprites.TryGet(Sprite, out var sprite))
        {
            rect.AnchorMax = rect.AnchorMin;
            rect.SizeDelta = sprite.Size;
        }
    }
}

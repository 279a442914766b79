using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>Something drawn in an interface object's rectangle: an <see cref="Image"/> or a <see cref="Label"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the button or list it belongs to); a hit graphic hides what lies under it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state tint of the button or slider that draws through this graphic (white when none).</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> × the state tint (the group opacity is applied by the drawer).</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Only the alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}

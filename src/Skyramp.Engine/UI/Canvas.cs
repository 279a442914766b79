using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// The root of a user interface. Its children are laid out on a reference resolution (1280×800 by default)
/// scaled to the window by the smaller of width ÷ 1280 and height ÷ 800, so the whole reference layout is
/// always visible; the other direction gains extra room, into which corner-anchored objects move. Canvases
/// draw in <see cref="SortOrder"/> order (higher on top); a canvas inside another canvas is just a group.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 800);

    private int sortOrder;

    /// <summary>Higher sort orders draw on top and are hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            System?.MarkCanvasOrderDirty();
        }
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = World.ScreenSize;
            var reference = ReferenceResolution;
            if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0)
            {
                return 1f;
            }

            return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        }
    }

    /// <summary>The canvas's size in its own units: the window size ÷ <see cref="ScaleFactor"/>.</summary>
    public Vector2 Size => World.ScreenSize / ScaleFactor;

    /// <summary>The whole canvas in its own units, origin at the lower-left corner.</summary>
    public UiBox Box
    {
        get
        {
            var s = Size;
            return new UiBox(0, 0, s.X, s.Y);
        }
    }

    /// <summary>True when no ancestor is a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    internal UiSystem? System { get; private set; }

    internal int RegistrationIndex { get; set; }

    /// <summary>Canvas units to window pixels (Y flips: pixels run down from the top).</summary>
    public Vector2 ToPixels(Vector2 units)
    {
        float s = ScaleFactor;
        return new Vector2(units.X * s, World.ScreenSize.Y - units.Y * s);
    }

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ToUnits(Vector2 pixels)
    {
        float s = ScaleFactor;
        return new Vector2(pixels.X / s, (World.ScreenSize.Y - pixels.Y) / s);
    }

    protected internal override void OnEnable()
    {
        System = World.GetService<UiSystem>();
        System.AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        System?.RemoveCanvas(this);
    }
}

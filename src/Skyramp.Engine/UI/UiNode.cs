using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>
/// One active interface object as laid out this frame, in draw order: its rectangle (relative to its pivot),
/// the map from that space to canvas units, the opacity of the groups above it and the clip of the lists
/// above it (in pixels).
/// </summary>
public readonly struct UiNode
{
    internal UiNode(GameObject obj, Graphic? graphic, Canvas canvas, UiBox box, Matrix3x2 toCanvas, float alpha, bool interactable, bool blocks, bool clipped, UiBox clip, int depth)
    {
        Object = obj;
        Graphic = graphic;
        Canvas = canvas;
        Box = box;
        ToCanvas = toCanvas;
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocks;
        Clipped = clipped;
        ClipPixels = clip;
        Depth = depth;
    }

    public GameObject Object { get; }

    /// <summary>The object's enabled image or label, or null for a pure container.</summary>
    public Graphic? Graphic { get; }

    public Canvas Canvas { get; }

    public UiBox Box { get; }

    public Matrix3x2 ToCanvas { get; }

    /// <summary>The product of the alphas of every canvas group above and on the object.</summary>
    public float Alpha { get; }

    public bool Interactable { get; }

    public bool BlocksRaycasts { get; }

    public bool Clipped { get; }

    public UiBox ClipPixels { get; }

    /// <summary>Depth in the tree below the canvas (the canvas is 0).</summary>
    public int Depth { get; }

    /// <summary>A point of the object's own space in window pixels.</summary>
    public Vector2 ToPixels(Vector2 local) => Canvas.ToPixels(Vector2.Transform(local, ToCanvas));

    /// <summary>The centre of the rectangle in window pixels.</summary>
    public Vector2 CenterPixels => ToPixels(Box.Center);

    /// <summary>The rectangle's size in pixels, with the scales of the object and its ancestors.</summary>
    public Vector2 SizePixels
    {
        get
        {
            float sx = new Vector2(ToCanvas.M11, ToCanvas.M12).Length();
            float sy = new Vector2(ToCanvas.M21, ToCanvas.M22).Length();
            float s = Canvas.ScaleFactor;
            return new Vector2(Box.Width * sx * s, Box.Height * sy * s);
        }
    }

    /// <summary>Rotation on screen in degrees, clockwise (the way the window's Y-down pixels turn).</summary>
    public float RotationDegrees => -MathF.Atan2(ToCanvas.M12, ToCanvas.M11) * Mathx.Rad2Deg;

    /// <summary>The bounding rectangle in window pixels.</summary>
    public UiBox PixelBounds => UiRect.ToPixelBounds(UiRect.Bounds(Box, ToCanvas), Canvas);

    /// <summary>Whether a window pixel falls inside the rectangle (and inside the clip).</summary>
    public bool ContainsPixel(Vector2 pixel)
    {
        if (Clipped && !ClipPixels.Contains(pixel))
        {
            return false;
        }

        return Matrix3x2.Invert(ToCanvas, out var inv) && Box.Contains(Vector2.Transform(Canvas.ToUnits(pixel), inv));
    }
}

using System.Numerics;

namespace Skyramp.Engine.UI;

/// <summary>An axis-aligned rectangle: its lower-left corner and size (canvas units, Y up) or its top-left corner and size (pixels, Y down).</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public static UiBox FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two boxes; an empty box (zero size) when they do not meet.</summary>
    public UiBox Intersect(UiBox other)
    {
        float x0 = MathF.Max(X, other.X);
        float y0 = MathF.Max(Y, other.Y);
        float x1 = MathF.Min(XMax, other.XMax);
        float y1 = MathF.Min(YMax, other.YMax);
        return x1 <= x0 || y1 <= y0 ? new UiBox(x0, y0, 0, 0) : new UiBox(x0, y0, x1 - x0, y1 - y0);
    }
}

using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>
/// A rectangle seen from above: its centre (x, z), its heading in degrees and its half extents across
/// (<see cref="HalfWidth"/>) and along (<see cref="HalfLength"/>). Two footprints overlap when no axis of either
/// separates them.
/// </summary>
public readonly record struct Footprint(Vector2 Center, float Heading, float HalfWidth, float HalfLength)
{
    /// <summary>The footprint grown by <paramref name="margin"/> on every side.</summary>
    public Footprint Grown(float margin) => this with { HalfWidth = HalfWidth + margin, HalfLength = HalfLength + margin };

    /// <summary>True when the two rectangles share any area (touching edges do not count).</summary>
    public bool Overlaps(Footprint other)
    {
        var f1 = ParkingPose.Along(Heading);
        var r1 = ParkingPose.Across(Heading);
        var f2 = ParkingPose.Along(other.Heading);
        var r2 = ParkingPose.Across(other.Heading);
        var d = other.Center - Center;
        return !Separates(r1, d, f1, r1, f2, r2, other) && !Separates(f1, d, f1, r1, f2, r2, other)
            && !Separates(r2, d, f1, r1, f2, r2, other) && !Separates(f2, d, f1, r1, f2, r2, other);
    }

    /// <summary>True when the point (x, z) lies inside.</summary>
    public bool Contains(Vector2 point)
    {
        var d = point - Center;
        return MathF.Abs(Vector2.Dot(d, ParkingPose.Across(Heading))) < HalfWidth && MathF.Abs(Vector2.Dot(d, ParkingPose.Along(Heading))) < HalfLength;
    }

    /// <summary>The four corners, clockwise from the front left.</summary>
    public void Corners(Span<Vector2> into)
    {
        var f = ParkingPose.Along(Heading) * HalfLength;
        var r = ParkingPose.Across(Heading) * HalfWidth;
        into[0] = Center + f - r;
        into[1] = Center + f + r;
        into[2] = Center - f + r;
        into[3] = Center - f - r;
    }

    private bool Separates(Vector2 axis, Vector2 d, Vector2 f1, Vector2 r1, Vector2 f2, Vector2 r2, Footprint other)
    {
        float a = (HalfWidth * MathF.Abs(Vector2.Dot(r1, axis))) + (HalfLength * MathF.Abs(Vector2.Dot(f1, axis)));
        float b = (other.HalfWidth * MathF.Abs(Vector2.Dot(r2, axis))) + (other.HalfLength * MathF.Abs(Vector2.Dot(f2, axis)));
        return MathF.Abs(Vector2.Dot(d, axis)) >= a + b;
    }
}

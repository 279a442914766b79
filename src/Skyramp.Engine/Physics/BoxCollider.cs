/*
 * Supplies one Jitter box for the collider; a valid change of size calls Rebuild, which marks the
 * kept shapes stale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyramp.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, object space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            // Negated so that NaN, which fails every comparison, is rejected too.
            if (!(value.X > 0 && value.Y > 0 && value.Z > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box needs a positive size on every axis");
            }

            size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        // Abs keeps the box positive under a mirroring (negative) scale, and the floor stops a
        // zero scale from flattening it.
        var s = Vector3.Max(size * Abs(scale), new Vector3(1e-4f));
        into.Add(Offset(new BoxShape(s.ToJ()), Center * scale));
    }

    internal static RigidBodyShape Offset(RigidBodyShape shape, Vector3 offset) =>
        offset == Vector3.Zero ? shape : new TransformedShape(shape, offset.ToJ());
}

/*
 * Turns a radius, a height and an axis into one Jitter capsule. The setters reject bad values
 * before storing them, then call Rebuild so that the kept shapes count as stale. BuildShapes
 * scales the measures, makes the capsule along Y and turns it when another axis is chosen.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyramp.Engine.Physics;

/// <summary>A capsule of total <see cref="Height"/> and <see cref="Radius"/> along the object's X (0), Y (1) or Z (2) axis.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive radius");
            }

            radius = value;
            Rebuild();
        }
    }

    /// <summary>End to end, caps included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule needs a positive height");
            }

            height = value;
            Rebuild();
        }
    }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule lies along axis 0 (X), 1 (Y) or 2 (Z)");
            }

            direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        var a = Abs(scale);
        float along = direction switch { 0 => a.X, 1 => a.Y, _ => a.Z };
        // The cross-section must stay round, so the larger of the two scales across the axis sets
        // the radius.
        float across = direction switch { 0 => MathF.Max(a.Y, a.Z), 1 => MathF.Max(a.X, a.Z), _ => MathF.Max(a.X, a.Y) };
        float r = MathF.Max(radius * across, 1e-4f);
        // The library wants the length without the caps: height 2 and radius 0.5 give 1. With X
        // scaled by 2, a Y capsule gets radius 1 and length 0, a sphere.
        float length = MathF.Max(0f, height * along - 2f * r);
        var capsule = new CapsuleShape(r, length);
        var offset = (Center * scale).ToJ();
        if (direction == 1)
        {
            into.Add(BoxCollider.Offset(capsule, Center * scale));
            return;
        }

        // The library's capsule stands along Y: a quarter turn about Z lays it along X, one about
        // X lays it along Z.
        var turn = direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        into.Add(new TransformedShape(capsule, offset, turn));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Skyramp.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> (object space, scaled by the largest scale axis) around <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            if (!(value > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere needs a positive radius");
            }

            radius = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        float r = MathF.Max(radius * MaxAbs(scale), 1e-4f);
        into.Add(BoxCollider.Offset(new SphereShape(r), Center * scale));
    }
}

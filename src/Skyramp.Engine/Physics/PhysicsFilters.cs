using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyramp.Engine.Physics;

/// <summary>
/// The simulation's pair filters. The broad phase drops pairs whose layers may not touch. The narrow phase
/// records every overlap that involves a trigger and then drops it, so triggers report but never push;
/// solid pairs go on to the library's edge filter, which keeps cars from snagging on the seams of track meshes.
/// </summary>
internal sealed class PhysicsFilters : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld physics;
    private readonly TriangleEdgeCollisionFilter edges = new();

    public PhysicsFilters(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // the library asks for every pair on every step
        if (!physics.Layers.AnyIgnored || proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        var a = physics.ColliderOf(sa);
        var b = physics.ColliderOf(sb);
        if (a is null || b is null)
        {
            return true;
        }

        return !physics.Layers.IsIgnored(a.GameObject.Layer, b.GameObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (MayBeTrigger(shapeA) || MayBeTrigger(shapeB))
        {
            var a = physics.ColliderOf(shapeA);
            var b = physics.ColliderOf(shapeB);
            if (a is not null && b is not null && (a.IsTrigger || b.IsTrigger))
            {
                if (penetration >= 0f)
                {
                    physics.Events.MarkTrigger(a, b);
                }

                return false;
            }
        }

        var onA = pointA;
        var onB = pointB;
        float depth = penetration;
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (depth > 0f && penetration == 0f && pointA == pointB)
        {
            // Near a shared edge the library turns the normal to the face's and drops the depth, leaving
            // the face contacts to push; a body landing right on a seam or corner has no face contact, so
            // it would stay sunk. Keep the depth the contact had, measured along the corrected normal.
            float along = MathF.Max(0f, JVector.Dot(onA - onB, normal));
            var half = normal * (along * 0.5f);
            pointA += half;
            pointB -= half;
            penetration = along;
        }

        return true;
    }

    // a static body is one collider; a moving body knows whether any of its colliders is a trigger
    internal static bool MayBeTrigger(RigidBodyShape shape) => shape.RigidBody?.Tag switch
    {
        Collider c => c.IsTrigger,
        Rigidbody rb => rb.TriggerColliders > 0,
        _ => true,
    };
}

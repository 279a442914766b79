using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Trigger overlaps the simulation does not look for: it only tests pairs with a dynamic body, so a kinematic
/// body in (or moved into) a static or kinematic trigger, or a kinematic trigger sweeping over a static
/// collider, is found here after each step, with the library's exact convex overlap test.
/// </summary>
internal sealed class KinematicOverlaps
{
    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> candidates = new();

    public KinematicOverlaps(PhysicsWorld physics)
    {
        this.physics = physics;
    }

    public void Find(IReadOnlyList<Rigidbody> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic || rb.Body is not { } body)
            {
                continue;
            }

            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                Check(shapes[s], body);
            }
        }
    }

    private void Check(RigidBodyShape shape, RigidBody body)
    {
        var mine = physics.ColliderOf(shape);
        if (mine is null)
        {
            return;
        }

        candidates.Clear();
        var box = shape.WorldBoundingBox;
        physics.Simulation.DynamicTree.Query(candidates, box);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape other || other.RigidBody is not { } otherBody || otherBody == body)
            {
                continue;
            }

            // pairs with a dynamic body are the simulation's own business, and a pair needs a trigger
            if (otherBody.MotionType == MotionType.Dynamic || (!mine.IsTrigger && !PhysicsFilters.MayBeTrigger(other)))
            {
                continue;
            }

            var theirs = physics.ColliderOf(other);
            if (theirs is null || !(mine.IsTrigger || theirs.IsTrigger) || physics.Layers.IsIgnored(mine.GameObject.Layer, theirs.GameObject.Layer))
            {
                continue;
            }

            var oa = body.Orientation;
            var ob = otherBody.Orientation;
            var pa = body.Position;
            var pb = otherBody.Position;
            if (NarrowPhase.Overlap(shape, other, oa, ob, pa, pb))
            {
                physics.Events.MarkTrigger(mine, theirs);
            }
        }

        candidates.Clear();
    }
}

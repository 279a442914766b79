using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyramp.Engine.Physics;

/// <summary>Ray and sphere casts against the simulation's shape tree, filtered by layer mask, triggers and an ignored body.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPostFirst;
    private readonly DynamicTree.RayCastFilterPost rayPostAll;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPostFirst;
    private readonly List<RaycastHit> collected = new();
    private int mask;
    private bool ignoreTriggers;
    private Rigidbody? ignoreBody;
    private Core.Transform? ignoreTree;
    private JVector rayOrigin;
    private JVector rayDirection;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPre = Accept;
        rayPostFirst = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
        rayPostAll = CollectRay;
        sweepPre = Accept;
        sweepPostFirst = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    }

    /// <summary>The nearest hit that is not part of <paramref name="ignore"/>'s object and its children.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Core.Transform ignore)
    {
        ignoreTree = ignore;
        try
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, (Rigidbody?)null);
        }
        finally
        {
            ignoreTree = null;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, ignore))
        {
            return false;
        }

        bool found = physics.Simulation.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), Limit(maxDistance), rayPre, rayPostFirst, out var proxy, out var normal, out var lambda);
        ignoreBody = null;
        if (!found || proxy is not RigidBodyShape shape || physics.ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        hit = new RaycastHit
        {
            Point = origin + direction * lambda,
            Normal = normal.ToV(),
            Distance = lambda,
            Collider = collider,
        };
        return true;
    }

    /// <summary>Every collider on the ray, nearest first, one hit per collider.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, null))
        {
            return Array.Empty<RaycastHit>();
        }

        collected.Clear();
        rayOrigin = origin.ToJ();
        rayDirection = direction.ToJ();
        physics.Simulation.DynamicTree.RayCast(rayOrigin, rayDirection, Limit(maxDistance), rayPre, rayPostAll, out _, out _, out _);
        collected.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        var result = collected.ToArray();
        collected.Clear();
        return result;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        if (!(radius > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a sphere cast needs a positive radius");
        }

        if (!Prepare(ref direction, maxDistance, layerMask, triggers, ignore))
        {
            return false;
        }

        var o = origin.ToJ();
        var d = direction.ToJ();
        bool found = physics.Simulation.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), sweepPre, sweepPostFirst, out var proxy, out _, out var pointB, out var normal, out var lambda);
        ignoreBody = null;
        if (!found || proxy is not RigidBodyShape shape || physics.ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        var n = normal.ToV();
        if (Vector3.Dot(n, direction) > 0f)
        {
            n = -n;
        }

        hit = new RaycastHit
        {
            Point = pointB.ToV(),
            Normal = n,
            Distance = lambda,
            Collider = collider,
        };
        return true;
    }

    private bool Prepare(ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "a cast needs a distance of 0 or more");
        }

        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len))
        {
            return false;
        }

        direction /= len;
        physics.SyncForQuery();
        mask = layerMask;
        ignoreTriggers = triggers == QueryTriggerInteraction.Ignore;
        ignoreBody = ignore;
        return true;
    }

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape)
        {
            return false;
        }

        var c = physics.ColliderOf(shape);
        if (c is null)
        {
            return false;
        }

        if ((mask & (1 << c.GameObject.Layer)) == 0)
        {
            return false;
        }

        if (ignoreTriggers && c.IsTrigger)
        {
            return false;
        }

        if (ignoreTree is not null && c.Transform.IsChildOf(ignoreTree))
        {
            return false;
        }

        return ignoreBody is null || c.AttachedRigidbody != ignoreBody;
    }

    private bool CollectRay(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= 0f && r.Normal.LengthSquared() == 0f)
        {
            return false;
        }

        if (r.Entity is RigidBodyShape shape && physics.ColliderOf(shape) is { } c)
        {
            for (int i = 0; i < collected.Count; i++)
            {
                if (collected[i].Collider == c)
                {
                    if (r.Lambda < collected[i].Distance)
                    {
                        collected[i] = Hit(c, r);
                    }

                    return false;
                }
            }

            collected.Add(Hit(c, r));
        }

        return false;
    }

    private RaycastHit Hit(Collider c, DynamicTree.RayCastResult r) => new()
    {
        Point = (rayOrigin + r.Lambda * rayDirection).ToV(),
        Normal = r.Normal.ToV(),
        Distance = r.Lambda,
        Collider = c,
    };
}

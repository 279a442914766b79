/*
 * Answers each cast in the same way: Prepare checks the input, makes the direction unit length,
 * syncs the simulation and stores the filters in fields, then the shape tree calls back into
 * delegates that read those fields. Ray callbacks test mesh triangles themselves and hand other
 * shapes to the library, so a ray's answer is merged from two sources; sphere sweeps leave both to
 * the library. Because the filters, the ray and the results live in instance fields, one cast must
 * finish before the next begins on the same object.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Ray and sphere casts against the simulation's shape tree, filtered by layer mask, triggers and an ignored body.
/// Rays meet mesh triangles through <see cref="TriangleRay"/> (closed on edges and corners) instead of the
/// library's own triangle test, which lets a ray through exactly between two triangles.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld physics;
    /// <summary>
    /// The delegates are made once in the constructor and reused, so a cast allocates no new ones.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayPreFirst;
    private readonly DynamicTree.RayCastFilterPre rayPreAll;
    private readonly DynamicTree.RayCastFilterPost rayPostFirst;
    private readonly DynamicTree.RayCastFilterPost rayPostAll;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPostFirst;
    private readonly List<RaycastHit> collected = new();
    private int mask;
    private bool ignoreTriggers;
    private Rigidbody? ignoreBody;

    // the ignored body's simulation body, so its own shapes are passed over before any look-up
    private Jitter2.Dynamics.RigidBody? ignoreSimBody;
    /// <summary>
    /// Set around the call by the Transform overload, not by Prepare, so it must be cleared there
    /// or later casts would go on skipping that tree.
    /// </summary>
    private Core.Transform? ignoreTree;
    private Vector3 rayOrigin;
    private Vector3 rayDirection;
    private float rayLimit;

    // the nearest mesh triangle the current first-hit ray met
    private RigidBodyShape? triangleHit;
    /// <summary>
    /// Distance and normal mean something only while triangleHit is not null; they are not reset
    /// between casts.
    /// </summary>
    private float triangleDistance;
    private Vector3 triangleNormal;

    public PhysicsQueries(PhysicsWorld physics)
    {
        this.physics = physics;
        rayPreFirst = AcceptRayFirst;
        rayPreAll = AcceptRayAll;
        // A result with neither distance nor normal is refused, as it names no surface point; a
        // touch at distance 0 that has a normal still counts.
        rayPostFirst = static r => !(r.Lambda <= 0f && r.Normal.LengthSquared() == 0f);
        rayPostAll = CollectRay;
        sweepPre = Accept;
        sweepPostFirst = static r => r.Lambda > 0f || r.Normal.LengthSquared() > 0f;
    }

    /// <summary>The nearest hit that is not part of <paramref name="ignore"/>'s object and its children.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Core.Transform ignore)
    {
        // The finally block clears the field even when Prepare throws on a bad distance.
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

        // Needs the direction Prepare has just normalised, since the triangle test and the hit
        // point both work from the stored ray.
        BeginRay(origin, direction, maxDistance);
        triangleHit = null;
        bool found = physics.Simulation.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), rayLimit, rayPreFirst, rayPostFirst, out var proxy, out var jNormal, out var lambda);
        ignoreBody = null;
        ignoreSimBody = null;
        var normal = jNormal.ToV();
        // The tree knows nothing of triangle hits, so the two answers are compared here. With a
        // triangle at 4 and a box at 6 the triangle wins; with the box at 4 it stays; on a tie the
        // triangle is taken.
        if (triangleHit is not null && (!found || triangleDistance <= lambda))
        {
            found = true;
            proxy = triangleHit;
            normal = triangleNormal;
            lambda = triangleDistance;
        }

        triangleHit = null;
        if (!found || proxy is not RigidBodyShape shape || physics.ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        hit = new RaycastHit
        {
            Point = origin + direction * lambda,
            Normal = normal,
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
        BeginRay(origin, direction, maxDistance);
        // The outputs are discarded because the callbacks refuse every candidate; the hits arrive
        // through the collected list instead.
        physics.Simulation.DynamicTree.RayCast(origin.ToJ(), direction.ToJ(), rayLimit, rayPreAll, rayPostAll, out _, out _, out _);
        // The sort is not stable, so colliders at equal distances come in no fixed order.
        collected.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        var result = collected.ToArray();
        collected.Clear();
        return result;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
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
        // The plain Accept filter lets mesh triangles through to the library here, unlike in the
        // ray casts.
        bool found = physics.Simulation.DynamicTree.SweepCastSphere(radius, o, d, Limit(maxDistance), sweepPre, sweepPostFirst, out var proxy, out _, out var pointB, out var normal, out var lambda);
        ignoreBody = null;
        ignoreSimBody = null;
        if (!found || proxy is not RigidBodyShape shape || physics.ColliderOf(shape) is not { } collider)
        {
            return false;
        }

        var n = normal.ToV();
        // Turns the normal against the sweep: moving along (0, 0, 1), a normal of (0, 0, 1)
        // becomes (0, 0, -1).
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
        // NaN needs its own test because it compares false with everything; 0 and positive
        // infinity are allowed.
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "a cast needs a distance of 0 or more");
        }

        float len = direction.Length();
        // A zero, NaN or infinite direction is a miss rather than an error, and returns before the
        // sync or any filter field is touched.
        if (!(len > 1e-12f) || !float.IsFinite(len))
        {
            return false;
        }

        // With a unit direction, distances along the cast are world units: (0, 0, 10) with a
        // maximum of 5 reaches 5 units, not 50. The ref parameter passes the change back to the
        // caller.
        direction /= len;
        physics.SyncForQuery();
        mask = layerMask;
        ignoreTriggers = triggers == QueryTriggerInteraction.Ignore;
        ignoreBody = ignore;
        ignoreSimBody = ignore?.Body;
        return true;
    }

    /// <summary>
    /// Keeps the limit finite, since infinity times a zero direction component would give NaN.
    /// </summary>
    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;

    private void BeginRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        rayOrigin = origin;
        rayDirection = direction;
        rayLimit = Limit(maxDistance);
    }

    // Mesh triangles are tested here and never handed on to the library's test; the rest go on as usual.
    private bool AcceptRayFirst(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy))
        {
            return false;
        }

        if (proxy is not TriangleShape triangle)
        {
            return true;
        }

        // The strict comparison keeps the first of equally near triangles. Met at 7, 3 and 5, the
        // triangles leave 3 stored.
        if (TriangleRay.Cast(triangle, rayOrigin, rayDirection, rayLimit, out float t, out var n) && (triangleHit is null || t < triangleDistance))
        {
            triangleHit = triangle;
            triangleDistance = t;
            triangleNormal = n;
        }

        // Refusing the triangle keeps the library from testing it again; its hit is already in the
        // fields.
        return false;
    }

    private bool AcceptRayAll(IDynamicTreeProxy proxy)
    {
        if (!Accept(proxy))
        {
            return false;
        }

        if (proxy is not TriangleShape triangle)
        {
            return true;
        }

        // Each triangle that is hit goes to Collect, which reduces a mesh to its nearest one.
        if (TriangleRay.Cast(triangle, rayOrigin, rayDirection, rayLimit, out float t, out var n) && physics.ColliderOf(triangle) is { } c)
        {
            Collect(c, t, n);
        }

        return false;
    }

    private bool Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || (ignoreSimBody is not null && shape.RigidBody == ignoreSimBody))
        {
            return false;
        }

        var c = physics.ColliderOf(shape);
        if (c is null)
        {
            return false;
        }

        // Compares with zero rather than testing for a positive value, because the bit of layer 31
        // makes the result negative. Layer 3 passes when the mask contains 8.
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

        // The early test compares simulation bodies; this one asks the collider, so a shape held
        // by another simulation body is still skipped if its collider names the ignored one.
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
            Collect(c, r.Lambda, r.Normal.ToV());
        }

        // Returning false even after a recorded hit keeps the tree from settling on it as the
        // nearest and cutting off those behind.
        return false;
    }

    // keeps the nearest hit of each collider
    private void Collect(Collider c, float distance, Vector3 normal)
    {
        var hit = new RaycastHit
        {
            Point = rayOrigin + rayDirection * distance,
            Normal = normal,
            Distance = distance,
            Collider = c,
        };
        // One collider can be hit several times, as a mesh is by its triangles: hits at 8 and then
        // 3 leave a single entry at 3. The scan is linear in the colliders hit so far.
        for (int i = 0; i < collected.Count; i++)
        {
            if (collected[i].Collider == c)
            {
                if (distance < collected[i].Distance)
                {
                    collected[i] = hit;
                }

                return;
            }
        }

        collected.Add(hit);
    }
}

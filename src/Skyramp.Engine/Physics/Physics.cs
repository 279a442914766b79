using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>Ray and sphere casts in the running world. Layer masks have bit n set for layer n.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    public const int DefaultRaycastLayers = ~0;

    private static PhysicsWorld Current => World.Current.GetService<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => Current.Gravity;
        set => Current.Gravity = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Queries.Raycast(origin, direction, out _, maxDistance, layerMask, triggers, (Rigidbody?)null);

    /// <summary>The nearest hit along the ray; allocates nothing.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, (Rigidbody?)null);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>Sweeps a sphere from <paramref name="origin"/> along the direction; the first thing it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Current.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>A sphere sweep that passes through one body (a camera's own car, say) as if it were not there.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore) =>
        Current.Queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>A mask with the bits of the given layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers)
        {
            if (l is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(layers), l, "layers run from 0 to 31");
            }

            mask |= 1 << l;
        }

        return mask;
    }
}

using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>What the orbit camera asks of the engine: the obstacle probe, the orthographic size and the body freeze.</summary>
internal static class OrbitCamPlatform
{
    /// <summary>
    /// Sweeps the probe sphere from the target towards the camera. A hit on the target itself (or a part of it)
    /// does not count; trigger volumes are not obstacles.
    /// </summary>
    public static bool SphereCast(World world, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, Transform ignore, out float hitDistance)
    {
        hitDistance = 0f;
        if (world.FindService<PhysicsWorld>() is null)
        {
            return false; // no physics in this world: nothing to bump into
        }

        bool found = radius > 0f
            ? Physics.SphereCast(origin, radius, direction, out var hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore)
            : Physics.Raycast(origin, direction, out hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        if (!found || hit.Transform.IsChildOf(ignore))
        {
            return false;
        }

        hitDistance = hit.Distance;
        return true;
    }

    public static void SetOrthographicSize(GameObject camera, float size)
    {
        if (camera.GetComponent<Camera>() is { Projection: CameraProjection.Orthographic } view)
        {
            view.OrthographicSize = size;
        }
    }

    public static void FreezeRotation(GameObject obj)
    {
        if (obj.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints |= RigidbodyConstraints.FreezeRotation;
        }
    }
}

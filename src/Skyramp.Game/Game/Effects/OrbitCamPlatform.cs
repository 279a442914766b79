using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects;

/// <summary>What the orbit camera asks of the engine: the obstacle probe, the orthographic size and the body freeze.</summary>
internal static class OrbitCamPlatform
{
    public static bool SphereCast(World world, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, Transform ignore, out float hitDistance)
    {
        hitDistance = 0f;
        return false;
    }

    public static void SetOrthographicSize(GameObject camera, float size)
    {
    }

    public static void FreezeRotation(GameObject obj)
    {
    }
}

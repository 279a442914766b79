using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Effects.Diagnostics;

/// <summary>A diagnostic: logs the squared length, in world units, of each pointer drag (measured 10 units in front of the camera).</summary>
public sealed class MyDragTest : Component
{
    public const float Depth = 10f;
    private Vector3 start;

    protected override void Update()
    {
        var input = World.Input;
        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        if (input.GetMouseButtonDown(0))
        {
            start = WorldPoint(camera, input.MousePosition);
        }
        else if (input.GetMouseButtonUp(0))
        {
            var end = WorldPoint(camera, input.MousePosition);
            Log.Info($"drag {(end - start).LengthSquared():0.###}");
        }
    }

    private static Vector3 WorldPoint(Camera camera, Vector2 pixel)
    {
        var ray = camera.ScreenPointToRay(pixel);
        return ray.Origin + ray.Direction * Depth;
    }
}

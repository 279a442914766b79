using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along the object's forward (+Z). The host draws
/// with <see cref="Main"/>. Screen points are in window pixels from the top left, like the mouse.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>A camera on an object with this tag counts as marked main.</summary>
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;

    public CameraProjection Projection { get; set; } = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees (perspective), between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Among cameras not marked main, the one with the highest depth is drawn.</summary>
    public float Depth { get; set; }

    /// <summary>Marked as the main camera (as is one tagged <see cref="MainCameraTag"/>): drawn whatever the depths say.</summary>
    public bool IsMain { get; set; }

    /// <summary>The current world's drawing camera, or null.</summary>
    public static Camera? Main => World.Current.GetService<RenderRegistry>().MainCamera;

    /// <summary>Width over height of the screen the camera draws on.</summary>
    public float Aspect
    {
        get
        {
            var s = World.ScreenSize;
            return s.Y > 0 ? s.X / s.Y : 1f;
        }
    }

    /// <summary>The ray through a screen point: from the camera (perspective) or from the view plane (orthographic).</summary>
    public CameraRay ScreenPointToRay(Vector2 screenPoint)
    {
        var size = World.ScreenSize;
        float nx = size.X > 0 ? screenPoint.X / size.X * 2f - 1f : 0f;
        float ny = size.Y > 0 ? 1f - screenPoint.Y / size.Y * 2f : 0f;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        if (Projection == CameraProjection.Orthographic)
        {
            var offset = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, 0f);
            return new CameraRay(pos + Vector3.Transform(offset, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }

        float t = MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2f);
        var dir = Vector3.Normalize(new Vector3(nx * t * Aspect, ny * t, 1f));
        return new CameraRay(pos, Vector3.Transform(dir, rot));
    }

    /// <summary>
    /// Where a world point lands on the screen: X and Y in pixels from the top left, Z its distance in front of
    /// the camera along its forward (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var size = World.ScreenSize;
        var v = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float nx;
        float ny;
        if (Projection == CameraProjection.Orthographic)
        {
            nx = v.X / (OrthographicSize * Aspect);
            ny = v.Y / OrthographicSize;
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Mathx.Deg2Rad / 2f);
            float z = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : v.Z;
            nx = v.X / (z * t * Aspect);
            ny = v.Y / (z * t);
        }

        return new Vector3((nx + 1f) / 2f * size.X, (1f - ny) / 2f * size.Y, v.Z);
    }

    protected internal override void OnEnable() => World.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetService<RenderRegistry>().Remove(this);
}

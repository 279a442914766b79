using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Desktop.Rendering;

/// <summary>The camera's view volume in world space, cut off where the fog hides everything, for skipping objects that cannot be seen.</summary>
internal struct ViewFrustum
{
    private Vector3 eye;
    private Quaternion toView;
    private bool orthographic;
    private float near;
    private float far;
    private float cosX;
    private float sinX;
    private float cosY;
    private float sinY;
    private float halfWidth;
    private float halfHeight;

    /// <summary>Fog thicker than this hides an object entirely, so it is not drawn.</summary>
    public const float OpaqueFog = 0.998f;

    public void Set(Camera camera, float aspect, RenderSettings settings)
    {
        eye = camera.Transform.Position;
        toView = Quaternion.Inverse(camera.Transform.Rotation);
        orthographic = camera.Projection == CameraProjection.Orthographic;
        near = camera.NearClip;
        far = MathF.Min(camera.FarClip, FogHidesBeyond(settings));
        float ty = MathF.Tan(camera.FieldOfView * Mathx.Deg2Rad / 2f);
        float ax = MathF.Atan(ty * aspect);
        float ay = MathF.Atan(ty);
        cosX = MathF.Cos(ax);
        sinX = MathF.Sin(ax);
        cosY = MathF.Cos(ay);
        sinY = MathF.Sin(ay);
        halfHeight = camera.OrthographicSize;
        halfWidth = camera.OrthographicSize * aspect;
    }

    /// <summary>The distance past which the fog is all there is to see (infinite without fog).</summary>
    public static float FogHidesBeyond(RenderSettings settings)
    {
        if (!settings.Fog || settings.FogDensity <= 0f)
        {
            return float.PositiveInfinity;
        }

        float k = -MathF.Log(1f - OpaqueFog);
        return settings.FogMode == FogMode.Exponential ? k / settings.FogDensity : MathF.Sqrt(k) / settings.FogDensity;
    }

    public readonly bool Sees(Vector3 centre, float radius)
    {
        var v = Vector3.Transform(centre - eye, toView);
        if (v.Z + radius < near || v.Z - radius > far)
        {
            return false;
        }

        if (orthographic)
        {
            return MathF.Abs(v.X) - radius <= halfWidth && MathF.Abs(v.Y) - radius <= halfHeight;
        }

        // distance outside each side plane through the eye
        return MathF.Abs(v.X) * cosX - v.Z * sinX <= radius && MathF.Abs(v.Y) * cosY - v.Z * sinY <= radius;
    }
}

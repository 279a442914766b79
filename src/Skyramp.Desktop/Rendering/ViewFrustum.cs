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
    private float pixelsPerRadian;
    private float fogDensity;
    private int fogMode;

    /// <summary>Fog thicker than this hides an object entirely, so it is not drawn.</summary>
    public const float OpaqueFog = 0.998f;

    /// <summary>
    /// An object whose size on screen, in pixels of radius, times the part of it the fog lets through is below
    /// this is too faint to see (a window of a house far off in the haze): it is not drawn.
    /// </summary>
    public const float FaintPixels = 1f;

    /// <summary>
    /// The view of <paramref name="camera"/>; with <paramref name="pixelsHigh"/> (the picture's height) objects
    /// too small and too fogged to see are dropped as well (<see cref="TooFaint"/>), without it none are.
    /// </summary>
    public void Set(Camera camera, float aspect, RenderSettings settings, float pixelsHigh = 0f)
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
        pixelsPerRadian = orthographic || ty <= 0f ? 0f : pixelsHigh / (2f * ty);
        fogDensity = settings.Fog ? settings.FogDensity : 0f;
        fogMode = settings.FogMode == FogMode.Exponential ? 1 : 2;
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

    /// <summary>
    /// Whether an object is too faint to see: its radius on screen at its nearest point, in pixels, times the
    /// part of its colour the fog there lets through, is under <see cref="FaintPixels"/>. Near objects, objects
    /// of an orthographic view and views set without a picture height are never too faint.
    /// </summary>
    public readonly bool TooFaint(Vector3 centre, float radius)
    {
        if (pixelsPerRadian <= 0f)
        {
            return false;
        }

        var v = Vector3.Transform(centre - eye, toView);
        float depth = v.Z - radius;
        if (depth <= near)
        {
            return false;
        }

        float d = fogDensity * depth;
        float clear = fogMode == 1 ? MathF.Exp(-d) : MathF.Exp(-d * d);
        return radius / depth * pixelsPerRadian * clear < FaintPixels;
    }
}

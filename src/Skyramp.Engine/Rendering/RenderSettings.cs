using Skyramp.Engine.Core;

namespace Skyramp.Engine.Rendering;

/// <summary>The world's atmosphere: fog, the sky gradient and the ambient light. A world service.</summary>
public sealed class RenderSettings
{
    private float fogDensity = 0.01f;
    private float ambientIntensity = 1f;

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    /// <summary>Fog density per world unit, 0 or more.</summary>
    public float FogDensity
    {
        get => fogDensity;
        set => fogDensity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Colour of the sky straight up.</summary>
    public Color SkyTopColor { get; set; } = new(0.24f, 0.52f, 0.92f);

    /// <summary>Colour of the sky at the horizon (usually the fog colour).</summary>
    public Color SkyHorizonColor { get; set; } = new(0.72f, 0.84f, 0.95f);

    public Color AmbientColor { get; set; } = new(0.55f, 0.6f, 0.7f);

    public float AmbientIntensity
    {
        get => ambientIntensity;
        set => ambientIntensity = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>How much fog lies between the eye and a point <paramref name="distance"/> away: 0 none, 1 all fog.</summary>
    public float FogAmount(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        float d = FogDensity * MathF.Max(0f, distance);
        float clear = FogMode == FogMode.Exponential ? MathF.Exp(-d) : MathF.Exp(-d * d);
        return 1f - clear;
    }
}

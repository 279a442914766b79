using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Effects.Props;

/// <summary>
/// Sets the scene's sky and fog when it wakes: the sky from <see cref="skyboxMaterial"/> (its colour straight
/// up, the fog colour at the horizon), exponential-squared fog of density 0.0025 in <see cref="fogColor"/>,
/// and ambient light at 2.75 times the scene's ambient colour.
/// </summary>
public sealed class LightSetting : Component
{
    public const float FogDensity = 0.0025f;
    public const float AmbientIntensity = 2.75f;

    /// <summary>How strongly the sky is mirrored by shiny surfaces; kept for the renderer, which draws no reflections.</summary>
    public const float ReflectionIntensity = 0.3f;

    public Material? skyboxMaterial;
    public Color fogColor = Color.Grey;

    protected override void Awake()
    {
        var sky = World.GetService<RenderSettings>();
        if (skyboxMaterial is not null)
        {
            sky.SkyTopColor = skyboxMaterial.Color;
            sky.SkyHorizonColor = fogColor;
        }

        sky.Fog = true;
        sky.FogColor = fogColor;
        sky.FogMode = FogMode.ExponentialSquared;
        sky.FogDensity = FogDensity;
        sky.AmbientIntensity = AmbientIntensity;
    }
}

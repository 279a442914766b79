using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its object's forward with a colour and an intensity.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>A new "Sun" object whose light shines along the rotation given by Euler degrees.</summary>
    public static Light CreateSun(World world, float pitch, float yaw, Color color, float intensity)
    {
        var sun = new GameObject(world, "Sun");
        sun.Transform.Rotation = Mathx.Euler(pitch, yaw, 0f);
        return sun.AddComponent<Light>(l =>
        {
            l.Color = color;
            l.Intensity = intensity;
        });
    }

    protected internal override void OnEnable() => World.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetService<RenderRegistry>().Remove(this);
}

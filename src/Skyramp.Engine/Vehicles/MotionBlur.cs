using Skyramp.Engine.Core;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// The motion-blur effect of a camera: while this component is enabled on the drawing camera's object the
/// host smears the picture by <see cref="Amount"/>. Switch it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class MotionBlur : Component
{
    /// <summary>0 (none) to 1 (heavy).</summary>
    public float Amount { get; set; } = 0.5f;

    /// <summary>The enabled motion blur on an object of the world, or null (for the host's drawing).</summary>
    public static MotionBlur? Active(World world)
    {
        foreach (var blur in world.FindAll<MotionBlur>())
        {
            if (blur.IsActiveAndEnabled)
            {
                return blur;
            }
        }

        return null;
    }
}

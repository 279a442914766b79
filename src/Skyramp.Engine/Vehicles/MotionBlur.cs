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

    /// <summary>The motion blur switched on most recently, or null (for the host's drawing; allocates nothing).</summary>
    public static MotionBlur? Active(World world)
    {
        var on = world.FindService<MotionBlurRegistry>()?.On;
        return on is { Count: > 0 } ? on[^1] : null;
    }

    protected internal override void OnEnable() => World.GetService<MotionBlurRegistry>().On.Add(this);

    protected internal override void OnDisable() => World.FindService<MotionBlurRegistry>()?.On.Remove(this);
}

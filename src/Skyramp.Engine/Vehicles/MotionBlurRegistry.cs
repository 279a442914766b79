namespace Skyramp.Engine.Vehicles;

/// <summary>The motion-blur components that are switched on, in the order they were switched on.</summary>
internal sealed class MotionBlurRegistry
{
    public List<MotionBlur> On { get; } = new();
}

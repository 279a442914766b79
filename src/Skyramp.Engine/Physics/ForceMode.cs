namespace Skyramp.Engine.Physics;

/// <summary>How a force value changes a body: over the step with mass (Force), over the step without mass (Acceleration), at once with mass (Impulse), at once without mass (VelocityChange).</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}

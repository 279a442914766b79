namespace Skyramp.Engine.Physics;

/// <summary>How a body's object is placed between physics steps: at the last step's pose, or blended between the last two steps for smooth drawing.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}

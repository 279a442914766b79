namespace Skyramp.Engine.Animation;

/// <summary>How a curve moves between two keyframes.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line.</summary>
    Linear,

    /// <summary>Eased in and out (smoothstep), flat at every key.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

namespace Skyramp.Engine.Rendering;

/// <summary>How fog thickens with distance d: e^(−density·d) or e^(−(density·d)²).</summary>
public enum FogMode
{
    Exponential,
    ExponentialSquared,
}

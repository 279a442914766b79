namespace Skyramp.Engine.Rendering;

/// <summary>The object axis a round mesh (cylinder, ring) is built around.</summary>
public enum MeshAxis
{
    X,
    Y,
    Z,
}

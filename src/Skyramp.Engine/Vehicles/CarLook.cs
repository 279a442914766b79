using Skyramp.Engine.Rendering;

namespace Skyramp.Engine.Vehicles;

/// <summary>The meshes and materials a built car is drawn with; any left null is not drawn.</summary>
public sealed class CarLook
{
    /// <summary>A unit box (1 × 1 × 1, centred) scaled to the body and the cabin.</summary>
    public Mesh? Box { get; init; }

    /// <summary>A wheel of unit diameter and unit width lying along X, centred.</summary>
    public Mesh? Wheel { get; init; }

    public Material? BodyMaterial { get; init; }

    public Material? CabinMaterial { get; init; }

    public Material? WheelMaterial { get; init; }
}

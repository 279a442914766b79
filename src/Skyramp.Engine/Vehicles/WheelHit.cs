using System.Numerics;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Vehicles;

/// <summary>Where a wheel touches the ground and how hard it is pressed and slipping.</summary>
public struct WheelHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public Collider? Collider { get; internal set; }

    /// <summary>Suspension force pressing the wheel on the ground, in newtons.</summary>
    public float Force { get; internal set; }

    /// <summary>Ground speed along the wheel's rolling direction, m/s.</summary>
    public float ForwardSpeed { get; internal set; }

    /// <summary>Sideways sliding speed of the tyre, m/s.</summary>
    public float SidewaysSlip { get; internal set; }
}

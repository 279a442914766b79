using System.Numerics;

namespace Skyramp.Engine.Vehicles;

/// <summary>The car body's pose and motion at the start of a physics step, read once for all its wheels.</summary>
internal readonly record struct WheelBody(Vector3 Position, Quaternion Rotation, Vector3 Up, Vector3 Velocity, Vector3 AngularVelocity, Vector3 CentreOfMass)
{
    public Vector3 PointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - CentreOfMass);
}

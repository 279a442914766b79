using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// One wheel of a car: a ray-cast suspension from the object's position down the car's up axis, and a tyre
/// that grips the ground. The car controller sets the motor and brake torque and the steering angle, and
/// runs the wheel once per physics step. The wheel's <see cref="Visual"/> child is placed at the wheel
/// centre, steered and spun.
/// </summary>
public sealed class WheelCollider : Component
{
    private float lastCompression;
    private float spinDegrees;
    private WheelHit hit;
    private float radius = 0.36f;
    private float suspensionDistance = 0.3f;

    /// <summary>Tyre radius, m.</summary>
    public float Radius
    {
        get => radius;
        set => radius = Positive(value, nameof(Radius));
    }

    /// <summary>Suspension travel below the object's position, m.</summary>
    public float SuspensionDistance
    {
        get => suspensionDistance;
        set => suspensionDistance = Positive(value, nameof(SuspensionDistance));
    }

    /// <summary>Spring rate, N/m; 0 picks one that holds a quarter of the car halfway up its travel.</summary>
    public float Spring { get; set; }

    /// <summary>Damping, N per m/s; 0 picks about three quarters of critical damping.</summary>
    public float Damper { get; set; }

    /// <summary>Tyre grip: the largest tyre force is grip × the load on the wheel.</summary>
    public float Grip { get; set; } = 1.3f;

    /// <summary>How much of the sideways sliding a tyre cancels in one step (0 to 1).</summary>
    public float SideStiffness { get; set; } = 0.6f;

    /// <summary>The physics layers the wheel stands on (all of them unless a game leaves some out, such as roadside rails a tyre must never climb).</summary>
    public int GroundLayers { get; set; } = Physics.Physics.AllLayers;

    /// <summary>Turns with the steering.</summary>
    public bool Steers { get; set; }

    /// <summary>Driven by the engine.</summary>
    public bool Powered { get; set; } = true;

    /// <summary>The wheel's drawn part, a child of this object; placed, steered and spun every frame.</summary>
    public Transform? Visual { get; set; }

    /// <summary>Drive torque this step, N·m (negative drives backwards).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque this step, N·m.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>How far the spring is pressed in, m (0 when in the air).</summary>
    public float Compression { get; private set; }

    /// <summary>Wheel revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>The car-space point the suspension hangs from.</summary>
    internal Vector3 LocalAnchor { get; set; }

    public bool GetGroundHit(out WheelHit ground)
    {
        ground = hit;
        return IsGrounded;
    }

    internal void AutoTune(float carMass, int wheelCount)
    {
        float quarter = carMass * 9.81f / MathF.Max(1, wheelCount);
        if (Spring <= 0f)
        {
            Spring = quarter / MathF.Max(0.05f, SuspensionDistance * 0.4f);
        }

        if (Damper <= 0f)
        {
            Damper = 0.75f * 2f * MathF.Sqrt(Spring * carMass / MathF.Max(1, wheelCount));
        }
    }

    /// <summary>
    /// One physics step of suspension and tyre for a car body: the spring's and the tyre's pushes are added
    /// to <paramref name="force"/> and <paramref name="torque"/> (about the body's centre of mass), which the
    /// car hands to its body once for all its wheels.
    /// </summary>
    internal void Simulate(Rigidbody body, in WheelBody car, PhysicsWorld physics, float wheelMass, float dt, ref Vector3 force, ref Vector3 torque)
    {
        var rot = car.Rotation;
        var up = car.Up;
        var anchor = car.Position + Vector3.Transform(LocalAnchor, rot);
        float reach = SuspensionDistance + Radius;
        if (!physics.Queries.Raycast(anchor, -up, out var ground, reach, GroundLayers, QueryTriggerInteraction.Ignore, body))
        {
            IsGrounded = false;
            Compression = 0f;
            lastCompression = 0f;
            hit = default;
            Rpm = Mathx.MoveTowards(Rpm, MotorTorque * 0.05f, 600f * dt);
            return;
        }

        IsGrounded = true;
        float compression = reach - ground.Distance;
        float compressionSpeed = (compression - lastCompression) / dt;
        lastCompression = compression;
        Compression = compression;
        float load = Spring * compression + Damper * compressionSpeed;
        if (compression > SuspensionDistance)
        {
            // bump stop: the tyre itself is pressed in
            load += Spring * 30f * (compression - SuspensionDistance);
        }

        load = MathF.Max(0f, load);
        var n = ground.Normal;
        var forward = Vector3.Transform(Vector3.UnitZ, SteerAngle == 0f ? rot : rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Mathx.Deg2Rad));
        forward -= n * Vector3.Dot(forward, n);
        if (forward.LengthSquared() < 1e-8f)
        {
            forward = Vector3.Transform(Vector3.UnitZ, rot);
        }

        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(n, forward);
        var pointVelocity = car.PointVelocity(ground.Point);
        if (ground.Collider?.AttachedRigidbody is { } other)
        {
            pointVelocity -= other.GetPointVelocity(ground.Point);
        }

        float vForward = Vector3.Dot(pointVelocity, forward);
        float vSide = Vector3.Dot(pointVelocity, side);

        float sideForce = -vSide * wheelMass / dt * SideStiffness;
        float driveForce = MotorTorque / Radius;
        float brakeForce = 0f;
        if (BrakeTorque > 0f)
        {
            brakeForce = -MathF.Sign(vForward) * MathF.Min(BrakeTorque / Radius, MathF.Abs(vForward) * wheelMass / dt);
        }

        var tyre = forward * (driveForce + brakeForce) + side * sideForce;
        float limit = Grip * load;
        float size = tyre.Length();
        if (size > limit && size > 0f)
        {
            tyre *= limit / size;
        }

        var com = car.CentreOfMass;
        var spring = up * load;
        force += spring;
        torque += Vector3.Cross(anchor - com, spring);

        // tyre forces act level with the centre of mass, which keeps the car from rolling over in hard turns
        var at = ground.Point + up * Vector3.Dot(com - ground.Point, up);
        force += tyre;
        torque += Vector3.Cross(at - com, tyre);

        spinDegrees += vForward / Radius * dt * Mathx.Rad2Deg;
        Rpm = vForward / (2f * MathF.PI * Radius) * 60f;
        hit = new WheelHit
        {
            Point = ground.Point,
            Normal = n,
            Collider = ground.Collider,
            Force = load,
            ForwardSpeed = vForward,
            SidewaysSlip = vSide,
        };
    }

    /// <summary>Places, steers and spins the drawn wheel.</summary>
    internal void UpdateVisual(float dt)
    {
        if (Visual is null)
        {
            return;
        }

        if (!IsGrounded)
        {
            spinDegrees += Rpm / 60f * 360f * dt;
        }

        float centre = IsGrounded ? SuspensionDistance - MathF.Min(Compression, SuspensionDistance) : SuspensionDistance;
        Visual.LocalPosition = new Vector3(0f, -centre, 0f);
        spinDegrees %= 360f;
        Visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Mathx.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinDegrees * Mathx.Deg2Rad);
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0f) || !float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "a wheel needs a positive, finite size");
        }

        return value;
    }
}

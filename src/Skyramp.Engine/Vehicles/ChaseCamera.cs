using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// The kit's chase camera: it trails its target car at <see cref="Distance"/> behind and
/// <see cref="Height"/> above, turned about the car by the third-person <see cref="Yaw"/> angle, and looks
/// at the car. With no target car it stays where it is.
/// </summary>
public sealed class ChaseCamera : Component
{
    private float currentYaw;
    private bool placed;

    public CarController? TargetCar { get; set; }

    public float Distance { get; set; } = 6.5f;

    public float Height { get; set; } = 2.2f;

    /// <summary>Degrees the camera is swung round the car (0 is straight behind, 90 on the car's left side looking right).</summary>
    public float Yaw { get; set; }

    /// <summary>How fast the camera swings round behind the car, per second.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>How fast it closes in on its place, per second.</summary>
    public float PositionDamping { get; set; } = 12f;

    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    protected internal override void LateUpdate()
    {
        var car = TargetCar;
        if (car is null || car.IsDestroyed)
        {
            placed = false;
            return;
        }

        var t = car.Transform;
        float dt = World.Time.UnscaledDeltaTime;
        var flat = new Vector3(t.Forward.X, 0f, t.Forward.Z);
        float carYaw = flat.LengthSquared() > 1e-6f ? MathF.Atan2(flat.X, flat.Z) * Mathx.Rad2Deg : currentYaw;
        if (!placed)
        {
            currentYaw = carYaw;
        }

        currentYaw = Mathx.LerpAngle(currentYaw, carYaw, 1f - MathF.Exp(-RotationDamping * dt));
        var swing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (currentYaw + Yaw) * Mathx.Deg2Rad);
        var focus = t.Position + Vector3.UnitY * LookHeight;
        var want = t.Position + Vector3.UnitY * Height + Vector3.Transform(-Vector3.UnitZ * Distance, swing);
        var position = placed ? Vector3.Lerp(Transform.Position, want, 1f - MathF.Exp(-PositionDamping * dt)) : want;
        placed = true;
        Transform.Position = position;
        Transform.LookAt(focus);
    }
}

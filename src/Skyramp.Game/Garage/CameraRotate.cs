using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Input;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Garage;

/// <summary>
/// Turns the camera around a vehicle by finger (or mouse drag) and keeps it circling slowly while nothing
/// touches the screen. The step eases towards its goal at three times the frame time.
/// </summary>
public sealed class CameraRotate : Component
{
    /// <summary>Degrees per unit of finger movement.</summary>
    public float cameraRotateSpeed = 5f;

    /// <summary>Idle turning; the idle step is this × 0.02 degrees per frame.</summary>
    public float simplerotate = 5f;

    public bool IsRotate = true;
    public Transform? vehicleRoot;

    /// <summary>The current turning step in degrees per frame.</summary>
    public float x;

    /// <summary>The registered instance, or null.</summary>
    public static CameraRotate? instance => CurrentInstance<CameraRotate>.Value;

    protected override void Awake() => CurrentInstance<CameraRotate>.TryRegister(this);

    protected override void OnDestroy() => CurrentInstance<CameraRotate>.Clear(this);

    protected override void Update()
    {
        var input = World.Input;
        float ease = Time.DeltaTime * 3f;
        if (input.TouchCount == 1 && input.Touches[0].Phase == TouchPhase.Moved)
        {
            float swipe = Math.Clamp(input.Touches[0].Delta.X, -2f, 2f);
            x = Mathx.Lerp(x, swipe * cameraRotateSpeed, ease);
        }
        else if (input.TouchCount != 1 && IsRotate)
        {
            x = Mathx.Lerp(x, simplerotate * 0.02f, ease);
        }

        if (vehicleRoot is not null && !vehicleRoot.GameObject.IsDestroyed)
        {
            Transform.RotateAround(vehicleRoot.Position, Vector3.UnitY, x);
        }
    }
}

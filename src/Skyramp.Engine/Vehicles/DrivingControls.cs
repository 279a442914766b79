using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// The driving controls of the running world (a world service): the gas, brake, steering, boost and
/// handbrake buttons, the tilt (gyro) steering input, the steering wheel and the joystick. The on-screen
/// buttons, the keys and the gamepad inputs bound to the actions (<see cref="InputBindings"/>; by default
/// W/Up gas, S/Down/Space brake, A/D and Left/Right steer, Shift boost, the right and left triggers, the left
/// stick and West) press the same controls; game code can read every control and force any of them.
/// In the tilt control mode the steering keys lean the virtual tilt instead of steering straight.
/// </summary>
public sealed class DrivingControls : IWorldAware
{
    private const float StickDeadZone = 0.15f;
    private const float TriggerDeadZone = 0.05f;

    private World? world;
    private long refreshedFrame = -1;
    private float stickX;
    private float gasTrigger;
    private float brakeTrigger;

    public DrivingControls()
    {
        Gas = new DrivingButton("Gas", this);
        Brake = new DrivingButton("Brake", this);
        Left = new DrivingButton("Left", this);
        Right = new DrivingButton("Right", this);
        Boost = new DrivingButton("Boost", this);
        Handbrake = new DrivingButton("Handbrake", this);
    }

    public DrivingButton Gas { get; }

    public DrivingButton Brake { get; }

    public DrivingButton Left { get; }

    public DrivingButton Right { get; }

    public DrivingButton Boost { get; }

    public DrivingButton Handbrake { get; }

    /// <summary>The controls of the running world.</summary>
    public static DrivingControls Current => World.Current.GetService<DrivingControls>();

    /// <summary>Set by game code to steer by tilt in place of the device's tilt; null reads the device.</summary>
    public float? ForcedGyroInput { get; set; }

    /// <summary>Tilt steering input, −1 (full left) to 1 (full right), before the kit's sensitivity.</summary>
    public float GyroInput
    {
        get
        {
            if (ForcedGyroInput is { } forced)
            {
                return Math.Clamp(forced, -1f, 1f);
            }

            return world is null ? 0f : Math.Clamp(world.Input.Tilt.X, -1f, 1f);
        }
    }

    /// <summary>The on-screen steering wheel, −1 to 1.</summary>
    public float SteeringWheel { get; set; }

    /// <summary>The on-screen joystick, each axis −1 to 1 (up is +Y).</summary>
    public Vector2 Joystick { get; set; }

    /// <summary>How far the gas is pressed, 0 to 1 (a gamepad trigger presses part way).</summary>
    public float Throttle
    {
        get
        {
            Refresh();
            return Gas.PointerDown || Gas.Forced || KeyGas ? 1f : gasTrigger;
        }
    }

    /// <summary>How far the brake is pressed, 0 to 1.</summary>
    public float BrakeAmount
    {
        get
        {
            Refresh();
            return Brake.PointerDown || Brake.Forced || KeyBrake ? 1f : brakeTrigger;
        }
    }

    /// <summary>
    /// Where the driver wants the wheels, −1 (full left) to 1 (full right), by the kit's control mode;
    /// the steering keys and the gamepad stick always steer too.
    /// </summary>
    public float SteerTarget
    {
        get
        {
            Refresh();
            var settings = world?.GetService<VehicleKitSettings>();
            var mode = settings?.ControlMode ?? ControlMode.TouchButtons;
            float buttons = (Right.IsPressed ? 1f : 0f) - (Left.IsPressed ? 1f : 0f);
            if ((Left.KeyDown || Right.KeyDown) && mode != ControlMode.Tilt)
            {
                return buttons;
            }

            if (MathF.Abs(stickX) > StickDeadZone)
            {
                return stickX;
            }

            return mode switch
            {
                ControlMode.Tilt => Math.Clamp(GyroInput * (settings?.TiltSensitivity ?? 1f), -1f, 1f),
                ControlMode.SteeringWheel => Math.Clamp(SteeringWheel, -1f, 1f),
                ControlMode.Joystick => Math.Clamp(Joystick.X, -1f, 1f),
                _ => buttons,
            };
        }
    }

    /// <summary>True when the steering comes from buttons (it swings at the button sensitivity rather than following an analogue input).</summary>
    public bool SteeringIsDigital
    {
        get
        {
            Refresh();
            var mode = world?.GetService<VehicleKitSettings>().ControlMode ?? ControlMode.TouchButtons;
            if ((Left.KeyDown || Right.KeyDown) && mode != ControlMode.Tilt)
            {
                return true;
            }

            if (MathF.Abs(stickX) > StickDeadZone)
            {
                return false;
            }

            return mode == ControlMode.TouchButtons;
        }
    }

    private bool KeyGas { get; set; }

    private bool KeyBrake { get; set; }

    /// <summary>Lets go of every on-screen button and every forced control.</summary>
    public void ReleaseAll()
    {
        foreach (var b in new[] { Gas, Brake, Left, Right, Boost, Handbrake })
        {
            b.Release();
            b.Forced = false;
        }

        ForcedGyroInput = null;
        SteeringWheel = 0f;
        Joystick = Vector2.Zero;
    }

    public void AttachTo(World owner) => world = owner;

    /// <summary>Reads the keyboard and gamepad once per frame.</summary>
    public void Refresh()
    {
        if (world is null || refreshedFrame == world.Time.FrameCount)
        {
            return;
        }

        refreshedFrame = world.Time.FrameCount;
        var bind = world.Input.Bindings;
        gasTrigger = Trigger(bind.PadValue(InputAction.Accelerate));
        brakeTrigger = Trigger(bind.PadValue(InputAction.Brake));
        stickX = bind.PadValue(InputAction.SteerRight) - bind.PadValue(InputAction.SteerLeft);
        KeyGas = bind.KeyHeld(InputAction.Accelerate);
        KeyBrake = bind.KeyHeld(InputAction.Brake);
        Gas.SetKeyDown(KeyGas || gasTrigger > 0.5f);
        Brake.SetKeyDown(KeyBrake || brakeTrigger > 0.5f);
        Left.SetKeyDown(bind.KeyHeld(InputAction.SteerLeft));
        Right.SetKeyDown(bind.KeyHeld(InputAction.SteerRight));
        Boost.SetKeyDown(bind.IsHeld(InputAction.Boost));
        Handbrake.SetKeyDown(false);
    }

    private static float Trigger(float v) => v > TriggerDeadZone ? Math.Clamp(v, 0f, 1f) : 0f;
}

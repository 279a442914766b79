using Skyramp.Engine.Core;

namespace Skyramp.Engine.Vehicles;

/// <summary>The vehicle kit's global settings (a world service, so they outlive scene changes).</summary>
public sealed class VehicleKitSettings
{
    private float tiltSensitivity = 2f;
    private float buttonSensitivity = 1f;

    /// <summary>The settings of the running world.</summary>
    public static VehicleKitSettings Current => World.Current.GetService<VehicleKitSettings>();

    public ControlMode ControlMode { get; set; } = ControlMode.TouchButtons;

    /// <summary>The on-screen (mobile) controls are shown and used; off, only keyboard and gamepad drive.</summary>
    public bool MobileControls { get; set; } = true;

    /// <summary>Tilt (gyro) steering: steering = tilt × this, clipped to full lock.</summary>
    public float TiltSensitivity
    {
        get => tiltSensitivity;
        set => tiltSensitivity = Check(value, nameof(TiltSensitivity));
    }

    /// <summary>How fast button steering swings to full lock and back; 1 is the kit's normal rate.</summary>
    public float ButtonSensitivity
    {
        get => buttonSensitivity;
        set => buttonSensitivity = Check(value, nameof(ButtonSensitivity));
    }

    private static float Check(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            throw new ArgumentOutOfRangeException(name, value, "a sensitivity must be 0 or more");
        }

        return value;
    }
}

using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Vehicles;

/// <summary>
/// Keeps the on-screen driving buttons in step with the controls: shown only while the kit's mobile
/// controls are on, and lit while their control is pressed by any means (mouse, key, gamepad or game code).
/// </summary>
public sealed class DrivingControlsView : Component
{
    private readonly List<(Image Image, DrivingButton Control, Color Normal)> buttons = new();

    /// <summary>The object holding the buttons; hidden while the mobile controls are off.</summary>
    public GameObject? Buttons { get; set; }

    /// <summary>The left and right arrows, shown with touch-button steering.</summary>
    public GameObject? SteerButtons { get; set; }

    /// <summary>The steering wheel / joystick pad, shown in those control modes.</summary>
    public GameObject? Pad { get; set; }

    internal void Track(Image image, DrivingButton control) => buttons.Add((image, control, image.Color));

    protected internal override void LateUpdate()
    {
        var settings = World.GetService<VehicleKitSettings>();
        Buttons?.SetActive(settings.MobileControls);
        SteerButtons?.SetActive(settings.ControlMode == ControlMode.TouchButtons);
        Pad?.SetActive(settings.ControlMode is ControlMode.SteeringWheel or ControlMode.Joystick);
        foreach (var (image, control, normal) in buttons)
        {
            image.Color = control.IsPressed ? new Color(MathF.Min(1f, normal.R + 0.25f), MathF.Min(1f, normal.G + 0.25f), MathF.Min(1f, normal.B + 0.25f), 1f) : normal;
        }
    }
}

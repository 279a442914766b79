using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Ui;

/// <summary>
/// Shows the driving display's steering for the kit's control mode: the arrows with button steering, the
/// round pad (dragged with the mouse) with the steering wheel and the joystick, neither with tilt, where the
/// steering keys and the stick lean the car.
/// </summary>
public sealed class SteeringSchemeView : Component
{
    public List<GameObject> arrows = new();
    public GameObject? pad;

    protected override void LateUpdate()
    {
        var mode = World.GetService<VehicleKitSettings>().ControlMode;
        bool showArrows = mode == ControlMode.TouchButtons;
        for (int i = 0; i < arrows.Count; i++)
        {
            if (arrows[i].ActiveSelf != showArrows)
            {
                arrows[i].SetActive(showArrows);
            }
        }

        bool showPad = mode is ControlMode.SteeringWheel or ControlMode.Joystick;
        if (pad.IsAlive() && pad!.ActiveSelf != showPad)
        {
            pad.SetActive(showPad);
        }
    }
}

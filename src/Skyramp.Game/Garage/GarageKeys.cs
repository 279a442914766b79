using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Garage;

/// <summary>
/// The garage's browsing keys: Left and Right (keys or D-pad) and the shoulder buttons step through the cars
/// on the vehicle panel, the items on a part panel and the colours on a swatch panel, and turn the camera
/// round the car during the flying preview. The buttons of those panels keep the focus on Left and Right
/// (<see cref="Sideways"/>), so the arrows browse there while Up and Down move between the buttons. Nothing
/// browses while a notice or the exit question is open.
/// </summary>
public sealed class GarageKeys : Component
{
    /// <summary>Degrees the preview's camera turns per press.</summary>
    public const float OrbitStep = 30f;

    public VehicleSelection? vehicles;
    public List<PartSelection> parts = new();
    public List<SwatchSelection> swatches = new();

    /// <summary>Panels that stop the browsing while they are open (the not-enough notice, the exit question).</summary>
    public List<GameObject> modals = new();

    /// <summary>For a browsing panel's buttons: Left and Right stay with the panel, Up and Down move the focus.</summary>
    public static bool Sideways(FocusDirection direction) => direction is FocusDirection.Left or FocusDirection.Right;

    protected override void Update()
    {
        int step = Step(World.Input);
        if (step == 0 || ModalOpen())
        {
            return;
        }

        if (vehicles is not null && vehicles.IsActiveAndEnabled)
        {
            if (vehicles.Previewing)
            {
                vehicles.Orbit(step * OrbitStep);
            }
            else
            {
                vehicles.Browse(step);
            }

            return;
        }

        foreach (var p in parts)
        {
            if (p.IsActiveAndEnabled)
            {
                p.Browse(step);
                return;
            }
        }

        foreach (var s in swatches)
        {
            if (s.IsActiveAndEnabled)
            {
                s.Browse(step);
                return;
            }
        }
    }

    private static int Step(InputState input)
    {
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft) || input.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            return -1;
        }

        return input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight) || input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0;
    }

    private bool ModalOpen()
    {
        foreach (var m in modals)
        {
            if (m.IsAlive() && m.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}

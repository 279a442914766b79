using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Garage;

/// <summary>
/// The garage's browsing keys: Left and Right (keys or D-pad) and the shoulder buttons step through the cars
/// on the vehicle panel, the items on a part panel and the colours on a swatch panel, and turn the camera
/// round the car during the flying preview. The buttons of those panels keep the focus on Left and Right
/// (<see cref="Sideways"/>), so the arrows browse there while Up and Down move between the buttons; on a
/// button that does not (QUIT and MENU at the top) Left and Right move the focus and the shoulders still
/// browse. Nothing browses while a notice or the exit question is open.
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
        var input = World.Input;
        int step = Shoulder(input);
        if (step == 0 && ArrowsBrowse())
        {
            step = Arrow(input);
        }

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

    private static int Shoulder(InputState input) =>
        input.GetGamepadButtonDown(GamepadButton.LeftShoulder) ? -1 : input.GetGamepadButtonDown(GamepadButton.RightShoulder) ? 1 : 0;

    private static int Arrow(InputState input) =>
        input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DpadLeft) ? -1
        : input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DpadRight) ? 1 : 0;

    /// <summary>Left and Right browse unless the focus is on a button that lets them move it (the top bar's).</summary>
    private static bool ArrowsBrowse()
    {
        var selected = UiEvents.CurrentSelected;
        return selected is null || selected.GetComponent<Selectable>() is not { TakesArrow: null };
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

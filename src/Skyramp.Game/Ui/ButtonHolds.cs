using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Ui;

/// <summary>The on-screen driving buttons of every mode's display.</summary>
internal static class ButtonHolds
{
    /// <summary>The button holds <paramref name="control"/> down while the pointer is down on it.</summary>
    public static void Holds(this Button button, DrivingButton control)
    {
        button.OnPress.AddListener(control.Press);
        button.OnRelease.AddListener(control.Release);
    }
}

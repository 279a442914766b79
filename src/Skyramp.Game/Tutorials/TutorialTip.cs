using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tutorials;

/// <summary>
/// A tutorial hint's text, written each time its step shows, with the keys and gamepad inputs the player has
/// bound to the step's action at that moment.
/// </summary>
public sealed class TutorialTip : Component
{
    public TutorialStep step;
    public Label? label;

    /// <summary>The free-roam wording (respawn to a spawn point, reset onto the wheels).</summary>
    public bool freeRoam;

    private Func<InputAction, string>? names;

    protected override void OnEnable()
    {
        if (label is null)
        {
            return;
        }

        names ??= BoundTo;
        label.Text = TutorialTips.For(step, names, freeRoam);
    }

    /// <summary>"W / Up  ·  pad: Right trigger": the action's keys and its gamepad input.</summary>
    private string BoundTo(InputAction action)
    {
        var b = World.Input.Bindings[action];
        var keys = new List<string>(3);
        foreach (var key in new[] { b.Key1, b.Key2, b.Key3 })
        {
            if (key != Key.None)
            {
                keys.Add(BindingNames.Key(key));
            }
        }

        string pad = b.Pad.Kind == PadInputKind.None ? string.Empty : "pad: " + BindingNames.Pad(b.Pad);
        string held = string.Join(" / ", keys);
        return held.Length > 0 && pad.Length > 0 ? held + "  ·  " + pad : held + pad;
    }
}

using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using System.Globalization;

namespace Skyramp.Game.Ui;

/// <summary>
/// A whole-second counter on its label in real time: each time its object is enabled it counts down from where
/// it is, one a second (a fresh counter of 5 shows 4, 3, 2, 1, 0), and then stays on "0".
/// </summary>
public sealed class Counter : Component
{
    public Label? text;
    public int number = 5;

    private Action? tick;

    protected override void OnEnable()
    {
        text ??= GetComponent<Label>();
        tick ??= Tick;
        CancelInvoke(tick);
        InvokeRepeatingRealtime(tick, 1f, 1f);
    }

    private void Tick()
    {
        text ??= GetComponent<Label>();
        number--;
        if (text is not null)
        {
            text.Text = number <= 0 ? "0" : number.ToString(CultureInfo.InvariantCulture);
        }
    }
}

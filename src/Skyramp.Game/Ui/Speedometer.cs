using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;

namespace Skyramp.Game.Ui;

/// <summary>
/// The speed of the driven car on a label, in whole km/h (forwards or backwards alike). Each shown number is
/// made once and kept, so the display makes no garbage while driving.
/// </summary>
public sealed class Speedometer : Component
{
    private static readonly string?[] Texts = new string?[1000];

    /// <summary>The label the number goes on.</summary>
    public Label? value;

    /// <summary>Which car is driven (the level chooses it when it wakes).</summary>
    public Func<CarController?>? car;

    private int shown = -1;

    /// <summary>The number last shown.</summary>
    public int Shown => shown;

    protected override void LateUpdate()
    {
        var driven = car?.Invoke();
        int kmh = driven is null ? 0 : (int)MathF.Round(MathF.Abs(driven.Speed));
        if (kmh == shown || value is null)
        {
            return;
        }

        shown = kmh;
        value.Text = Text(kmh);
    }

    /// <summary>The text of a whole speed: "0" … "999" (kept), faster shows as "999".</summary>
    public static string Text(int kmh)
    {
        int i = Math.Clamp(kmh, 0, Texts.Length - 1);
        return Texts[i] ??= i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

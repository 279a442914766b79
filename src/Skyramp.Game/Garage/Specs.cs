using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.Tweening;
using Skyramp.Engine.UI;
using Skyramp.Game.Cars;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Garage;

/// <summary>
/// The figures of the car shown, as bars: one per upgrade kind, each filled by where the kind's figure lies
/// between the line-up's floor and ceiling (0–100 %, clamped) with the car's stored levels, and the car's
/// weight. A new car or a bought level moves the bars over 0.3 s.
/// </summary>
public sealed class Specs : Component
{
    /// <summary>Filled bar images, one per <see cref="UpgradeCategory"/>.</summary>
    public List<Image> valuesFiller = new();

    /// <summary>The percentage label beside each bar.</summary>
    public List<Label> valuesText = new();

    public Label? weightText;

    /// <summary>The car whose figures are shown.</summary>
    public int carCounter;

    /// <summary>Shows the figures of car <paramref name="car"/> with its stored upgrade levels.</summary>
    public void SetValues(int car)
    {
        if (!CarLineup.IsCar(car))
        {
            return;
        }

        carCounter = car;
        var figures = CarTuning.Stored(car);
        var kinds = Enum.GetValues<UpgradeCategory>();
        for (int i = 0; i < kinds.Length && i < valuesFiller.Count; i++)
        {
            float share = CarTuning.Share(figures, kinds[i]);
            valuesFiller[i].TweenFill(share, 0.3f).SetEase(Ease.Linear);
            if (i < valuesText.Count)
            {
                valuesText[i].Text = Percent(share);
            }
        }

        if (weightText is not null)
        {
            weightText.Text = figures.Mass.ToString("N0", CultureInfo.InvariantCulture) + " kg";
        }
    }

    /// <summary>The share as a whole percentage, "83%".</summary>
    public static string Percent(float share) =>
        ((int)MathF.Floor(Math.Clamp(share, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
}

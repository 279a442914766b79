using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Garage;

/// <summary>One series button: its number, the keys it needs, and a summary of 0 to 3 stars over its four levels.</summary>
public sealed class Serie : Component
{
    public int requiredKeys;
    public int serieNumber;
    public int numberOfTotalLevelsInSerie = CareerRules.LevelsPerSerie;
    public Color yellowStar = new(1f, 0.8f, 0.18f, 1f);
    public Color blackStar = new(0.22f, 0.25f, 0.34f, 1f);

    /// <summary>The button's three star images, first to third.</summary>
    public List<Image> stars = new();

    public int totalStarsCollectedInSerie;

    /// <summary>Stars of the summary over a level total; totals below <paramref name="twoStars"/> give one, from <paramref name="threeStars"/> three, 0 none.</summary>
    public static int SummaryStars(int total, int twoStars, int threeStars) =>
        total <= 0 ? 0 : total >= threeStars ? 3 : total >= twoStars ? 2 : 1;

    /// <summary>Sums the series' best stars and shows the summary; returns the sum.</summary>
    public int checkStarsStatus(int twoStars, int threeStars)
    {
        totalStarsCollectedInSerie = 0;
        for (int l = 0; l < numberOfTotalLevelsInSerie; l++)
        {
            totalStarsCollectedInSerie += Math.Clamp(SaveStore.GetInt(StoreKeys.SeriesLevelStars(serieNumber, l)), 0, 3);
        }

        int shown = SummaryStars(totalStarsCollectedInSerie, twoStars, threeStars);
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < shown ? yellowStar : blackStar;
        }

        return totalStarsCollectedInSerie;
    }
}

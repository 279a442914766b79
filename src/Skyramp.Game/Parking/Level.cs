using Skyramp.Engine.Core;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>One level button; its object's name is its level number. An open level plays at once, a locked one shows the locked-level panel and nothing else.</summary>
public sealed class Level : Component
{
    public void SelectedLvl()
    {
        if (!int.TryParse(Name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int a))
        {
            return;
        }

        if (ParkingProgress.Stored(ParkingProgress.KeyFor(MyGlobalValues.modeId)) < a)
        {
            Levels.Instance?.InsufficentCash();
            return;
        }

        MyGlobalValues.selectedLvl = a;
        SceneFlow.ToParkingLevel();
    }
}

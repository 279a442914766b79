using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Race;

namespace Skyramp.Game.Scenes.Race;

/// <summary>The display's speed control: the player car's speed in whole km/h, handed to the race controller's speed label.</summary>
public sealed class SpeedReadout : Component
{
    private int shown = int.MinValue;

    protected override void Update()
    {
        var manager = GamePlayManager.instance;
        CarController? car = manager?.currentPlayerRCCCtrl;
        if (manager is null || car is null)
        {
            return;
        }

        int kmh = (int)MathF.Abs(car.Speed);
        if (kmh != shown)
        {
            shown = kmh;
            manager.SetCurrentSpeedLabel(RaceLabels.Number(kmh));
        }
    }
}

using Skyramp.Engine.Core;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Race;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Race;

/// <summary>Once the race has put the player's car on the grid, hands it to the autopilot over the race's driving line.</summary>
public sealed class DemoDriver : Component
{
    public BuiltCircuit? circuit;

    protected override void Update()
    {
        var car = GamePlayManager.instance?.currentPlayer?.GetComponent<CarController>();
        if (car is null || circuit is null)
        {
            return;
        }

        GameObject.AddComponent<Autopilot>(a =>
        {
            a.car = car;
            a.path = circuit.Run;
        });
        Enabled = false;
    }
}

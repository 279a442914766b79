using Skyramp.Engine.Core;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Race;

/// <summary>On the circuit's root: the built circuit, with its driving lines (the autopilot and the tests drive by them).</summary>
public sealed class CircuitHolder : Component
{
    public BuiltCircuit? circuit;
}

namespace Skyramp.Game.Race;

/// <summary>
/// The race's dice: the start layout, the opponents' order and names, their speeds and the decorations. A world
/// service, so that a test can seed it and two worlds never share one.
/// </summary>
public sealed class RaceChance
{
    public Random Source { get; set; } = new();
}

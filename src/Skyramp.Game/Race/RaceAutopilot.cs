namespace Skyramp.Game.Race;

/// <summary>
/// A world service the host sets when the player asked the computer to drive their car in races (a demo, and the
/// way a window shows a whole race without hands on the keys). The car is driven through its driving buttons only.
/// </summary>
public sealed class RaceAutopilot
{
    public bool Enabled { get; set; }
}

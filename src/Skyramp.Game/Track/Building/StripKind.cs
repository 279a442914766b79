namespace Skyramp.Game.Track.Building;

/// <summary>What a strip of drivable surface is, so the builder can colour it and the path can time it.</summary>
public enum StripKind
{
    Road,
    Ramp,
    Kicker,
    Landing,
    Banked,
    Loop,
}

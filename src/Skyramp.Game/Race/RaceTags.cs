namespace Skyramp.Game.Race;

/// <summary>The tag and object names the race's cars, volumes and scene share.</summary>
public static class RaceTags
{
    /// <summary>The player's car (the same tag the other driving scenes give it).</summary>
    public const string Player = "Player";

    /// <summary>Every opponent car, given by the opponents' set-up a second after the start.</summary>
    public const string Enemy = "Enemy";

    /// <summary>The name-tag object under each car; the car's display name is that object's name.</summary>
    public const string PlayerName = "PlayerName";

    /// <summary>Track walls: the probes look for them.</summary>
    public const string Fence = "Fence";

    /// <summary>Respawn points and steering references along the lap.</summary>
    public const string BrakeZone = "BrakeZone";

    /// <summary>The ring of position zones the standings are measured against.</summary>
    public const string PosZone = "PosZone";

    /// <summary>The finish gate's volume.</summary>
    public const string EndPoint = "EndPoint";

    /// <summary>The object the racing cars are gathered under; cars show their rank only there.</summary>
    public const string ActiveCars = "ActiveCars";

    /// <summary>The player car's object name in the scene.</summary>
    public const string PlayerObject = "Player";

    /// <summary>The player's name on the results rows.</summary>
    public const string PlayerDisplayName = "KESTOR";

    /// <summary>The physics layer of the opponent cars.</summary>
    public const int OpponentLayer = 18;

    /// <summary>The names of the bottles that give the stronger boost.</summary>
    public const string ExtraBoostBottle = "ExtraBoostBottle";

    public const string LastBoostBottle = "LastBoostBottle";

    /// <summary>True for a bottle that gives the stronger boost.</summary>
    public static bool IsSpecialBottle(string name) => name is ExtraBoostBottle or LastBoostBottle;
}

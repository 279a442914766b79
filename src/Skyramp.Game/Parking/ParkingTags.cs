namespace Skyramp.Game.Parking;

/// <summary>The tags and object names a parking level's parts are told apart by.</summary>
public static class ParkingTags
{
    /// <summary>A volume that sends the car back to the start ("LET'S PARK THE CAR FIRST...").</summary>
    public const string Respawn = "Respawn";

    /// <summary>A low kerb: a tyre climbing onto it counts as touching it.</summary>
    public const string Kerb = "Kerb";

    /// <summary>The level's child where the car starts.</summary>
    public const string StartArea = "StartArea";

    /// <summary>The object name of the driving camera, which the result camera takes over from.</summary>
    public const string ChaseCamera = "Chase Camera";

    public const string WinPath = "Win Path";

    public const string LosePath = "Lose Path";

    /// <summary>What the result camera faces after a win: above the middle of the slot.</summary>
    public const string SlotLookAt = "Slot Look At";
}

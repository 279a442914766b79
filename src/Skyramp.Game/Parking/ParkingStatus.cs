namespace Skyramp.Game.Parking;

/// <summary>The result lines of a parking attempt, as the results screen shows them.</summary>
public static class ParkingStatus
{
    public const string Won = "YOU WON";

    public const string Lost = "YOU LOSE";

    /// <summary>The message of the free retry and of a revive.</summary>
    public const string TryAgain = "LET'S TRY AGAIN";

    /// <summary>The message of a respawn volume.</summary>
    public const string ParkFirst = "LET'S PARK THE CAR FIRST...";
}

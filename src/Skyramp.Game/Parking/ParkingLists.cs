namespace Skyramp.Game.Parking;

/// <summary>
/// The two level lists. The parking mode number 0 plays the real-time list, any other number the normal one.
/// A real-time level has something moving on it — traffic crossing the car park or a gate sliding to and fro —
/// so the player has to time the drive; a normal level stands still.
/// </summary>
public static class ParkingLists
{
    public const int Realtime = 0;
    public const int Normal = 1;

    /// <summary>Levels in each list.</summary>
    public const int LevelCount = 50;

    /// <summary>The list a parking mode number plays.</summary>
    public static int Of(int modeId) => modeId != 0 ? Normal : Realtime;

    /// <summary>The word a level file gives as its list.</summary>
    public static string Word(int list) => list == Realtime ? "realtime" : "normal";

    /// <summary>The folder under the parking content that holds the list's files.</summary>
    public static string Folder(int list) => list == Realtime ? "Realtime" : "Normal";
}

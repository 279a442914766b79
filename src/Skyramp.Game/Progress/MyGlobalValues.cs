using System.Diagnostics.CodeAnalysis;

namespace Skyramp.Game.Progress;

/// <summary>
/// Values shared between scenes for one run of the application; nothing here is saved.
/// Plain process-wide fields, main thread only.
/// </summary>
public static class MyGlobalValues
{
    static MyGlobalValues() => ResetToLaunchValues();

    /// <summary>The application's own identifier (package name).</summary>
    public const string ApplicationIdentifier = "com.skyramp.game";

    /// <summary>Address of the page listing more games (configured; empty when none).</summary>
    public static string moregamesLink;

    /// <summary>Identifier used for rating: the application's own identifier.</summary>
    public static string rateLink;

    /// <summary>Address of the privacy-policy page (configured; empty when none).</summary>
    public static string ppLink;

    /// <summary>Parking sub-mode: 0 uses the real-time level progress, any other value the normal one.</summary>
    public static int modeId;

    /// <summary>0-based level chosen for race or parking mode.</summary>
    public static int selectedLvl;

    /// <summary>Car chosen in the race garage.</summary>
    public static int selectedCar;

    /// <summary>Coins shown as the parking result's level earning.</summary>
    public static int totalLvlEarning;

    /// <summary>Result line of a parking attempt; no value until a parking level has woken.</summary>
    public static string? gameStatus;

    /// <summary>Speed reduction of computer opponents while the player's boost is active.</summary>
    public static float aiSpeedReduceFactor;

    /// <summary>Opponent speed factor; a race sets it from the level.</summary>
    public static int aiSpeedFactor;

    /// <summary>Puts every value back to the value it has at launch (for tests and tools that start a run over).</summary>
    [MemberNotNull(nameof(moregamesLink), nameof(rateLink), nameof(ppLink))]
    public static void ResetToLaunchValues()
    {
        moregamesLink = string.Empty;
        rateLink = ApplicationIdentifier;
        ppLink = string.Empty;
        modeId = 0;
        selectedLvl = 0;
        selectedCar = 0;
        totalLvlEarning = 0;
        gameStatus = null;
        aiSpeedReduceFactor = 0.05f;
        aiSpeedFactor = 50;
    }
}

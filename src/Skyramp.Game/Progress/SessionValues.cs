using Skyramp.Engine.Platform;

namespace Skyramp.Game.Progress;

/// <summary>
/// Values shared between scenes for one run of the game; nothing here is saved. A service of the world, so two
/// worlds never share them; <see cref="MyGlobalValues"/> is the shorthand for the current world's.
/// </summary>
public sealed class SessionValues
{
    public SessionValues() => ResetToLaunchValues();

    /// <summary>Address of the page listing more games (configured; empty when none).</summary>
    public string MoreGamesLink { get; set; } = string.Empty;

    /// <summary>Identifier used for rating: the application's own identifier.</summary>
    public string RateLink { get; set; } = string.Empty;

    /// <summary>Address of the privacy-policy page (configured; empty when none).</summary>
    public string PrivacyLink { get; set; } = string.Empty;

    /// <summary>Parking sub-mode: 0 uses the real-time level progress, any other value the normal one.</summary>
    public int ModeId { get; set; }

    /// <summary>0-based level chosen for race or parking mode.</summary>
    public int SelectedLevel { get; set; }

    /// <summary>Car chosen in the race garage.</summary>
    public int SelectedCar { get; set; }

    /// <summary>Coins shown as the parking result's level earning.</summary>
    public int TotalLevelEarning { get; set; }

    /// <summary>Result line of a parking attempt; no value until a parking level has woken.</summary>
    public string? GameStatus { get; set; }

    /// <summary>Speed reduction of computer opponents while the player's boost is active.</summary>
    public float AiSpeedReduceFactor { get; set; }

    /// <summary>Opponent speed factor; a race sets it from the level.</summary>
    public int AiSpeedFactor { get; set; }

    /// <summary>Puts every value back to the value it has at launch (for tests and tools that start a run over).</summary>
    public void ResetToLaunchValues()
    {
        MoreGamesLink = string.Empty;
        RateLink = ApplicationIdentity.Identifier;
        PrivacyLink = string.Empty;
        ModeId = 0;
        SelectedLevel = 0;
        SelectedCar = 0;
        TotalLevelEarning = 0;
        GameStatus = null;
        AiSpeedReduceFactor = 0.05f;
        AiSpeedFactor = 50;
    }
}

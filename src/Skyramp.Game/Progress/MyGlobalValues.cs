using Skyramp.Engine.Core;

namespace Skyramp.Game.Progress;

/// <summary>
/// Values shared between scenes for one run of the application; nothing here is saved. Shorthand for the
/// current world's <see cref="SessionValues"/>.
/// </summary>
public static class MyGlobalValues
{
    private static SessionValues Values => World.Current.GetService<SessionValues>();

    /// <inheritdoc cref="SessionValues.MoreGamesLink"/>
    public static string moregamesLink { get => Values.MoreGamesLink; set => Values.MoreGamesLink = value; }

    /// <inheritdoc cref="SessionValues.RateLink"/>
    public static string rateLink { get => Values.RateLink; set => Values.RateLink = value; }

    /// <inheritdoc cref="SessionValues.PrivacyLink"/>
    public static string ppLink { get => Values.PrivacyLink; set => Values.PrivacyLink = value; }

    /// <inheritdoc cref="SessionValues.ModeId"/>
    public static int modeId { get => Values.ModeId; set => Values.ModeId = value; }

    /// <inheritdoc cref="SessionValues.SelectedLevel"/>
    public static int selectedLvl { get => Values.SelectedLevel; set => Values.SelectedLevel = value; }

    /// <inheritdoc cref="SessionValues.SelectedCar"/>
    public static int selectedCar { get => Values.SelectedCar; set => Values.SelectedCar = value; }

    /// <inheritdoc cref="SessionValues.TotalLevelEarning"/>
    public static int totalLvlEarning { get => Values.TotalLevelEarning; set => Values.TotalLevelEarning = value; }

    /// <inheritdoc cref="SessionValues.GameStatus"/>
    public static string? gameStatus { get => Values.GameStatus; set => Values.GameStatus = value; }

    /// <inheritdoc cref="SessionValues.AiSpeedReduceFactor"/>
    public static float aiSpeedReduceFactor { get => Values.AiSpeedReduceFactor; set => Values.AiSpeedReduceFactor = value; }

    /// <inheritdoc cref="SessionValues.AiSpeedFactor"/>
    public static int aiSpeedFactor { get => Values.AiSpeedFactor; set => Values.AiSpeedFactor = value; }

    /// <inheritdoc cref="SessionValues.ResetToLaunchValues"/>
    public static void ResetToLaunchValues() => Values.ResetToLaunchValues();
}

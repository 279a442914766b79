using Skyramp.Engine.Core;
using Skyramp.Engine.Scenes;

namespace Skyramp.Game.Flow;

/// <summary>The scene changes the modes ask for; each happens at the end of the frame (or after a loading screen's second).</summary>
public static class SceneFlow
{
    /// <summary>Back to the garage.</summary>
    public static void ToGarage() => SceneManager.LoadScene(SceneNames.Garage);

    /// <summary>Plays the stored career stage (a restart reloads the same one).</summary>
    public static void ToCareerStage() => SceneManager.LoadScene(SceneNames.Career);

    /// <summary>Into free roam with the stored series and car.</summary>
    public static void ToFreeRoam() => SceneManager.LoadScene(SceneNames.FreeRoam);

    /// <summary>A race of the chosen level (a restart reloads the same one), through the current scene's loading screen.</summary>
    public static void ToRace() => SimpleLoading.Switch(SceneNames.Race);

    /// <summary>The race level map, at once (the race garage leaves for it so).</summary>
    public static void ToRaceMap() => SceneManager.LoadScene(SceneNames.LevelSelection);

    /// <summary>The main menu through the current scene's loading screen (the race's and the map's way home).</summary>
    public static void ToMenuLoading() => SimpleLoading.Switch(SceneNames.Menu);

    /// <summary>Plays the chosen parking level (a restart reloads the same one).</summary>
    public static void ToParkingLevel() => SceneManager.LoadScene(SceneNames.Parking);

    /// <summary>The results of a parking attempt.</summary>
    public static void ToParkingResults() => SceneManager.LoadScene(SceneNames.Gameover);

    /// <summary>True while the free-roam scene is the active one.</summary>
    public static bool InFreeRoam => SceneManager.ActiveSceneName == SceneNames.FreeRoam;

    /// <summary>The main menu, at once.</summary>
    public static void ToMenu() => SceneManager.LoadScene(SceneNames.Menu);

    /// <summary>The parking mode's car and level choice, at once.</summary>
    public static void ToVehicleSelection() => SceneManager.LoadScene(SceneNames.VehicleSelection);

    /// <summary>The race level map, through the current scene's loading screen.</summary>
    public static void ToRaceLevels() => SimpleLoading.Switch(SceneNames.LevelSelection);

    /// <summary>Whether the game has a scene of this name (a mode still being made has none yet).</summary>
    public static bool Exists(string sceneName) => World.Current.Scenes.IsRegistered(sceneName);
}

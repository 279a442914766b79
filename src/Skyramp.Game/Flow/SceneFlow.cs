using Skyramp.Engine.Core;
using Skyramp.Engine.Scenes;

namespace Skyramp.Game.Flow;

/// <summary>The scene changes the modes ask for; each happens at the end of the frame.</summary>
public static class SceneFlow
{
    /// <summary>Back to the garage.</summary>
    public static void ToGarage() => SceneManager.LoadScene(SceneNames.Garage);

    /// <summary>Plays the stored career stage (a restart reloads the same one).</summary>
    public static void ToCareerStage() => SceneManager.LoadScene(SceneNames.Career);

    /// <summary>Into free roam with the stored series and car.</summary>
    public static void ToFreeRoam() => SceneManager.LoadScene(SceneNames.FreeRoam);

    /// <summary>A race of the chosen level (a restart reloads the same one).</summary>
    public static void ToRace() => SceneManager.LoadScene(SceneNames.Race);

    /// <summary>The race level map.</summary>
    public static void ToRaceMap() => SceneManager.LoadScene(SceneNames.LevelSelection);

    /// <summary>The main menu; while the game has no menu scene, the garage (the game's first screen).</summary>
    public static void ToMenu() =>
        SceneManager.LoadScene(World.Current.Scenes.IsRegistered(SceneNames.Menu) ? SceneNames.Menu : SceneNames.Garage);

    /// <summary>True while the free-roam scene is the active one.</summary>
    public static bool InFreeRoam => SceneManager.ActiveSceneName == SceneNames.FreeRoam;
}

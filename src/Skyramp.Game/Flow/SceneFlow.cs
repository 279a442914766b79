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

    /// <summary>
    /// To the main menu, where the splash leads; until a menu scene is registered, to the garage, which is
    /// the first screen of play today.
    /// </summary>
    public static void ToMenu()
    {
        var scenes = Skyramp.Engine.Core.World.Current.Scenes;
        SceneManager.LoadScene(scenes.IsRegistered(SceneNames.Menu) ? SceneNames.Menu : SceneNames.Garage);
    }

    /// <summary>True while the free-roam scene is the active one.</summary>
    public static bool InFreeRoam => SceneManager.ActiveSceneName == SceneNames.FreeRoam;
}

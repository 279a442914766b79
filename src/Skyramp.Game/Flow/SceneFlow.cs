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

    /// <summary>The parking mode and level choice.</summary>
    public static void ToParkingSelection() => SceneManager.LoadScene(SceneNames.VehicleSelection);

    /// <summary>Plays the chosen parking level (a restart reloads the same one).</summary>
    public static void ToParkingLevel() => SceneManager.LoadScene(SceneNames.Parking);

    /// <summary>The results of a parking attempt.</summary>
    public static void ToParkingResults() => SceneManager.LoadScene(SceneNames.Gameover);

    /// <summary>Back from the parking choice: the main menu once there is one, the garage until then.</summary>
    public static void BackFromParking()
    {
        var scenes = World.Current.Scenes;
        SceneManager.LoadScene(scenes.IsRegistered(SceneNames.Menu) ? SceneNames.Menu : SceneNames.Garage);
    }

    /// <summary>True while the free-roam scene is the active one.</summary>
    public static bool InFreeRoam => SceneManager.ActiveSceneName == SceneNames.FreeRoam;
}

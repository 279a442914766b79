namespace Skyramp.Game.Flow;

/// <summary>The name of every scene the game loads; the one place scene names are written.</summary>
public static class SceneNames
{
    /// <summary>Start-up checks and the splash.</summary>
    public const string Splash = "Splash";

    /// <summary>The main menu.</summary>
    public const string Menu = "Menu";

    /// <summary>Parking: the mode and level choice.</summary>
    public const string VehicleSelection = "VehicleSelection";

    /// <summary>The race level map.</summary>
    public const string LevelSelection = "LevelSelection";

    /// <summary>The race level map, reached back from a race.</summary>
    public const string LevelSelectionNew = "LevelSelectionNew";

    /// <summary>A lap race.</summary>
    public const string Race = "CurrentGPlay";

    /// <summary>A parking level.</summary>
    public const string Parking = "Gameplay";

    /// <summary>The parking results.</summary>
    public const string Gameover = "Gameover";

    /// <summary>A career stunt stage.</summary>
    public const string Career = "0";

    /// <summary>The garage: cars, series and stages.</summary>
    public const string Garage = "Garage";

    /// <summary>Free roam.</summary>
    public const string FreeRoam = "NEW FREE MODE";

    /// <summary>A free test drive: loop, banked turn, jump, water.</summary>
    public const string TestTrack = "TestTrack";

    /// <summary>A car on a turntable with the orbit camera and the interface effects.</summary>
    public const string Showcase = "Showcase";

    /// <summary>What the engine can draw.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>The ads test panel: one button per ad operation.</summary>
    public const string AdTest = "AdTest";

    /// <summary>What the interface kit can draw.</summary>
    public const string UiGallery = "UiGallery";
}

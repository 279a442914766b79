using Skyramp.Engine.Core;
using Skyramp.Game.Effects.Diagnostics;
using Skyramp.Game.Flow;
using Skyramp.Game.Frontend;
using Skyramp.Game.Scenes.AdTest;
using Skyramp.Game.Scenes.Gameover;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Scenes.LevelMap;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Scenes.FreeRoam;
using Skyramp.Game.Scenes.Menu;
using Skyramp.Game.Scenes.Parking;
using Skyramp.Game.Scenes.Sandbox;
using Skyramp.Game.Scenes.Showcase;
using Skyramp.Game.Scenes.Splash;
using Skyramp.Game.Scenes.TestTrack;
using Skyramp.Game.Scenes.UiGallery;
using Skyramp.Game.Scenes.ParkingChoice;

namespace Skyramp.Game.Scenes;

/// <summary>Every scene of the game, by the name the game loads it with.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop host opens when none is asked for: the splash once the game has one, else the menu.</summary>
    public static string First(World world) => world.Scenes.IsRegistered(SceneNames.Splash) ? SceneNames.Splash : SceneNames.Menu;

    public static void RegisterAll(World world)
    {
        // one line per scene: Register(world, "Name", SomeScene.Build);
        Register(world, SandboxScene.Name, SandboxScene.Build);
        Register(world, UiGalleryScene.Name, UiGalleryScene.Build);
        Register(world, ShowcaseScene.Name, ShowcaseScene.Build);
        Register(world, TestTrackScene.Name, TestTrackScene.Build);
        Register(world, CareerScene.Name, CareerScene.Build);
        Register(world, GarageScene.Name, GarageScene.Build);
        Register(world, FreeRoamScene.Name, FreeRoamScene.Build);
        Register(world, MenuScene.Name, MenuScene.Build);
        Register(world, SplashScene.Name, SplashScene.Build);
        Register(world, AdTestScene.Name, AdTestScene.Build);
        Register(world, RaceScene.Name, RaceScene.Build);
        Register(world, LevelMapScene.Name, LevelMapScene.Build);
        Register(world, LevelMapScene.BackName, LevelMapScene.Build);
        Register(world, ParkingScene.Name, ParkingScene.Build);
        Register(world, VehicleSelectionScene.Name, VehicleSelectionScene.Build);
        Register(world, GameoverScene.Name, GameoverScene.Build);
    }

    /// <summary>Registers a scene's builder; the player's stored settings are applied before the first scene is built, and every scene gets the frame-rate overlay F3 shows.</summary>
    private static void Register(World world, string name, Action<World> build) =>
        world.Scenes.Register(name, w =>
        {
            StartupSettings.ApplyOnce(w);
            build(w);
            FPSDebug.AddHidden(w);
        });
}

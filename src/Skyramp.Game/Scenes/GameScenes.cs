using Skyramp.Engine.Core;
using Skyramp.Game.Scenes.Gameover;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Scenes.Parking;
using Skyramp.Game.Scenes.VehicleSelection;
using Skyramp.Game.Scenes.Sandbox;
using Skyramp.Game.Scenes.Showcase;
using Skyramp.Game.Scenes.TestTrack;
using Skyramp.Game.Scenes.UiGallery;

namespace Skyramp.Game.Scenes;

/// <summary>Every scene of the game, by the name the game loads it with.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop host opens when none is asked for.</summary>
    public const string First = GarageScene.Name;

    public static void RegisterAll(World world)
    {
        // one line per scene: world.Scenes.Register("Name", SomeScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(UiGalleryScene.Name, UiGalleryScene.Build);
        world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        world.Scenes.Register(TestTrackScene.Name, TestTrackScene.Build);
        world.Scenes.Register(CareerScene.Name, CareerScene.Build);
        world.Scenes.Register(GarageScene.Name, GarageScene.Build);
        world.Scenes.Register(ParkingScene.Name, ParkingScene.Build);
        world.Scenes.Register(VehicleSelectionScene.Name, VehicleSelectionScene.Build);
        world.Scenes.Register(GameoverScene.Name, GameoverScene.Build);
    }
}

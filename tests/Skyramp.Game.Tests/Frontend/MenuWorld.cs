using Skyramp.Engine.Platform;
using Skyramp.Game.Flow;
using Skyramp.Game.Frontend;
using Skyramp.Game.Scenes;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Frontend;

/// <summary>The real game's scenes in a headless world with a fresh store and a fake platform, opened on the menu.</summary>
internal static class MenuWorld
{
    public static CareerWorld Open(Action<CareerWorld>? store = null, FakePlatformServices? platform = null)
    {
        var w = new CareerWorld();
        GameScenes.RegisterAll(w.World);
        w.World.SetService<IPlatformServices>(platform ?? new FakePlatformServices());
        store?.Invoke(w);
        w.World.Scenes.LoadNow(SceneNames.Menu);
        w.Frame();
        return w;
    }

    /// <summary>Past the entry cover, which holds the menu for 1.5 s of real time.</summary>
    public static CareerWorld OpenAndWait(Action<CareerWorld>? store = null, FakePlatformServices? platform = null)
    {
        var w = Open(store, platform);
        w.Run(1.6);
        return w;
    }

    public static MainMenu Menu(CareerWorld w) => w.World.FindFirst<MainMenu>()!;
}

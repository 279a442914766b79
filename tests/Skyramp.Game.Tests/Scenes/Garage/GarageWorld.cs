using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes.Garage;

/// <summary>The garage scene on a fresh store (or one a test fills first), with the career either real or a stand-in.</summary>
internal sealed class GarageWorld : IDisposable
{
    public GarageWorld(Action<CareerWorld>? before = null, bool realCareer = false)
    {
        W = new CareerWorld();
        before?.Invoke(W);
        GameScenes.RegisterAll(W.World);
        if (!realCareer)
        {
            W.World.Scenes.Register("0", static _ => { });
        }

        W.World.SetService<IPlatformServices>(Platform);
        Load();
    }

    public CareerWorld W { get; }

    public FakePlatformServices Platform { get; } = new();

    public VehicleSelection Vehicles => Panel<VehicleSelection>();

    public UIManager Ui => Panel<UIManager>();

    /// <summary>Loads the garage (again) and runs its first frame.</summary>
    public void Load()
    {
        W.World.Scenes.LoadNow(GarageScene.Name);
        W.Frame();
    }

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            W.Frame();
        }
    }

    /// <summary>The panel component of the type, wherever it is (shown or not).</summary>
    public T Panel<T>() where T : Component => W.World.FindAll<T>(includeInactive: true)[0];

    /// <summary>The arrow panel of a category.</summary>
    public PartSelection Parts(CosmeticCategory category) =>
        W.World.FindAll<PartSelection>(includeInactive: true).First(p => p.category == category);

    /// <summary>The swatch panel of a category.</summary>
    public SwatchSelection Swatches(CosmeticCategory category) =>
        W.World.FindAll<SwatchSelection>(includeInactive: true).First(p => p.category == category);

    /// <summary>A driver for the panels with the keyboard or the gamepad.</summary>
    public PanelDriver Driver(string kind) => new(W.World, W.Input, () => W.Frame(), kind);

    /// <summary>Clicks a button the way the pointer would (nothing when it cannot be clicked).</summary>
    public static void Click(Button? b) => b!.Click();

    public void Dispose() => W.Dispose();
}

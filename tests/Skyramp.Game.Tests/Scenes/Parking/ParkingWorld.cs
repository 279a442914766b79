using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Parking;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Parking;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>A headless world with a fresh in-memory store and every scene registered, for the parking scenes; frames of 1/60 s unless told.</summary>
internal sealed class ParkingWorld : IDisposable
{
    public ParkingWorld()
    {
        Skyramp.Game.Progress.MyGlobalValues.ResetToLaunchValues();
        KestorPkg.MyGlobalValues.ResetToLaunchValues();
        Store = new InMemoryKeyValueStore();
        SaveStore.Use(Store);
        World = new World(Clock, Input) { RethrowHookExceptions = true };
        GameScenes.RegisterAll(World);
    }

    public ManualClock Clock { get; } = new();

    public ScriptedInput Input { get; } = new();

    public InMemoryKeyValueStore Store { get; }

    public World World { get; }

    public MyGameManager Game => MyGameManager.Instance!;

    /// <summary>The stand-in ad networks, once <see cref="SwitchOnAds"/> has switched the services on.</summary>
    public FakeAdNetworks Ads { get; } = new();

    /// <summary>Switches the services object on with stand-in networks (it outlives scene loads), as the splash does.</summary>
    public void SwitchOnAds()
    {
        World.SetService<IPlatformServices>(new FakePlatformServices());
        World.SetService<IAdNetworks>(Ads);
        World.SetService<IReviewService>(new FakeReviewService());
        World.SetService<IRemoteConfig>(new FakeRemoteConfig());
        World.SetService<IWebClient>(new FakeWebClient());
        World.SetService<IAnalytics>(new FakeAnalytics());
        World.SetService(ServiceSettings.Defaults);
        ServicesObject.SwitchOn(World);
        Frame();
    }

    /// <summary>The rewarded video the ad manager has asked for last, loaded now.</summary>
    public FakeAd LoadRewardedVideo()
    {
        var video = Ads.Last(AdFormat.Rewarded)!;
        if (!video.IsLoaded && !video.IsShowing)
        {
            video.CompleteLoad();
        }

        Frame();
        return video;
    }

    /// <summary>Loads the parking level <paramref name="level"/> of mode <paramref name="mode"/> and runs its first frame.</summary>
    public static ParkingWorld Playing(int mode, int level, Action<ParkingWorld>? before = null, bool ads = false)
    {
        var w = new ParkingWorld();
        if (ads)
        {
            w.SwitchOnAds();
        }

        Skyramp.Game.Progress.MyGlobalValues.modeId = mode;
        Skyramp.Game.Progress.MyGlobalValues.selectedLvl = level;
        before?.Invoke(w);
        w.World.Scenes.LoadNow(ParkingScene.Name);
        w.Frame();
        return w;
    }

    public void Frame(double dt = 1 / 60.0)
    {
        Clock.Advance(dt);
        World.RunFrame();
    }

    /// <summary>Runs frames of <paramref name="dt"/> for <paramref name="seconds"/> of real time.</summary>
    public void Run(double seconds, double dt = 1 / 60.0)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            Frame(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when <paramref name="seconds"/> of real time went by first.</summary>
    public bool RunUntil(Func<bool> done, double seconds, double dt = 1 / 60.0)
    {
        int frames = (int)Math.Round(seconds / dt);
        for (int i = 0; i < frames && !done(); i++)
        {
            Frame(dt);
        }

        return done();
    }

    public void Tap(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        SaveStore.Use(new InMemoryKeyValueStore());
        Skyramp.Game.Progress.MyGlobalValues.ResetToLaunchValues();
    }
}

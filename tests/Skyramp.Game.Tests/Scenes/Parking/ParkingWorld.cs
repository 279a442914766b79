using KestorPkg;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Game.Parking;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Parking;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>A headless world with a fresh in-memory store and every scene registered, for the parking scenes; frames of 1/60 s unless told.</summary>
internal sealed class ParkingWorld : HeadlessHost
{
    public ParkingWorld()
    {
        World.GetService<SaveStoreService>().Use(Store);
        GameScenes.RegisterAll(World);
    }

    public InMemoryKeyValueStore Store { get; } = new();

    public MyGameManager Game => MyGameManager.Instance!;

    /// <summary>The stand-in ad networks, once <see cref="SwitchOnAds"/> has switched the services on.</summary>
    public FakeAdNetworks Ads { get; } = new();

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

    public void Tap(Key key)
    {
        Input.Hold(key);
        Frame();
        Input.Release(key);
        Frame();
    }
}

using KestorPkg;
using Skyramp.Desktop.Platform;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Engine.Hosting;

namespace Skyramp.Desktop.Tests.Platform;

/// <summary>The desktop's stand-in ad networks and review panel, driven headless through the ad manager and scripted input.</summary>
public sealed class StandInAdsTests : IDisposable
{
    private readonly HeadlessHost w = new();
    private readonly FakePlatformServices platform = new();
    private readonly StandInAdNetworks ads;
    private readonly StandInReviewService review;
    /// <summary>
    /// Collects the name of the paying network from the manager's reward callback, one entry for
    /// each payment.
    /// </summary>
    private readonly List<string> rewards = new();

    public StandInAdsTests()
    {
        // The launch values and the save store are static, so without these two calls a test would
        // start from what an earlier one left behind.
        MyGlobalValues.ResetToLaunchValues();
        SaveStore.Use(new InMemoryKeyValueStore());
        // A fixed seed makes the random draws the same on each run.
        ads = new StandInAdNetworks(new StandInAdSettings { Seed = 7 });
        review = new StandInReviewService(() => platform);
        w.World.SetService<IPlatformServices>(platform);
        w.World.SetService<IAdNetworks>(ads);
        w.World.SetService<IReviewService>(review);
        w.World.Scenes.Register("Empty", static _ => { });
        w.World.Scenes.LoadNow("Empty");
        ServicesObject.SwitchOn(w.World);
        MyPkgManager.GiveEarnedReward.Add(rewards.Add);
        // Two seconds of game time let the first ads finish loading, as the tests ask for one
        // straight away.
        w.Run(2);
    }

    private static MyPkgManager Manager => MyPkgManager.Instance!;

    public void Dispose() => w.Dispose();

    private UiRect Overlay(string name) => w.World.Find(name)!.GetComponent<UiRect>()!;

    /// <summary>
    /// Press and release get a frame each, so that the interface sees the button go down and come
    /// up; both within one frame could be missed. The target must already be laid out, because its
    /// centre is read here.
    /// </summary>
    private void Click(UiRect target)
    {
        w.Input.MoveMouse(target.PixelRect.Center);
        w.Input.SetMouseButton(0, true);
        w.Frame();
        w.Input.SetMouseButton(0, false);
        w.Frame();
    }

    private void Tap(Key key)
    {
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    /// <summary>
    /// Rates of 0 and 1 take chance out of the result. In the last row both are 1 and the failure
    /// wins over the fill.
    /// </summary>
    public static TheoryData<float, float, string> LoadOutcomes() => new()
    {
        { 1f, 0f, "loaded" },
        { 0f, 0f, "no fill" },
        { 1f, 1f, "network error" },
    };

    [Theory]
    [MemberData(nameof(LoadOutcomes))]
    public void A_load_ends_after_its_latency_as_the_fill_and_failure_rates_say(float fill, float failure, string outcome)
    {
        // A host of its own, because the rates under test differ from those the constructor gave
        // the shared networks.
        using var world = new HeadlessHost();
        var networks = new StandInAdNetworks(new StandInAdSettings { FillRate = fill, FailureRate = failure, LatencySeconds = 2f, Seed = 1 });
        world.World.SetService<IAdNetworks>(networks);
        var ad = networks.CreateAd(AdFormat.Interstitial, "test/interstitial", AdPosition.Center);
        string? ended = null;
        ad.Loaded += () => ended = "loaded";
        ad.FailedToLoad += reason => ended = reason;

        ad.Load(GoogleAdMobController.CreateAdRequest());
        // With a latency of 2 s the load must still be open at 1.9 s and over at 2.1 s; the margin
        // on both sides absorbs the rounding to whole frames.
        world.Run(1.9);
        Assert.Null(ended);
        world.Run(0.2);

        Assert.Equal(outcome, ended);
        Assert.Equal(outcome == "loaded", ad.IsLoaded);
    }

    public static TheoryData<string, string, string?> RewardedEndings() => new()
    {
        { "primary", "watched", "admob" },
        { "primary", "skipped", null },
        { "secondary", "watched", "unity" },
        { "secondary", "skipped", null },
    };

    [Theory]
    [MemberData(nameof(RewardedEndings))]
    public void A_rewarded_video_holds_the_input_and_pays_once_only_when_watched_to_its_end(string network, string ending, string? paid)
    {
        if (network == "primary")
        {
            Manager.ShowRewardedAdmobElseUnity();
        }
        else
        {
            Manager.ShowRewardedUnityElseAdmob();
        }

        w.Frame();
        Assert.Equal(AdFormat.Rewarded, ads.FullScreen!.Value.Format);

        // the game beneath sees none of the keys while the video is up
        w.Input.Hold(Key.W);
        w.Frame();
        Assert.False(w.World.Input.GetKey(Key.W));
        w.Input.Release(Key.W);

        if (ending == "skipped")
        {
            // After two seconds the Close button can be used but the video has not run out, so
            // closing now must pay nothing.
            w.Run(2);
            Click(Overlay("Close"));
        }
        else
        {
            // At 5.2 s the video counts as watched yet stays up until it is dismissed, here with
            // Escape.
            w.Run(5.2);
            Assert.NotNull(ads.FullScreen);
            Tap(Key.Escape);
        }

        // The extra second gives a second payment time to show up; the list must then hold exactly
        // one name, or none after a skip.
        w.Run(1);
        Assert.Null(ads.FullScreen);
        Assert.Equal(paid is null ? Array.Empty<string>() : new[] { paid }, rewards);
        w.Input.Hold(Key.W);
        w.Frame();
        Assert.True(w.World.Input.GetKey(Key.W));
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_the_next_loads_after_it_closes()
    {
        Manager.ShowInterstitialAdmobElseUnity();
        w.Frame();
        Assert.Equal(AdFormat.Interstitial, ads.FullScreen!.Value.Format);

        // Both keys come before the countdown is over, so neither may close the ad.
        Tap(Key.Escape);
        Tap(Key.Enter);
        Assert.NotNull(ads.FullScreen);
        // The ad on show is used up and its successor has not loaded, so none is ready.
        Assert.False(Manager.CheckIfAdmobInterstitialReady());

        w.Run(3);
        Assert.True(ads.FullScreen!.Value.CloseOffered);
        Click(Overlay("Close"));
        Assert.Null(ads.FullScreen);

        // The next load starts at the close, and 1.2 s is enough for it to end.
        w.Run(1.2);
        Assert.True(Manager.CheckIfAdmobInterstitialReady());
    }

    [Fact]
    public void The_start_banner_stays_hidden_until_asked_for_and_then_sits_top_left()
    {
        var banner = w.World.Find("BannerAd");
        // No banner object and an inactive one both count as hidden.
        Assert.True(banner is null || !banner.ActiveSelf);

        Manager.ShowAdmobBanner();
        w.Frame();

        var rect = Overlay("BannerAd").PixelRect;
        Assert.True(rect.X < 1 && rect.Y < 1, $"banner at {rect}");
        Assert.Equal((320f, 50f), (rect.Width, rect.Height));
    }

    [Fact]
    public void The_rate_panel_opens_the_store_page_through_the_link_policy()
    {
        w.Run(7);

        // the ticket is issued on another thread and handed to the main thread on a frame after that
        Assert.True(SpinWait.SpinUntil(() =>
        {
            // Each try runs a frame, since waiting alone would never let the main thread take the
            // ticket over. The 30 s limit is real time, not game time.
            w.Frame();
            return Manager.playReviewInfo is not null;
        }, TimeSpan.FromSeconds(30)));
        Manager.RateUs();
        w.Frame();
        Assert.True(review.PanelShowing);

        Click(Overlay("Rate"));

        Assert.False(review.PanelShowing);
        // Assert.Single also proves that one click asked for the page only once; the fake platform
        // records the request.
        Assert.Equal("market://details?id=com.skyramp.game", Assert.Single(platform.OpenedUrls));
    }
}

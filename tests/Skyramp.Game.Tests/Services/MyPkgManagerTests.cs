/*
 * Exercises the ad and review manager in a headless world whose ad networks, review service and
 * platform are fakes. A test normally calls SwitchOn, which builds the services object and runs
 * its first frame, then plays the network's part by completing, failing, earning or closing the
 * ads the manager asked for, and checks what was requested or shown. Time moves only through
 * Frame, Frames and Run, so the delays of the review ticket and of the load retries are exact. The
 * ad block flag and the stored level must be set after the world is built, and before SwitchOn
 * where the start requests should see them.
 */
using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;

namespace Skyramp.Game.Tests.Services;

public class MyPkgManagerTests
{
    /// <summary>Every operation a scene or the test panel can call.</summary>
    public static TheoryData<string> Operations() => new(OperationTable.Keys);

    /// <summary>
    /// Theory cases carry only the key, and the test looks the action up here, so a new entry runs
    /// in both theories that use Operations. Readiness joins its four checks with | rather than ||,
    /// so each of them is called even when an earlier one returns true.
    /// </summary>
    private static readonly Dictionary<string, Action<MyPkgManager>> OperationTable = new()
    {
        ["ShowAdmobBanner"] = m => m.ShowAdmobBanner(),
        ["HideAdmobBanner"] = m => m.HideAdmobBanner(),
        ["RequestAdmobBanner"] = m => m.RequestAdmobBanner("topleft", "smartbanner"),
        ["ShowAdmobRect"] = m => m.ShowAdmobRect(),
        ["ShowAdmobRectAt"] = m => m.ShowAdmobRect("center"),
        ["HideAdmobRect"] = m => m.HideAdmobRect(),
        ["ShowAdmobInterstitial"] = m => m.ShowAdmobInterstitial(),
        ["ShowAdmobRewardedVideo"] = m => m.ShowAdmobRewardedVideo(),
        ["ShowUnityInterstitial"] = m => m.ShowUnityInterstitial(),
        ["ShowUnityRewardedVideo"] = m => m.ShowUnityRewardedVideo(),
        ["ShowInterstitialAdmobElseUnity"] = m => m.ShowInterstitialAdmobElseUnity(),
        ["ShowInterstitialUnityElseAdmob"] = m => m.ShowInterstitialUnityElseAdmob(),
        ["ShowRewardedAdmobElseUnity"] = m => m.ShowRewardedAdmobElseUnity(),
        ["ShowRewardedUnityElseAdmob"] = m => m.ShowRewardedUnityElseAdmob(),
        ["Readiness"] = m => _ = m.CheckIfAdmobInterstitialReady() | m.CheckIfAdmobRewardedReady() | m.CheckIfUnityInterstitialReady() | m.CheckIfUnityRewardedReady(),
        ["RateUs"] = m => m.RateUs(),
    };

    /// <summary>Loads every start request and makes both secondary placements ready.</summary>
    private static void LoadEverything(ServicesWorld w)
    {
        foreach (var ad in w.Ads.Ads)
        {
            // Ads that are already loaded, shown or closed are passed over, so this can also be
            // called in the middle of a test, after one video has been played.
            if (ad.IsLoading)
            {
                ad.CompleteLoad();
            }
        }

        w.Ads.MakeReady(UnityAdController.InterstitialPlacement);
        w.Ads.MakeReady(UnityAdController.RewardedPlacement);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Blocked_ads_make_no_request_and_every_operation_does_nothing(string operation)
    {
        using var w = new ServicesWorld();
        // Building the world resets the run values, so the flag has to be set after that; it also
        // has to come before SwitchOn, which makes the start requests.
        MyGlobalValues.isAdsBlock = true;
        var manager = w.SwitchOn();
        // Ten seconds go past the 8 s after which the review ticket is normally asked for, so the
        // zero review requests below cover that timer too.
        w.Run(10);
        // With both placements ready, an operation that ignored the block would have something to
        // show and would be caught by the PlacementShows check.
        w.Ads.MakeReady(UnityAdController.InterstitialPlacement);
        w.Ads.MakeReady(UnityAdController.RewardedPlacement);
        // Taken as a number before the operation runs, which tells loads made by the start apart
        // from loads made by the operation.
        int loadsBefore = w.Ads.PlacementLoads.Count;

        OperationTable[operation](manager);
        w.Frame();

        Assert.Empty(w.Ads.Ads);
        Assert.Equal(0, loadsBefore);
        Assert.Empty(w.Ads.PlacementLoads);
        Assert.Empty(w.Ads.PlacementShows);
        Assert.Equal(0, w.Ads.PrimaryInitializations + w.Ads.SecondaryInitializations);
        Assert.Equal(0, w.Review.Requests);
        Assert.Empty(w.Review.Launched);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Switched_on_it_asks_for_a_hidden_banner_and_both_full_screen_kinds_of_both_networks()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();

        var banner = w.Ads.Last(AdFormat.Banner)!;
        Assert.Equal((AdPosition.TopLeft, GoogleAdMobController.TestBannerUnit), (banner.Position, banner.UnitId));
        Assert.True(banner.IsHidden);
        Assert.Equal("9B30FF", banner.LastRequest!.Extras["color_bg"]);
        Assert.Equal(GoogleAdMobController.TestDeviceId, Assert.Single(banner.LastRequest.TestDevices));
        Assert.Equal(1, w.Ads.Last(AdFormat.Interstitial)!.LoadCount);
        Assert.Equal(1, w.Ads.Last(AdFormat.Rewarded)!.LoadCount);
        // The list is compared in order: the interstitial placement is loaded first, then the
        // rewarded one.
        Assert.Equal(new[] { "video", "rewardedVideo" }, w.Ads.PlacementLoads);
        Assert.Equal(1, w.Ads.PrimaryInitializations);
        Assert.Equal((1, true), (w.Ads.SecondaryInitializations, w.Ads.SecondaryTestMode));

        // loaded, the start banner stays hidden until a scene asks for it, and then shows without a new request
        banner.CompleteLoad();
        Assert.False(banner.IsShowing);
        MyPkgManager.Instance!.ShowAdmobBanner();
        Assert.True(banner.IsShowing);
        Assert.Single(w.Ads.Ads, a => a.Format == AdFormat.Banner);
    }

    [Fact]
    public void Loads_that_complete_at_once_are_recorded()
    {
        using var w = new ServicesWorld();
        // No time is run between SwitchOn and the two loads, so the manager has to be listening by
        // the end of its first frame for the readiness checks to turn true.
        var manager = w.SwitchOn();

        // well inside the first 0.2 s
        w.Ads.Last(AdFormat.Interstitial)!.CompleteLoad();
        w.Ads.Last(AdFormat.Rewarded)!.CompleteLoad();

        Assert.True(manager.CheckIfAdmobInterstitialReady());
        Assert.True(manager.CheckIfAdmobRewardedReady());
    }

    /// <summary>
    /// The columns are the call, whether the primary network is ready, whether the secondary is,
    /// and which one shows. For example, "interstitial" with false and true falls through to the
    /// secondary, while "interstitial, secondary first" with true and false falls back to the
    /// primary.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Fallbacks() => new()
    {
        { "interstitial", true, true, "primary" },
        { "interstitial", false, true, "secondary" },
        { "interstitial", true, false, "primary" },
        { "interstitial", false, false, "none" },
        { "interstitial, secondary first", true, true, "secondary" },
        { "interstitial, secondary first", true, false, "primary" },
        { "rewarded", true, true, "primary" },
        { "rewarded", false, true, "secondary" },
        { "rewarded", false, false, "none" },
        { "rewarded, secondary first", true, true, "secondary" },
        { "rewarded, secondary first", true, false, "primary" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void One_call_shows_at_most_one_ad_the_first_network_before_the_second(string call, bool primaryReady, bool secondaryReady, string shown)
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        // Both rewarded calls start with this word, so the order suffix does not affect which
        // format and placement are prepared.
        bool rewarded = call.StartsWith("rewarded", StringComparison.Ordinal);
        var format = rewarded ? AdFormat.Rewarded : AdFormat.Interstitial;
        var primary = w.Ads.Last(format)!;
        string placement = rewarded ? UnityAdController.RewardedPlacement : UnityAdController.InterstitialPlacement;
        if (primaryReady)
        {
            primary.CompleteLoad();
        }

        if (secondaryReady)
        {
            // the secondary network reports readiness through its default placement too
            w.Ads.MakeReady(UnityAdController.InterstitialPlacement);
            w.Ads.MakeReady(placement);
        }

        switch (call)
        {
            case "interstitial": manager.ShowInterstitialAdmobElseUnity(); break;
            case "interstitial, secondary first": manager.ShowInterstitialUnityElseAdmob(); break;
            case "rewarded": manager.ShowRewardedAdmobElseUnity(); break;
            default: manager.ShowRewardedUnityElseAdmob(); break;
        }

        // Both networks are checked in each case, so a call that showed the right ad and then a
        // second one from the other network fails too.
        Assert.Equal(shown == "primary" ? 1 : 0, primary.ShowCount);
        // The whole list is compared, so a repeated show or a show of the wrong placement fails as
        // well.
        Assert.Equal(shown == "secondary" ? new[] { placement } : Array.Empty<string>(), w.Ads.PlacementShows);
    }

    [Fact]
    public void The_next_interstitial_is_asked_for_when_the_one_on_screen_closes()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var first = w.Ads.Last(AdFormat.Interstitial)!;
        first.CompleteLoad();

        manager.ShowInterstitialAdmobElseUnity();
        Assert.True(first.IsShowing);
        Assert.False(first.IsDestroyed);
        // Showing an interstitial does not replace it: the last request is still the ad on screen,
        // and the next one is made by Close. A rewarded video differs, as its successor is asked
        // for when it is shown.
        Assert.Same(first, w.Ads.Last(AdFormat.Interstitial));
        // The ad on screen no longer counts as ready, so readiness stays false until the next one
        // has loaded.
        Assert.False(manager.CheckIfAdmobInterstitialReady());

        first.Close();
        var next = w.Ads.Last(AdFormat.Interstitial)!;
        Assert.NotSame(first, next);
        Assert.True(next.IsLoading);
        next.CompleteLoad();
        Assert.True(manager.CheckIfAdmobInterstitialReady());
    }

    /// <summary>
    /// The last column is the name handed to the reward listeners, or null when nothing may be
    /// paid.
    /// </summary>
    public static TheoryData<string, string, string?> RewardEndings() => new()
    {
        { "primary", "watched", "admob" },
        { "primary", "skipped", null },
        { "secondary", "watched", "unity" },
        { "secondary", "skipped", null },
        { "secondary", "failed", null },
    };

    [Theory]
    [MemberData(nameof(RewardEndings))]
    public void Only_a_rewarded_video_watched_to_its_end_pays_once_naming_its_network(string network, string ending, string? paid)
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var heard = new List<string>();
        // Each payment adds one network name, so the list shows both how often the reward was paid
        // and by which network.
        MyPkgManager.GiveEarnedReward.Add(heard.Add);
        if (network == "primary")
        {
            var video = w.Ads.Last(AdFormat.Rewarded)!;
            video.CompleteLoad();
            manager.ShowRewardedAdmobElseUnity();
            if (ending == "watched")
            {
                // The reward comes from Earn and not from Close; a skipped primary video is one
                // that is closed without Earn.
                video.Earn();
            }

            video.Close();
        }
        else
        {
            LoadEverything(w);
            manager.ShowRewardedUnityElseAdmob();
            // "failed" is the ending that reaches the default arm; the primary network has no such
            // row.
            w.Ads.EndShow(ending switch { "watched" => AdShowResult.Finished, "skipped" => AdShowResult.Skipped, _ => AdShowResult.Failed });
        }

        // The extra frames give a payment put off to a later frame time to arrive, so a second one
        // would show up in the list.
        w.Frames(3);
        Assert.Equal(paid is null ? Array.Empty<string>() : new[] { paid }, heard);
    }

    [Fact]
    public void A_rewarded_video_asked_for_again_while_the_last_plays_still_pays_for_the_last()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var heard = new List<string>();
        MyPkgManager.GiveEarnedReward.Add(heard.Add);
        // The video must be held in a variable, because showing it asks for the next one at once
        // and Last then returns that new request.
        var playing = w.Ads.Last(AdFormat.Rewarded)!;
        playing.CompleteLoad();

        manager.ShowAdmobRewardedVideo();
        Assert.NotSame(playing, w.Ads.Last(AdFormat.Rewarded));
        // The reward arrives from a video that is no longer the latest request, and it still has
        // to reach the listeners.
        playing.Earn();

        Assert.Equal(new[] { "admob" }, heard);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Every_operation_is_safe_without_either_adapter(string operation)
    {
        using var w = new ServicesWorld();
        // Build and SetActive are used in place of SwitchOn so that both adapters can be removed,
        // with a frame run, before the object is switched on.
        var services = ServicesObject.Build(w.World, ServiceSettings.Defaults);
        w.World.Destroy(services.GetComponent<GoogleAdMobController>()!);
        w.World.Destroy(services.GetComponent<UnityAdController>()!);
        w.Frame();
        services.SetActive(true);
        // This passes the 8 s review delay as well, so the timed work also runs without the
        // adapters before the operation is tried.
        w.Run(10);
        var manager = MyPkgManager.Instance!;

        OperationTable[operation](manager);
        w.Frame();

        Assert.Empty(w.Errors);
        Assert.Empty(w.Ads.Ads);
    }

    [Fact]
    public void The_secondary_network_is_started_once_however_often_it_is_asked()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        // The switch-on has already started the network, so all 60 calls of this loop must add
        // nothing to the count of 1.
        for (int i = 0; i < 20; i++)
        {
            manager.CheckIfUnityInterstitialReady();
            manager.CheckIfUnityRewardedReady();
            manager.ShowInterstitialUnityElseAdmob();
        }

        Assert.Equal(1, w.Ads.SecondaryInitializations);
    }

    [Fact]
    public void A_listener_that_fails_inside_an_ad_callback_is_logged_and_goes_no_further()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var paid = new List<string>();
        // This listener throws inside the network's callback. The exception must end up in the
        // error log and not come out of Earn, Close or EndShow, where it would fail the test.
        MyPkgManager.GiveEarnedReward.Add(_ => throw new InvalidOperationException("a broken reward screen"));
        MyPkgManager.GiveEarnedReward.Add(paid.Add);
        var video = w.Ads.Last(AdFormat.Rewarded)!;
        video.CompleteLoad();
        manager.ShowAdmobRewardedVideo();

        video.Earn();
        video.Close();
        // The same broken listener is now reached through the secondary network, so both callback
        // paths are covered; the primary video has been played by this point.
        LoadEverything(w);
        manager.ShowUnityRewardedVideo();
        w.Ads.EndShow(AdShowResult.Finished);
        w.Frame();

        Assert.Contains(w.Errors, e => e.Contains("a broken reward screen", StringComparison.Ordinal));
        // An exception in a listener must not switch the manager off, or later ad calls would find
        // it disabled.
        Assert.True(MyPkgManager.Instance!.IsActiveAndEnabled);
    }

    [Fact]
    public void Offline_calls_change_nothing_and_a_later_online_call_shows_the_same_banner()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var banner = w.Ads.Last(AdFormat.Banner)!;
        banner.CompleteLoad();

        // The banner is loaded before the connection goes, so only the offline state can keep it
        // from showing.
        w.Platform.IsInternetReachable = false;
        manager.ShowAdmobBanner();
        manager.ShowAdmobRect();
        manager.HideAdmobRect();
        Assert.False(banner.IsShowing);
        // Offline, HideAdmobRect returns without setting the hide flag; a flag left set would
        // destroy the next rectangle as soon as it loaded.
        Assert.False(manager.isAdmobRectHide);
        Assert.Null(w.Ads.Last(AdFormat.MediumRectangle));

        w.Platform.IsInternetReachable = true;
        manager.ShowAdmobBanner();
        Assert.True(banner.IsShowing);
        // The count stays at one because the banner loaded earlier is shown again, with no new
        // request.
        Assert.Single(w.Ads.Ads, a => a.Format == AdFormat.Banner);
    }

    [Fact]
    public void Two_rectangles_in_a_row_leave_one_and_a_hide_before_the_load_destroys_it_when_it_comes()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        manager.ShowAdmobRect();
        var first = w.Ads.Last(AdFormat.MediumRectangle)!;
        // The first rectangle is still loading when the second is asked for; it is destroyed at
        // once, so it cannot appear later beside its successor.
        manager.ShowAdmobRect();
        var second = w.Ads.Last(AdFormat.MediumRectangle)!;
        Assert.True(first.IsDestroyed);
        Assert.Equal(AdPosition.BottomLeft, second.Position);

        second.CompleteLoad();
        Assert.True(second.IsShowing);

        // A position name that is not known falls back to Top, while the call without a name uses
        // BottomLeft.
        manager.ShowAdmobRect("nowhere");
        var third = w.Ads.Last(AdFormat.MediumRectangle)!;
        Assert.Equal(AdPosition.Top, third.Position);
        // The flag is read when the load completes, not when the rectangle is asked for, so
        // setting it between the two destroys the ad instead of showing it.
        manager.isAdmobRectHide = true;
        third.CompleteLoad();
        Assert.True(third.IsDestroyed);
    }

    [Fact]
    public void A_review_ticket_comes_8_s_after_the_start_and_rating_uses_it_then_asks_for_the_next()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        // No ticket exists yet, so this call launches nothing and asks for nothing; the count is
        // still 0 after 7.5 s.
        manager.RateUs();
        w.Run(7.5);
        Assert.Equal(0, w.Review.Requests);
        // This brings the clock to about 8.5 s, just past the 8 s delay.
        w.Run(1);
        Assert.Equal(1, w.Review.Requests);

        var ticket = w.Review.Answer();
        // The answer has been given but the manager takes it only in the next frame, so this call
        // has no ticket to launch and makes no request either.
        manager.RateUs();
        Assert.Empty(w.Review.Launched);
        w.Frame();

        // twice before the fresh ticket arrives: the same ticket twice
        manager.RateUs();
        manager.RateUs();
        Assert.Equal(new[] { ticket!, ticket! }, w.Review.Launched);
        // One request came from the timer and one from each of the two ratings that launched a
        // ticket: 1 + 2 = 3.
        Assert.Equal(3, w.Review.Requests);
    }

    [Fact]
    public void A_second_ad_manager_removes_itself_and_the_first_keeps_its_wiring()
    {
        using var w = new ServicesWorld();
        var first = w.SwitchOn();
        // The second manager is added while the first is live. It has to go without taking over
        // Instance and without undoing the listeners the first attached.
        var second = new GameObject(w.World, "Another").AddComponent<MyPkgManager>();
        w.Frame();

        Assert.Same(first, MyPkgManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        w.Ads.Last(AdFormat.Interstitial)!.CompleteLoad();
        Assert.True(first.CheckIfAdmobInterstitialReady());
        // One listener means the second manager left none of its own behind; two would handle each
        // load twice.
        Assert.Equal(1, MyPkgManager.isAdmobInterstitialLoad.ListenerCount);
    }

    [Theory]
    [InlineData(-1, "alternative")]
    [InlineData(4, "alternative")]
    [InlineData(3, "main")]
    public void Banner_units_alternate_with_the_level_when_an_alternative_is_set(int currentLevel, string expected)
    {
        using var w = new ServicesWorld(ServiceSettings.Defaults with { Units = new AdUnitSettings { BannerId = "main", BannerIdAlternative = "alternative" } });
        // -1 stands for a store with no level, which gives the same unit as the even level 4; the
        // odd level 3 gives the main one. The level is written before SwitchOn because the start
        // banner's unit is picked then.
        if (currentLevel >= 0)
        {
            w.Store.SetInt("CurrentLevel", currentLevel);
        }

        w.SwitchOn();
        Assert.Equal(expected, w.Ads.Last(AdFormat.Banner)!.UnitId);
    }
    /// <summary>
    /// Failed and replaced ads stay in the list, so this is a running total of requests of the
    /// kind, and a rise of one means exactly one new request.
    /// </summary>
    private static int Requests(ServicesWorld w, AdFormat format) => w.Ads.Ads.Count(a => a.Format == format);

    /// <summary>
    /// A full-screen kind whose loads keep failing is asked for again 2, 4, 8, 16, 32, 60 and 60 s of real time
    /// after each failure, one request at a time (nothing a moment before its time); a load that succeeds starts
    /// the count again, so the next failure waits 2 s.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    public void A_failed_load_is_asked_for_again_on_a_capped_back_off_reset_by_a_success(AdFormat format)
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        Assert.Equal(1, Requests(w, format));

        int requests = 1;
        // Each turn fails the newest request, stops 0.1 s short of the wait and then goes 0.1 s
        // past it. For the first wait that means still 1 request at 1.9 s and 2 requests at 2.1 s.
        // The second 60 shows that the wait stops growing at the cap.
        foreach (double wait in new[] { 2.0, 4, 8, 16, 32, 60, 60 })
        {
            w.Ads.Last(format)!.FailLoad("network error");
            w.Run(wait - 0.1);
            Assert.Equal(requests, Requests(w, format)); // not yet
            w.Run(0.2);
            Assert.Equal(++requests, Requests(w, format)); // one, at its time
            Assert.True(w.Ads.Last(format)!.IsLoading);
        }

        w.Ads.Last(format)!.CompleteLoad();
        // Twice the longest wait, so a retry left over from the earlier failures would have fired
        // by now.
        w.Run(120);
        Assert.Equal(requests, Requests(w, format)); // a loaded ad is not asked for again

        // the next failure, after the success, waits 2 s again
        var manager = MyPkgManager.Instance!;
        // A new request is needed before it can fail. The interstitial's successor is asked for on
        // Close, the rewarded video's already on show, so only the first branch closes the ad.
        if (format == AdFormat.Interstitial)
        {
            manager.ShowAdmobInterstitial();
            w.Ads.Last(format)!.Close();
        }
        else
        {
            manager.ShowAdmobRewardedVideo();
        }

        w.Frame();
        // Counted afresh, because showing the loaded ad has just added its successor to the total.
        requests = Requests(w, format);
        w.Ads.Last(format)!.FailLoad("no fill");
        // Without the reset the wait would still be at the 60 s cap, and no request would be made
        // within 2.1 s.
        w.Run(2.1);
        Assert.Equal(requests + 1, Requests(w, format));
        Assert.Empty(w.Errors);
    }

    /// <summary>No retry while the device is offline or ads are blocked; one that fell due offline is made once back online.</summary>
    [Theory]
    [InlineData("offline")]
    [InlineData("blocked")]
    public void No_retry_is_made_offline_or_with_ads_blocked(string why)
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        // The failure sets the 2 s retry going first; the connection or the block changes
        // afterwards, so it is the retry itself that has to check them when it falls due.
        w.Ads.Last(AdFormat.Interstitial)!.FailLoad("network error");
        if (why == "offline")
        {
            w.Platform.IsInternetReachable = false;
        }
        else
        {
            MyGlobalValues.isAdsBlock = true;
        }

        // In 120 s the retry has long been due, yet the total stays at the one request made at the
        // start.
        w.Run(120);
        Assert.Equal(1, Requests(w, AdFormat.Interstitial));

        if (why == "offline")
        {
            w.Platform.IsInternetReachable = true;
            // The retry is already overdue, so a single frame online is enough to make it, with no
            // fresh wait.
            w.Frame();
            Assert.Equal(2, Requests(w, AdFormat.Interstitial));
            w.Run(120);
            Assert.Equal(2, Requests(w, AdFormat.Interstitial)); // once, not once for every missed turn
        }
    }

    /// <summary>
    /// One request of a kind waits at a time: the game's own request made before the retry's time takes its place,
    /// and a replaced ad that fails later asks for nothing (the request after it is still waiting).
    /// </summary>
    [Fact]
    public void A_fresh_request_takes_the_place_of_the_retry_and_a_replaced_ads_failure_asks_for_nothing()
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var first = w.Ads.Last(AdFormat.Rewarded)!;
        first.FailLoad("network error");
        manager.ShowAdmobRewardedVideo(); // nothing to show, but the next one is asked for at once
        Assert.Equal(2, Requests(w, AdFormat.Rewarded));
        // The retry after the first failure was due at 2 s. The total staying at 2 shows that the
        // player's own request cancelled it.
        w.Run(120);
        Assert.Equal(2, Requests(w, AdFormat.Rewarded));

        var second = w.Ads.Last(AdFormat.Rewarded)!;
        // The second request is still loading, so there is nothing to show, but the call replaces
        // it with a third.
        manager.ShowAdmobRewardedVideo();
        Assert.Equal(3, Requests(w, AdFormat.Rewarded));
        // Only a failure of the current request may start a retry; if this one did, the total
        // would reach 4 within the 120 s.
        second.FailLoad("no fill"); // replaced already: the third is waiting
        w.Run(120);
        Assert.Equal(3, Requests(w, AdFormat.Rewarded));
        Assert.Empty(w.Errors);
    }
}

/*
 * Tests the offer that lets a player watch a rewarded video for a reward, and the loading overlay
 * shown while that video is on its way. The offer is added to a world whose services are switched
 * on, and its onReward callback collects what it grants. The fake ad network then opens, earns,
 * closes or fails the video. A reward paid for a video the offer did not start must not reach
 * onReward.
 */
using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;

namespace Skyramp.Game.Tests.Services;

public class RewardedVideoOfferTests
{
    public static TheoryData<string, string> Scripts() => new()
    {
        // what happens, in order (w: watch through the offer, e: the video on screen is earned and closed,
        // s: it is skipped, o: another screen's video pays), and the rewards the offer grants
        { "w e", "admob" },
        { "w s", "" },
        { "o", "" },
        { "w s o", "" },
        { "w e w e", "admob admob" },
        { "w e o", "admob" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_offer_pays_once_for_each_video_it_started_that_was_watched(string script, string granted)
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var offer = new GameObject(w.World, "Offer").AddComponent<RewardedVideoOffer>();
        var rewards = new List<string>();
        offer.onReward = rewards.Add;
        FakeAd? video = null;
        foreach (var step in script.Split(' '))
        {
            // Last is read anew for each step, because Watch makes the manager ask for the next
            // video at once. In "w e w e" the second w therefore plays a different ad from the
            // first, and it is loaded here before it is offered.
            var next = w.Ads.Last(AdFormat.Rewarded)!;
            if (!next.IsLoaded && !next.IsShowing)
            {
                next.CompleteLoad();
            }

            switch (step)
            {
                case "w":
                    Assert.True(offer.CanOffer);
                    // Kept for the later e or s step, when Last already returns the successor.
                    video = next;
                    Assert.True(offer.Watch());
                    break;
                case "e":
                    video!.Earn();
                    video.Close();
                    break;
                case "s":
                    // Closing without Earn ends the offer's claim: in "w s o" the payment that
                    // follows belongs to another screen and is not granted.
                    video!.Close();
                    break;
                default:
                    // Reports a completed video straight to the manager, without Watch, as another
                    // screen's video would.
                    manager.AdmobRewardedComplete();
                    break;
            }

            w.Frame();
        }

        Assert.Equal(granted, string.Join(" ", rewards));
    }

    [Fact]
    public void Without_a_video_to_play_the_offer_is_not_made()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        var offer = new GameObject(w.World, "Offer").AddComponent<RewardedVideoOffer>();

        Assert.False(offer.CanOffer);
        Assert.False(offer.Watch());
        // The block is set before the load completes, so the video is there and only the flag
        // keeps the offer from being made.
        MyGlobalValues.isAdsBlock = true;
        w.Ads.Last(AdFormat.Rewarded)!.CompleteLoad();
        Assert.False(offer.CanOffer);
    }
    /// <summary>
    /// "LOADING AD…" is up from the moment the player asks for a video until it is on screen, fails to show, or
    /// 1.5 s of real time have gone; an interstitial never brings it up.
    /// </summary>
    [Theory]
    [InlineData("opens")]
    [InlineData("fails")]
    [InlineData("never comes")]
    [InlineData("interstitial")]
    public void The_loading_overlay_is_up_while_the_asked_for_video_is_on_its_way(string what)
    {
        using var w = new ServicesWorld();
        var manager = w.SwitchOn();
        var overlay = manager.loadingOverlay!.GameObject;
        Assert.False(overlay.ActiveSelf);
        if (what == "interstitial")
        {
            var interstitial = w.Ads.Last(AdFormat.Interstitial)!;
            // OpensLater keeps a shown ad in the opening state, which is the time the overlay is
            // meant to cover.
            interstitial.OpensLater = true;
            interstitial.CompleteLoad();
            manager.ShowInterstitialAdmobElseUnity();
            Assert.True(interstitial.IsOpening);
            w.Frame();
            Assert.False(overlay.ActiveSelf);
            return;
        }

        var video = w.Ads.Last(AdFormat.Rewarded)!;
        video.OpensLater = true;
        video.CompleteLoad();
        var offer = new GameObject(w.World, "Offer").AddComponent<RewardedVideoOffer>();
        Assert.True(offer.Watch());
        Assert.True(video.IsOpening);
        // One second is inside the 1.5 s limit, so the overlay must still be up in each of the
        // three cases.
        w.Run(1.0);
        Assert.True(overlay.ActiveSelf, "the overlay is up while the video is on its way");

        switch (what)
        {
            case "opens":
                video.Open();
                w.Frame();
                Assert.False(overlay.ActiveSelf, "the video on screen took the overlay away");
                break;
            case "fails":
                // No frame is run after this, unlike the opening case: the overlay has to go
                // within the failure callback itself.
                video.FailShow();
                Assert.False(overlay.ActiveSelf, "a video that cannot show takes the overlay away at once");
                break;
            default:
                // 1.0 s and 0.6 s make 1.6 s, just past the limit, with the video still not open.
                w.Run(0.6);
                Assert.False(overlay.ActiveSelf, "the overlay goes by itself after 1.5 s");
                break;
        }

        Assert.Empty(w.Errors);
    }
}

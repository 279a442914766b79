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
            var next = w.Ads.Last(AdFormat.Rewarded)!;
            if (!next.IsLoaded && !next.IsShowing)
            {
                next.CompleteLoad();
            }

            switch (step)
            {
                case "w":
                    Assert.True(offer.CanOffer);
                    video = next;
                    Assert.True(offer.Watch());
                    break;
                case "e":
                    video!.Earn();
                    video.Close();
                    break;
                case "s":
                    video!.Close();
                    break;
                default:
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
        MyGlobalValues.isAdsBlock = true;
        w.Ads.Last(AdFormat.Rewarded)!.CompleteLoad();
        Assert.False(offer.CanOffer);
    }
}

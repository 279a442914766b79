/*
 * Finishes a race in a ServicesWorld and checks what the results' video pays into the store. The
 * test itself loads, earns and closes the rewarded ads, so it decides when a video is ready and
 * whether it was watched. One is closed unearned, the next is earned, and a further one is earned
 * after the payout.
 */
using KestorPkg;
using Skyramp.Engine.Core;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Race;
using Skyramp.Game.Tests.Services;

namespace Skyramp.Game.Tests.Scenes.Race;

/// <summary>The results' video through the ad manager: shown only when a video can play, three times the gold once for a watched one.</summary>
public class RaceRewardedVideoTests
{
    [Fact]
    public void A_watched_video_pays_three_times_the_gold_once_and_a_skipped_one_nothing()
    {
        using var w = new ServicesWorld();
        w.Store.SetInt("LikeIt", 1);
        w.World.SetService(new RaceChance { Source = new Random(4) });
        GameScenes.RegisterAll(w.World);
        w.SwitchOn();
        Skyramp.Game.Progress.MyGlobalValues.selectedLvl = 0;
        w.World.Scenes.LoadNow(RaceScene.Name);
        w.Run(4.5);
        var m = GamePlayManager.instance!;
        w.Run(RaceRules.FreezeSeconds + RaceRules.CapSeconds + 1);
        // Analytics counts levels from one, so selectedLvl 0 is reported as 1.
        Assert.Contains(w.Analytics.CustomEvents, e => e.Name == "level_start" && (int)e.Parameters["level_index"] == 1);

        var rewarded = w.Ads.Last(AdFormat.Rewarded)!;
        // The load completes before Gameover, so a video is ready when the results open and the
        // button is shown.
        rewarded.CompleteLoad();
        m.Gameover(m.currentPlayer!);
        w.Run(2.5);
        var video = w.World.Find("Video")!.GetComponent<Button>()!;
        Assert.True(video.GameObject.ActiveSelf);
        int total = m.goGrandTotalReward;

        video.Click();
        w.Frame();
        // Closing without Earn is a skipped video, so the stored gold stays at 0 and the button
        // can be tried again.
        rewarded.Close();
        w.Frame();
        Assert.Equal(0, w.Store.GetInt("TotalGoldEarned"));

        // Last is asked again so that the load goes to the newest rewarded ad, not the one already
        // closed.
        var next = w.Ads.Last(AdFormat.Rewarded)!;
        next.CompleteLoad();
        video.Click();
        w.Frame();
        next.Earn();
        next.Close();
        w.Frame();
        // The total was read before any click; a total of 100 would have to store 300.
        Assert.Equal(3 * total, w.Store.GetInt("TotalGoldEarned"));

        // another screen's video, or a second one here, pays nothing more
        MyPkgManager.Instance!.AdmobRewardedComplete();
        w.Ads.Last(AdFormat.Rewarded)!.CompleteLoad();
        video.Click();
        w.Frame();
        w.Ads.Last(AdFormat.Rewarded)!.Earn();
        w.Frame();
        Assert.Equal(3 * total, w.Store.GetInt("TotalGoldEarned"));
    }
}

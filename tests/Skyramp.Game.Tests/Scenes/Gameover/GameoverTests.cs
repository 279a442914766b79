using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes.Gameover;
using Skyramp.Game.Tests.Scenes.Parking;

namespace Skyramp.Game.Tests.Scenes.Gameover;

/// <summary>The results scene: the win and lose sequences, the earning paid once, Next.</summary>
public class GameoverTests
{
    private static ParkingWorld Results(string status, int level = 3, int balance = 1000, bool ads = false)
    {
        var w = new ParkingWorld();
        if (ads)
        {
            w.SwitchOnAds();
            w.LoadRewardedVideo();
        }

        MyGlobalValues.gameStatus = status;
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.modeId = 1;
        w.Store.SetInt("TotalEarning", balance);
        // the win flight leaves the game almost stopped; the results play at full speed all the same
        w.World.Time.TimeScale = 0.001f;
        w.World.Scenes.LoadNow(GameoverScene.Name);
        w.Frame();
        return w;
    }

    private static GameoverPanel Panel(ParkingWorld w) => w.World.FindFirst<GameoverPanel>()!;

    /// <summary>After a loss: "YOU LOSE", no trophy, the earning counts to 100 and the collect control is offered after 1.25 s; the next control keeps its RETRY.</summary>
    [Fact]
    public void The_lose_results_count_the_earning_and_offer_to_collect()
    {
        using var w = Results(ParkingStatus.Lost);
        var panel = Panel(w);
        Assert.Equal("YOU LOSE", panel.titleText!.Text);
        w.Run(1.15);
        Assert.False(panel.collectCoinBtn!.ActiveSelf);
        w.Run(0.2);
        Assert.True(panel.collectCoinBtn.ActiveSelf);
        Assert.Equal("100", panel.lvlEarning!.Text);
        Assert.Equal("100", panel.collectBtnLvlEarning!.Text);
        Assert.Equal(0f, panel.trophyObj!.Color.A);
        Assert.False(panel.watchAdBtn!.ActiveSelf);
        Assert.Equal(GameoverScene.RetryCaption, panel.nextBtnText!.Text);
    }

    /// <summary>After a win: "YOU WON", the trophy, the earning counted to 100, NEXT; without a rewarded video ready no video offer comes up.</summary>
    [Fact]
    public void The_win_results_show_the_trophy_and_next()
    {
        using var w = Results(ParkingStatus.Won);
        var panel = Panel(w);
        w.Run(2.3);

        Assert.Equal("YOU WON", panel.titleText!.Text);
        Assert.Equal("NEXT", panel.nextBtnText!.Text);
        Assert.Equal(1f, panel.trophyObj!.Color.A);
        Assert.True(panel.trophyHitParticles!.ActiveSelf);
        Assert.True(panel.sunShine!.ActiveSelf);
        Assert.Equal("100", panel.lvlEarning!.Text);
        Assert.False(panel.watchAdBtn!.ActiveSelf);
        Assert.True(panel.collectCoinBtn!.ActiveSelf);
    }

    /// <summary>The earning is paid into the balance once: collecting twice, a video reward twice, or one after the other pay only the first.</summary>
    [Theory]
    [InlineData("collect collect", 1100, "100")]
    [InlineData("video video", 1400, "400")]
    [InlineData("video collect", 1400, "400")]
    [InlineData("collect video", 1100, "100")]
    public void The_earning_is_paid_once(string taken, int balance, string earning)
    {
        using var w = Results(ParkingStatus.Won);
        var panel = Panel(w);
        w.Run(2.5);
        foreach (var step in taken.Split(' '))
        {
            if (step == "collect")
            {
                panel.CollectCoins();
            }
            else
            {
                panel.GiveWatchAdReward();
            }

            w.Run(0.2);
        }

        w.Run(2.5);
        Assert.Equal(balance, w.Store.GetInt("TotalEarning"));
        Assert.Equal(earning, panel.lvlEarning!.Text);
        Assert.Equal(CompactNumber(balance), panel.balanceText!.Text);
        Assert.False(panel.collectCoinBtn!.ActiveSelf);
        Assert.False(panel.watchAdBtn!.ActiveSelf);
        Assert.True(panel.sideBtnAnimator!.Enabled, "the menu controls come in");
    }

    private static string CompactNumber(int n) => Skyramp.Game.Ui.CompactNumber.Format(n);

    /// <summary>Collecting with the keys: the collect control has the focus once it is up, Enter takes it, the coins fly, NEXT plays the following level.</summary>
    [Fact]
    public void Enter_collects_and_next_plays_the_following_level()
    {
        using var w = Results(ParkingStatus.Won, level: 7);
        var panel = Panel(w);
        w.Run(2.5);
        w.Tap(Skyramp.Engine.Input.Key.Down);
        var focused = w.World.GetService<UiSystem>().Focused;
        Assert.True(focused is not null && focused.Name == "Collect", $"focus on {focused?.Name}");
        w.Tap(Skyramp.Engine.Input.Key.Enter);
        Assert.True(panel.isRewardGiven);
        Assert.Equal(1100, w.Store.GetInt("TotalEarning"));
        w.Run(1.5);
        Assert.True(panel.totalCoinAddup!.GetComponent<CoinAnim>()!.Arrived > 0, "coins reached the balance");

        var next = w.World.Find("Next")!.GetComponent<Button>()!;
        next.Click();
        w.Frame();
        Assert.Equal(8, MyGlobalValues.selectedLvl);
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);
        Assert.Equal(0, MyGlobalValues.totalLvlEarning);
    }

    /// <summary>Next after the last level stays on it; a caption other than NEXT (a retry) leaves the level as it is.</summary>
    [Theory]
    [InlineData("NEXT", 48, 49)]
    [InlineData("NEXT", 49, 49)]
    [InlineData("RETRY", 12, 12)]
    public void Next_never_goes_past_the_last_level(string caption, int level, int after)
    {
        using var w = Results(caption == "NEXT" ? ParkingStatus.Won : ParkingStatus.Lost, level);
        var label = new GameObject(w.World, "Caption").AddComponent<Label>(l => l.Text = caption);
        Panel(w).NextLvl(label);
        Assert.Equal(after, MyGlobalValues.selectedLvl);
    }

    /// <summary>
    /// With a rewarded video ready the win results offer it with the earning; a video watched to its end pays 400
    /// once and the collect control goes; a skipped one pays nothing and collecting still pays 100.
    /// </summary>
    [Theory]
    [InlineData(true, 1400, "400")]
    [InlineData(false, 1100, "100")]
    public void The_video_offer_pays_four_hundred_only_for_a_watched_video(bool watched, int balance, string earning)
    {
        using var w = Results(ParkingStatus.Won, ads: true);
        var panel = Panel(w);
        w.Run(2.2);
        Assert.True(panel.watchAdBtn!.ActiveSelf);
        Assert.Equal("100", panel.watchAdLvlEarning!.Text);

        var video = w.Ads.Last(Skyramp.Engine.Platform.AdFormat.Rewarded)!;
        panel.watchAdBtn.GetComponent<Button>()!.Click();
        w.Frame();
        Assert.True(video.IsShowing);
        if (watched)
        {
            video.Earn();
        }

        video.Close();
        w.Run(5);
        if (!watched)
        {
            Assert.True(panel.collectCoinBtn!.ActiveSelf);
            panel.CollectCoins();
            w.Run(1.5);
        }

        // another screen's video paying later gives this one nothing
        KestorPkg.MyPkgManager.Instance!.AdmobRewardedComplete();
        w.Run(0.5);
        Assert.Equal(balance, w.Store.GetInt("TotalEarning"));
        Assert.Equal(earning, panel.lvlEarning!.Text);
    }
}

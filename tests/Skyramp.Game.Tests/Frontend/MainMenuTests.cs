/*
 * Drives the main menu of the real game scenes in a headless world and checks what it leaves in
 * the store, on its panels and on the platform. MenuWorld seeds the store, loads the menu scene
 * and runs a frame; tests that work with the menu's panels use OpenAndWait, which also runs past
 * the entry cover. After that a test calls the menu's methods directly or sends keys frame by
 * frame, then reads back store keys and ActiveSelf flags. Each test owns its world and disposes it
 * through using.
 */
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Game.Frontend;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// DefaultEarning marks the grant as done, and the menu adds 250 only while it is not 1. So
    /// 1200 becomes 1450, while int.MaxValue - 10 stops at int.MaxValue because a plain sum would
    /// wrap to a negative balance. When granted is false the defaultEarning argument is not used
    /// and the key stays unwritten.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 250)] // a new player
    [InlineData(false, 0, 1200, 1450)] // a store made before the grant: its coins are kept and 250 added
    [InlineData(false, 0, int.MaxValue - 10, int.MaxValue)] // held at the limit
    [InlineData(true, 1, 40, 40)] // granted before: a low balance is left as it is
    public void The_starting_amount_is_added_once_and_never_overwrites_the_balance(bool granted, int defaultEarning, int balance, int expected)
    {
        // Seeding has to happen in this callback: Open runs it before loading the menu scene, and
        // the grant is decided by what the store holds at that load.
        using var w = MenuWorld.Open(w =>
        {
            w.Store.SetInt(StoreKeyNames.TotalEarning, balance);
            if (granted)
            {
                w.Store.SetInt(StoreKeyNames.DefaultEarning, defaultEarning);
            }
        });
        Assert.Equal(expected, w.Store.GetInt(StoreKeyNames.TotalEarning));
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.DefaultEarning));
        Assert.Equal($"{expected} XP", MenuWorld.Menu(w).mainMenuEarningTxt!.Text);

        // the menu again (a later start): nothing more is added
        w.World.Scenes.LoadNow(Skyramp.Game.Flow.SceneNames.Menu);
        // The reload runs on the same store, where the mark is now 1, so a grant repeated per menu
        // load would show here as 1700 instead of 1450.
        w.Frame();
        Assert.Equal(expected, w.Store.GetInt(StoreKeyNames.TotalEarning));
    }

    [Fact]
    public void Back_closes_the_open_dialog_asks_to_quit_with_none_and_does_nothing_over_the_languages()
    {
        using var w = MenuWorld.OpenAndWait();
        var menu = MenuWorld.Menu(w);
        // One full key stroke takes two frames, down and up. Without the released frame the next
        // call would find Escape still held, and would not count as a new press.
        void Back()
        {
            w.Input.Hold(Key.Escape);
            w.Frame();
            w.Input.Release(Key.Escape);
            w.Frame();
        }

        Assert.True(menu.languagesPanel!.ActiveSelf, "the languages panel shows at every start");
        Back();
        Assert.True(menu.languagesPanel.ActiveSelf);
        Assert.False(menu.exitPanel!.ActiveSelf, "back does nothing over the languages panel");

        menu.closeLanguagewsPanel();
        Assert.True(menu.privacyPolicy!.ActiveSelf, "the privacy policy follows until it is accepted");
        Back();
        Assert.False(menu.privacyPolicy.ActiveSelf);
        // Closing the policy with back is not an acceptance: the key stays 0, unlike after
        // acceptPrivacyPolicy, which stores 1.
        Assert.Equal(0, w.Store.GetInt(StoreKeyNames.PrivacyPolicy));

        Back();
        Assert.True(menu.exitPanel.ActiveSelf, "with nothing open, back asks whether to quit");
        // The exit question is itself a dialog that back closes, so repeated presses switch it on
        // and off: open, closed, open.
        Back();
        Assert.False(menu.exitPanel.ActiveSelf);
        Back();
        Assert.True(menu.exitPanel.ActiveSelf);
        // The exit question has to be answered first, so that the rating panel is the one open
        // dialog when back is pressed next.
        menu.No();

        menu.RateUs();
        Back();
        Assert.False(menu.rateUsPanel!.ActiveSelf);
        // One press closes one thing: the stroke that shut the rating panel must not also open the
        // exit question.
        Assert.False(menu.exitPanel.ActiveSelf);
    }

    [Fact]
    public void The_two_privacy_acceptances_have_their_own_keys_and_links_go_through_the_platform()
    {
        var platform = new FakePlatformServices();
        using var w = MenuWorld.OpenAndWait(platform: platform);
        var menu = MenuWorld.Menu(w);
        menu.closeLanguagewsPanel();
        menu.acceptPrivacyPolicy();
        // The pair is read together to prove that accepting on the menu writes PrivacyPolicy and
        // leaves Privacy at 0; SocialManager.Accept sets the second key below.
        Assert.Equal((1, 0), (w.Store.GetInt(StoreKeyNames.PrivacyPolicy), w.Store.GetInt(StoreKeyNames.Privacy)));

        var social = new Skyramp.Engine.Core.GameObject(w.World, "Social").AddComponent<SocialManager>();
        social.Accept();
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Privacy));

        menu.rateUsYes();
        menu.moreApps();
        // The fake platform records the addresses in call order, so the store page from rateUsYes
        // must come before the address from moreApps.
        Assert.Equal(new[] { "market://details?id=" + platform.ApplicationIdentifier, LinkSettings.Current.MoreApps }, platform.OpenedUrls.ToArray());
        Assert.StartsWith("https://", LinkSettings.Current.MoreApps);
    }

    [Fact]
    public void The_watch_video_offer_is_not_shown_while_no_video_can_be_watched()
    {
        using var w = MenuWorld.OpenAndWait();
        var menu = MenuWorld.Menu(w);
        int before = w.Store.GetInt(StoreKeyNames.TotalEarning);
        menu.showWatchVideoPanel();
        Assert.False(menu.watchVideoPanel!.ActiveSelf);
        // A refused offer must leave this flag down as well as the panel hidden, or the menu would
        // go on believing that a dialog is open.
        Assert.False(menu.isanOtherDialougeOpened);
        Assert.Equal(before, w.Store.GetInt(StoreKeyNames.TotalEarning));

        // Readiness is asked through this delegate on each call, so replacing it is enough for the
        // same menu to show the offer the second time.
        menu.rewardedVideoReady = () => true;
        menu.showWatchVideoPanel();
        Assert.True(menu.watchVideoPanel.ActiveSelf);
    }

    /// <summary>
    /// The menu scene serves as the playable case because it is certain to be registered: the world
    /// has just loaded it. A card whose scene is missing still accepts the press, but answers with
    /// a notice instead of calling go.
    /// </summary>
    [Theory]
    [InlineData("NoSuchScene", "COMING SOON", false)] // a mode the game has no scene for yet
    [InlineData(Skyramp.Game.Flow.SceneNames.Menu, "PLAY", true)]
    public void A_mode_card_plays_only_once_its_scene_is_there(string scene, string status, bool goes)
    {
        using var w = MenuWorld.Open();
        var holder = new Skyramp.Engine.Core.GameObject(w.World, "Card");
        var statusLabel = holder.AddComponent<Skyramp.Engine.UI.Label>();
        var notice = holder.AddComponent<Skyramp.Engine.UI.Label>();
        int went = 0;
        var mode = holder.AddComponent<ModeButton>(b =>
        {
            b.modeName = "DEMO";
            b.requiredScene = scene;
            // Counting replaces a real scene change, so the test can tell no call from exactly
            // one.
            b.go = () => went++;
            b.status = statusLabel;
            b.notice = notice;
        });
        w.Frame();
        Assert.Equal(status, statusLabel.Text);

        mode.Press();
        Assert.Equal(goes ? 1 : 0, went);
        Assert.Equal(goes ? string.Empty : "DEMO is coming soon: it is still being built.", notice.Text);
    }
}

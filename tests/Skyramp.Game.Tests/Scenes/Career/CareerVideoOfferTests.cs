/*
 * Runs the free coins offer on the pause card against a scripted ad service. The order matters:
 * services are switched on and the store seeded before the scene loads, and the test itself
 * decides when a video has loaded, been earned and been closed.
 */
using KestorPkg;
using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;
using Skyramp.Game.Career;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Tests.Services;

namespace Skyramp.Game.Tests.Scenes.Career;

public class CareerVideoOfferTests
{
    [Theory]
    [InlineData(true, 150)]
    [InlineData(false, 0)]
    public void The_free_coins_offer_pays_only_for_a_video_watched_to_its_end(bool watched, int paid)
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt(StoreKeyNames.Tutorial, 1);
        w.Store.SetInt(StoreKeyNames.TotalEarning, 1000);
        w.World.Scenes.LoadNow(SceneNames.Career);
        w.Frame();
        var career = w.World.FindFirst<CareerMode>()!;
        // The scene has already asked for this video by now; completing its load before the pause
        // lets the offer appear.
        var video = w.Ads.Last(AdFormat.Rewarded)!;
        video.CompleteLoad();
        w.Frame();

        career.levelPause();
        w.Frame();
        Assert.True(career.videoPromo!.ActiveSelf, "the offer shows while a video can play");
        career.videoPromo.GetComponent<Button>()!.OnClick.Invoke();
        w.Frame();
        Assert.True(video.IsShowing);
        if (watched)
        {
            video.Earn();
        }

        // Closing happens in both cases, so only Earn can account for the 150 coins.
        video.Close();
        w.Run(0.5);

        Assert.Equal(1000 + paid, w.Store.GetInt(StoreKeyNames.TotalEarning));
        Assert.Equal(watched, !career.videoPromo.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_to_play_the_offer_is_not_shown()
    {
        using var w = new ServicesWorld();
        w.SwitchOn();
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt(StoreKeyNames.Tutorial, 1);
        w.World.Scenes.LoadNow(SceneNames.Career);
        w.Frame();
        // No load is completed here, so the pause finds nothing to play.
        var career = w.World.FindFirst<CareerMode>()!;

        career.levelPause();
        w.Frame();

        Assert.False(career.videoPromo!.ActiveSelf);
    }
}

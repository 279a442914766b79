/*
 * Works the showroom's play, buy and back actions through a PanelDriver, with keys or gamepad
 * alone, and checks the coins, the screen dip and the change of scene.
 */
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Scenes.Showcase;
using Skyramp.Game.Tests.Effects;

namespace Skyramp.Game.Tests.Scenes.Showcase;

public class ShowcaseKeysTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_showrooms_buttons_and_back_work_with_the_keys_or_the_gamepad_alone(string kind)
    {
        using var w = new TestWorld();
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(ShowcaseScene.Name);
        // Registered after RegisterAll, so Back leads to an empty scene under the garage's name
        // and the real garage need not be built.
        w.World.Scenes.Register(GarageScene.Name, static _ => { });
        w.Run(7); // past the first burst
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        var burst = w.World.FindFirst<CoinEffect>()!;
        var dip = w.World.FindFirst<FadeInFadeOutManager>()!.fadeScreen!;

        d.Go("Down");
        Assert.Equal("Play Button", d.Focus);
        // Coins of the first burst have already landed, so only the difference counts.
        int before = burst.CoinsLanded;
        d.Go("Press");
        // Thirty coins at 0.15 s each take 4.5 s, with 0.5 s to spare.
        w.Run((30 * 0.15) + 0.5);
        Assert.True(burst.CoinsLanded - before >= 30);

        d.Go("Left");
        Assert.Equal("Buy Button", d.Focus);
        d.Go("Press");
        w.Run(0.3);
        Assert.True(dip.Alpha > 0.3f);

        d.Go("Back");
        Assert.Equal(GarageScene.Name, w.World.Scenes.ActiveSceneName);
    }
}

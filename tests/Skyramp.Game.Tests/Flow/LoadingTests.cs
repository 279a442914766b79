/*
 * Checks the loading bar, the delayed scene switch and the cover shown on entering a scene.
 * WithLoadingScenes registers scenes that each build a loading screen, which the tests then reach
 * through SimpleLoading.Instance. Waits are measured in real time, so they must end even when the
 * game is slowed or stopped.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Tests.Flow;

public class LoadingTests
{
    /// <summary>A world whose scenes "Splash", "Menu" and "Next" each carry a loading screen.</summary>
    private static CareerWorld WithLoadingScenes()
    {
        var w = new CareerWorld();
        foreach (var name in new[] { SceneNames.Splash, SceneNames.Menu, "Next" })
        {
            w.World.Scenes.Register(name, world => LoadingScreen.Build(UiFactory.Canvas(world, "Canvas").Transform));
        }

        return w;
    }

    [Theory]
    [InlineData("Splash", 5.0)]
    [InlineData("Menu", 2.0)]
    public void The_bar_fills_in_five_seconds_in_the_splash_and_two_elsewhere(string scene, double full)
    {
        using var w = WithLoadingScenes();
        w.World.Scenes.LoadNow(scene);
        w.Frame();
        var bar = SimpleLoading.Instance!.loadBar!;

        // A steadily filling bar stands at 4.75 / 5 = 0.95 in the splash and 1.75 / 2 = 0.875 in
        // the menu, both inside the range below.
        w.Run(full - 0.25);
        Assert.InRange(bar.FillAmount, 0.8f, 0.99f);
        w.Run(0.35);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void A_switch_asked_for_while_the_game_stands_still_loads_after_one_second_of_real_time()
    {
        using var w = WithLoadingScenes();
        w.World.Scenes.LoadNow(SceneNames.Menu);
        w.Frame();
        Time.TimeScale = TimeScales.Stopped;
        var screen = SimpleLoading.Instance!;
        screen.SwitchScene("Next");
        Assert.True(screen.loading!.ActiveSelf, "the loading panel shows at once");

        w.Run(0.9);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
        w.Run(0.2);
        Assert.Equal("Next", w.World.Scenes.ActiveSceneName);
        // The new scene built a loading screen of its own, and that one has taken over Instance.
        Assert.NotSame(screen, SimpleLoading.Instance);
    }

    [Fact]
    public void The_entry_cover_holds_the_scene_at_a_hundredth_for_one_and_a_half_real_seconds_then_lets_it_run()
    {
        using var w = new CareerWorld();
        var cover = new GameObject(w.World, "Cover");
        cover.AddComponent<Loading>();
        w.Frame();
        Assert.Equal(TimeScales.EntryCover, Time.TimeScale);

        w.Run(0.7);
        Time.TimeScale = TimeScales.Paused; // something else changes it meanwhile
        // Now 1.4 s have passed, just short of the 1.5 s; the last 0.15 s goes over it.
        w.Run(0.7);
        Assert.True(cover.ActiveSelf);
        Assert.True(w.World.Time.GameSeconds < 0.1, "behind the cover the scene moved at a hundredth of its speed and less");

        w.Run(0.15);
        Assert.False(cover.ActiveSelf);
        // The cover sets normal speed when it ends, whatever value the scale was given in the
        // meantime.
        Assert.Equal(TimeScales.Play, Time.TimeScale);
    }
}

/*
 * Starts a level with the shared CareerPlayTests helpers, then takes the window focus away and
 * gives it back through the simulated input, watching the pause panel.
 */
using Skyramp.Engine.Input;
using Skyramp.Game.Career;

namespace Skyramp.Game.Tests.Scenes.Career;

public class CareerFocusLossTests
{
    [Fact]
    public void Losing_the_window_focus_while_driving_pauses_the_level_and_getting_it_back_does_not_resume()
    {
        using var w = CareerPlayTests.Load(0);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(w, Key.Enter);
        w.Run(0.5);
        Assert.False(career.levelPausePanel!.ActiveSelf);

        w.Input.SetWindowFocused(false);
        w.Frame();
        Assert.True(career.levelPausePanel.ActiveSelf);
        w.Input.SetWindowFocused(true);
        // Half a second of frames would also catch a resume that came late.
        w.Run(0.5);
        Assert.True(career.levelPausePanel.ActiveSelf, "the player resumes when ready");
    }
}

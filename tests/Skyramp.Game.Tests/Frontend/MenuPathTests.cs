using Skyramp.Engine.UI;
using Skyramp.Game.Flow;
using Skyramp.Game.Frontend;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Tests.Scenes;

namespace Skyramp.Game.Tests.Frontend;

/// <summary>A player with only the keyboard, or only a gamepad, goes from the first screen into every mode and back.</summary>
public class MenuPathTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void From_the_menu_into_the_career_and_back_and_to_every_other_mode(string kind)
    {
        using var w = MenuWorld.OpenAndWait(w => w.Store.SetInt(StoreKeyNames.Tutorial, 1));
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);

        // the languages panel, then the privacy policy of a first start
        d.Go("Down");
        Assert.Equal("LanguageOk", d.Focus);
        d.Go("Press");
        Assert.Equal("Accept", d.Focus);
        d.Go("Press");
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.PrivacyPolicy));
        Assert.Equal("Play", d.Focus);

        // free roam, the race and parking are all there to play
        d.Go("Press");
        Assert.Equal("ModeCAREER", d.Focus);
        var card = w.World.Find("Canvas")!.Transform.Find("ModePanel")!.Find("Card")!;
        var notice = card.Find("Notice")!.GameObject.GetComponent<Label>()!;
        string Status(string mode) => card.Find("Mode" + mode)!.Find("Status")!.GameObject.GetComponent<Label>()!.Text;
        d.Go("Right");
        Assert.Equal("ModeFREEROAM", d.Focus);
        Assert.Equal("PLAY", Status("FREEROAM"));
        d.Go("Right");
        Assert.Equal("ModeRACE", d.Focus);
        Assert.Equal("PLAY", Status("RACE")); // the races are tried at the end

        // parking is there to play (its own path from here is in the parking choice's tests)
        d.Go("Right");
        Assert.Equal("ModePARKING", d.Focus);
        Assert.Equal("PLAY", Status("PARKING"));

        d.Go("Back");
        Assert.Equal("Play", d.Focus);

        // the career: through the garage into scene "0", back through its pause panel and the garage's MENU
        d.Go("Press, Press");
        Assert.Equal(SceneNames.Garage, w.World.Scenes.ActiveSceneName);
        w.Frame();
        Assert.Equal("Next", d.Focus);
        d.Go("Press, Press, Press, Press"); // the car, the career, the first series, its first level
        Assert.Equal(SceneNames.Career, w.World.Scenes.ActiveSceneName);
        w.Run(0.5);
        d.Go("Back"); // the instruction card: drive
        d.Tap(Skyramp.Engine.Input.Key.Escape, Skyramp.Engine.Input.GamepadButton.Start); // pause
        Assert.Equal("Resume", d.Focus);
        d.Go("Down, Down");
        Assert.Equal("Garage", d.Focus);
        d.Go("Press");
        Assert.Equal(SceneNames.Garage, w.World.Scenes.ActiveSceneName);
        w.Frame();
        d.Go("Up");
        Assert.Equal("Menu", d.Focus);
        d.Go("Press");
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
        w.Run(1.6);

        // the languages panel shows at every start; then the exit question, answered NO
        d.Go("Down, Press");
        Assert.Equal("Play", d.Focus);
        d.Go("Back");
        Assert.Equal("No", d.Focus);
        d.Go("Press");
        Assert.Equal("Play", d.Focus);

        // the races: the level map through the loading screen, and back to the menu from it
        d.Go("Press, Right, Right");
        Assert.Equal("ModeRACE", d.Focus);
        d.Go("Press");
        w.Run(1.2);
        Assert.Equal(SceneNames.LevelSelection, w.World.Scenes.ActiveSceneName);
        d.Go("Back");
        w.Run(1.2);
        Assert.Equal(SceneNames.Menu, w.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_volume_the_scheme_and_a_binding_are_changed_without_a_mouse(string kind)
    {
        using var w = MenuWorld.OpenAndWait(w => w.Store.SetInt(StoreKeyNames.PrivacyPolicy, 1));
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        d.Go("Down, Press"); // the languages panel
        Assert.Equal("Play", d.Focus);
        d.Go("Down, Press");
        Assert.Equal("ClickVolume", d.Focus);
        d.Go("Left, Left, Left");
        d.Go("Down, Down");
        Assert.Equal("GfxLeft", d.Focus); // the picture starts at HIGH, so only the left arrow can be pressed
        d.Go("Press, Right");
        Assert.Equal("GfxRight", d.Focus);
        d.Go("Down");
        Assert.Equal("SchemeRight", d.Focus);
        d.Go("Press, Down");
        Assert.Equal("Cancel", d.Focus); // below the right arrows
        d.Go("Left");
        Assert.Equal("Save", d.Focus);
        d.Go("Press");
        Assert.Equal(0.7f, w.Store.GetFloat(StoreKeyNames.ClickChange), 3); // three tenths down from the first-run 1
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Controls));
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Graphics));
        Assert.False(MenuWorld.Menu(w).settingsPanel!.ActiveSelf);

        // the controls page: the first place takes the next key (or gamepad input)
        d.Go("Up, Down"); // a focus the interface put back by itself gives way to PLAY; moved by the player it stays
        Assert.Equal("Settings", d.Focus);
        d.Go("Press");
        Assert.Equal("ClickVolume", d.Focus);
        d.Go("Up, Press"); // the CONTROLS tab lies straight above the first slider
        Assert.Equal("Tab2", d.Focus);
        d.Go("Down");
        Assert.StartsWith("BindAccelerate", d.Focus);
        Move(d, "Left", "BindAccelerateKey1");
        Move(d, "Down", "BindBoostKey1");
        d.Go("Press");
        var screen = w.World.FindFirst<ControlsScreen>()!;
        Assert.True(screen.IsListening);
        if (d.Pad)
        {
            d.Tap(Skyramp.Engine.Input.Key.None, Skyramp.Engine.Input.GamepadButton.LeftShoulder);
            Assert.True(screen.IsListening, "a key place waits for a key");
            d.Go("Back");
        }
        else
        {
            d.Tap(Skyramp.Engine.Input.Key.Q, Skyramp.Engine.Input.GamepadButton.South);
            Assert.Equal("Q", w.Store.GetString(StoreKeys.Binding(Skyramp.Engine.Input.InputAction.Boost, Skyramp.Engine.Input.BindingSlot.Key1)));
        }

        Assert.False(screen.IsListening);
        w.Frame();
        Assert.Equal("BindBoostKey1", d.Focus);
        d.Go("Back");
        Assert.False(MenuWorld.Menu(w).settingsPanel!.ActiveSelf, "back closes the settings");
    }

    /// <summary>Steps one way until the focus reaches <paramref name="target"/> (at most twelve steps).</summary>
    private static void Move(PanelDriver d, string step, string target)
    {
        for (int i = 0; i < 12 && d.Focus != target; i++)
        {
            d.Go(step);
        }

        Assert.Equal(target, d.Focus);
    }
}

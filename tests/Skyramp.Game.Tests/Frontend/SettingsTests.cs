/*
 * Checks that the settings pages, the store, the vehicle kit, the audio sources and the quality
 * level stay in step. OpenSettings brings a menu to its open settings panel and hands back the
 * world with both page components: GameSettingsManager for volumes, picture level and control
 * scheme, SettingsManager for steering sensitivities and the ghost car. Scheme and level steps
 * take effect at once, so cancelling has to undo them, while the ghost choice waits for a save.
 * The caller owns the returned world and must dispose it.
 */
using Skyramp.Engine.Audio;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Frontend;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Frontend;

public class SettingsTests
{
    /// <summary>
    /// Walks the panels in the order a player meets them, languages, then privacy, then settings,
    /// and runs a frame before looking the two components up. Values passed through store are in
    /// place before the menu loads, so the pages open on them.
    /// </summary>
    private static (CareerWorld W, GameSettingsManager Page, SettingsManager Steering) OpenSettings(Action<CareerWorld>? store = null)
    {
        var w = MenuWorld.OpenAndWait(store);
        var menu = MenuWorld.Menu(w);
        menu.closeLanguagewsPanel();
        menu.acceptPrivacyPolicy();
        menu.SettingPanelShow();
        w.Frame();
        return (w, w.World.FindFirst<GameSettingsManager>()!, w.World.FindFirst<SettingsManager>()!);
    }

    /// <summary>
    /// The picture level starts at 2, so one step left gives 1; the scheme starts at 0, so two
    /// steps right give 2, which is Tilt.
    /// </summary>
    [Fact]
    public void Save_stores_exactly_what_the_page_shows_and_the_kit_and_quality_follow()
    {
        var (w, page, steering) = OpenSettings();
        using var _ = w;
        page.buttonClickSlider!.Value = 0.3f;
        page.gameMusicSlider!.Value = 0.8f;
        page.SetGfxLeft();
        page.SetControls(1);
        page.SetControls(1);

        // the steering sliders moved without their events, as a drag that ends between frames may leave them
        steering.gyroSenstivitySlider!.SetValueWithoutNotify(0.25f);
        // No change event fires here, so SaveSettings must read the sliders themselves; values
        // remembered from events would still be the half-way 0.5.
        steering.carSpeedorSenstivitySlider!.SetValueWithoutNotify(0.75f);
        page.SaveSettings();
        steering.SaveSettings();

        Assert.Equal(0.3f, w.Store.GetFloat(StoreKeyNames.ClickChange), 3);
        Assert.Equal(0.8f, w.Store.GetFloat(StoreKeyNames.MusicChange), 3);
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.Graphics));
        Assert.Equal(2, w.Store.GetInt(StoreKeyNames.Controls));
        Assert.Equal(0.25f, w.Store.GetFloat(StoreKeyNames.GyroSenstivity), 3);
        Assert.Equal(0.75f, w.Store.GetFloat(StoreKeyNames.CarSpeedOrSenstivity), 3);
        var kit = w.World.GetService<VehicleKitSettings>();
        // The kit gets scaled sensitivities, not the slider values. Tilt goes from 0.25 to 0.6
        // here and from 0.5 to 1.1 on a fresh page, which fits 0.1 + 2 × slider; buttons go from
        // 0.75 to 0.85 and from 0.5 to 0.6, which fits 0.1 + slider.
        Assert.Equal((ControlMode.Tilt, 0.6f, 0.85f), (kit.ControlMode, kit.TiltSensitivity, kit.ButtonSensitivity));
        Assert.Equal(1, w.World.GetService<QualitySettings>().Level);
        Assert.Equal("30", page.clickPercentText!.Text);
        Assert.Equal(0.3f, page.ClickSoundAudioSource!.Volume, 3);
    }

    [Fact]
    public void Cancel_puts_back_the_loaded_scheme_kit_mode_level_and_volumes_that_each_step_had_changed()
    {
        var (w, page, _) = OpenSettings(w =>
        {
            // The first-run mark is seeded along with the values, so that they count as choices
            // from an earlier run.
            w.Store.SetInt(StoreKeyNames.FirstRunSet, 1);
            w.Store.SetInt(StoreKeyNames.Controls, 3);
            w.Store.SetInt(StoreKeyNames.Graphics, 2);
            w.Store.SetFloat(StoreKeyNames.ClickChange, 0.4f);
        });
        using var _ = w;
        var kit = w.World.GetService<VehicleKitSettings>();
        Assert.Equal(ControlMode.Joystick, kit.ControlMode);

        page.SetControls(-1);
        page.SetGfxLeft();
        page.buttonClickSlider!.Value = 1f;
        // Nothing has been saved yet, but the step from 3 to 2 is already in the store and in the
        // kit, and the level has gone from 2 to 1. That is why cancel must write the old values
        // back and cannot simply close the page.
        Assert.Equal((2, ControlMode.Tilt, 1), (w.Store.GetInt(StoreKeyNames.Controls), kit.ControlMode, w.World.GetService<QualitySettings>().Level));

        page.CancelSettings();
        Assert.Equal((3, ControlMode.Joystick, 2), (w.Store.GetInt(StoreKeyNames.Controls), kit.ControlMode, w.World.GetService<QualitySettings>().Level));
        Assert.Equal(0.4f, page.buttonClickSlider.Value, 3);
        Assert.Equal(0.4f, page.ClickSoundAudioSource!.Volume, 3);

        // a save after the cancel stores the loaded values, not the cancelled ones
        page.SaveSettings();
        Assert.Equal((3, 2), (w.Store.GetInt(StoreKeyNames.Controls), w.Store.GetInt(StoreKeyNames.Graphics)));
    }

    /// <summary>
    /// A step past either end is dropped: from 3, five steps left give 2, 1, 0, 0, 0. The range is
    /// checked after each step because each one is stored at once, so an out-of-range value would
    /// be visible even if a later step corrected it.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -1, -1 }, 0)]
    [InlineData(2, new[] { 1 }, 3)]
    [InlineData(2, new[] { 1, 1, 1, 1 }, 3)]
    [InlineData(3, new[] { -1, -1, -1, -1, -1 }, 0)]
    [InlineData(1, new[] { -1, 1, 1 }, 2)]
    public void The_scheme_steps_from_the_stored_one_and_stays_within_0_to_3(int stored, int[] steps, int expected)
    {
        var (w, page, _) = OpenSettings(w =>
        {
            w.Store.SetInt(StoreKeyNames.FirstRunSet, 1);
            w.Store.SetInt(StoreKeyNames.Controls, stored);
        });
        using var _ = w;
        foreach (var s in steps)
        {
            page.SetControls(s);
            Assert.InRange(w.Store.GetInt(StoreKeyNames.Controls), 0, 3);
        }

        Assert.Equal(expected, w.Store.GetInt(StoreKeyNames.Controls));
        Assert.Equal(SteeringSchemes.KitMode(expected), w.World.GetService<VehicleKitSettings>().ControlMode);
        // An arrow is shown only while a step that way is possible: the left one is hidden at 0
        // and the right one at 3.
        Assert.Equal(expected > 0, page.controlLeftArrowButton!.ActiveSelf);
        Assert.Equal(expected < 3, page.controlRightArrowButton!.ActiveSelf);
    }

    [Fact]
    public void What_was_saved_is_applied_at_the_next_start_volumes_level_and_scheme()
    {
        var (w, page, _) = OpenSettings();
        page.buttonClickSlider!.Value = 0.2f;
        page.gameMusicSlider!.Value = 0.1f;
        page.SetGfxLeft();
        page.SetGfxLeft();
        page.SetControls(1);
        page.SaveSettings();
        // The store object is kept and outlives its world, which is disposed before the next one
        // starts; it is all that passes from one run to the other.
        var store = w.Store;
        w.World.Dispose();

        // a new run of the game on the same store
        using var again = new CareerWorld(store);
        Skyramp.Game.Scenes.GameScenes.RegisterAll(again.World);
        again.World.SetService<Skyramp.Engine.Platform.IPlatformServices>(new Skyramp.Engine.Platform.FakePlatformServices());
        again.World.Scenes.LoadNow(Skyramp.Game.Flow.SceneNames.Menu);
        again.Frame();
        var audio = Skyramp.Game.Sound.AudioManager.instance!;
        // The settings page is not opened in this run, so the volumes, level and scheme must be
        // applied by the start itself.
        Assert.Equal(0.2f, audio.soundAudioSource!.Volume, 3);
        Assert.Equal(0.1f, audio.musicAudioSource!.Volume, 3);
        Assert.Equal(0, again.World.GetService<QualitySettings>().Level);
        Assert.Equal(ControlMode.SteeringWheel, again.World.GetService<VehicleKitSettings>().ControlMode);
        // Still 250 after a second start on the same store: the starting amount was not granted
        // again.
        Assert.Equal(250, again.Store.GetInt(StoreKeyNames.TotalEarning));
    }

    /// <summary>
    /// The fraction is cut, not rounded: 0.009 is 0.9 percent and shows as 0, where rounding would
    /// show 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50")]
    [InlineData(0.009f, "0")]
    [InlineData(1f, "100")]
    public void A_sensitivity_shows_as_its_cut_percentage(float value, string shown) =>
        Assert.Equal(shown, SettingsManager.PercentText(value));

    [Fact]
    public void A_fresh_steering_page_stores_the_half_way_sensitivities_and_leaves_the_kit_mode_to_the_scheme()
    {
        var (w, _, steering) = OpenSettings();
        using var _ = w;
        var kit = w.World.GetService<VehicleKitSettings>();
        Assert.Equal(0.5f, w.Store.GetFloat(StoreKeyNames.GyroSenstivity));
        Assert.Equal((1.1f, 0.6f), (kit.TiltSensitivity, kit.ButtonSensitivity));
        Assert.Equal(0, w.Store.GetInt(StoreKeyNames.IsTiltCtrl));
        // The page's own tilt flag is on, yet the kit stays on TouchButtons, the mode of scheme 0.
        // Opening the steering page must not override the scheme.
        Assert.True(steering.isTiltCtrl);
        Assert.Equal(ControlMode.TouchButtons, kit.ControlMode);
    }

    /// <summary>The ghost car button on the steering page flips the choice; SAVE stores it and the page shows it again next time.</summary>
    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void The_ghost_car_is_turned_off_and_on_again_on_the_steering_page(string kind)
    {
        var (w, _, steering) = OpenSettings();
        using var _ = w;
        var d = new Skyramp.Game.Tests.Scenes.PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        Assert.Equal("ON", steering.ghostText!.Text);
        d.Go("Up, Up, Left, Press"); // the STEERING tab, left of the one above the first slider
        Assert.Equal("Tab1", d.Focus);
        d.Go("Down, Down, Down");
        Assert.Equal("Ghost", d.Focus);
        d.Go("Press");
        Assert.Equal("OFF", steering.ghostText.Text);
        // HasKey is needed here because OFF is stored as 0, which GetInt could not tell from a key
        // that was never written.
        Assert.False(w.Store.HasKey(StoreKeyNames.GhostOn), "stored on SAVE only");
        d.Go("Down");
        Assert.Equal("Save", d.Focus);
        d.Go("Press");
        Assert.Equal(0, w.Store.GetInt(StoreKeyNames.GhostOn));

        MenuWorld.Menu(w).SettingPanelShow();
        w.Frame();
        // Showing the panel again must display the stored 0, not fall back to the ON of a store
        // without the key.
        Assert.Equal("OFF", steering.ghostText.Text);
        steering.ToggleGhost();
        steering.SaveSettings();
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.GhostOn));
    }
}

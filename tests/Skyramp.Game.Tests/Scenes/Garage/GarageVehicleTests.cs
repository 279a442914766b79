/*
 * Builds the garage scene in a test world and checks what its vehicle, upgrade, sound and mode
 * panels make of stored values. The callback given to GarageWorld fills the store before the scene
 * loads, so the garage starts from those values. The tests then call panel methods directly or
 * click a button, let frames or seconds pass, and read the panels and the store.
 */
using Skyramp.Engine.Audio;
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Cars;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Garage;

/// <summary>The vehicle panel: the car it opens on, the car it stores, the flying preview, and stored values out of range.</summary>
public sealed class GarageVehicleTests
{
    [Theory]
    [InlineData(2, true, 2)]
    [InlineData(2, false, 0)] // stored but not owned
    [InlineData(9, true, 0)] // past the line-up
    [InlineData(-1, true, 0)]
    public void The_garage_opens_on_the_stored_car_when_it_is_owned_and_on_car_0_otherwise_with_a_log_line(int stored, bool owned, int shown)
    {
        var warnings = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }

        // The handler is attached before the garage is built, because the warning comes while the
        // scene loads; the finally block detaches it so that it does not go on collecting in later
        // tests.
        Log.MessageLogged += Listen;
        try
        {
            using var g = new GarageWorld(w =>
            {
                w.Store.SetInt("SelectedVehicleIndex", stored);
                // The ownership flag is written for positive indexes only: the row with 9 stores
                // Vehicle9 = 1, so car 9 is refused although marked as owned, while -1 writes no
                // flag.
                if (owned && stored > 0)
                {
                    w.Store.SetInt($"Vehicle{stored}", 1);
                }
            });
            Assert.Equal(shown, g.Vehicles.activeObjectIdx);
            Assert.True(g.Vehicles.vehicleList[shown].ActiveSelf);
            Assert.Equal(1, g.W.Store.GetInt("Vehicle0")); // car 0 is always owned
        }
        finally
        {
            Log.MessageLogged -= Listen;
        }

        // A warning is due exactly when another car is shown: stored 2 without ownership shows 0,
        // so a message must mention the stored car, while stored 2 with ownership must give none.
        Assert.Equal(shown != stored, warnings.Any(m => m.Contains("stored car")));
    }

    [Fact]
    public void Leaving_the_vehicle_panel_forward_stores_the_car_shown_and_only_an_owned_one()
    {
        using var g = new GarageWorld(w => w.Store.SetInt("Vehicle4", 1));
        var v = g.Vehicles;

        v.ShowCar(3); // not owned: no way on, and calling it anyway stores nothing
        g.Frames();
        Assert.False(v.playButton!.GameObject.ActiveSelf);
        Assert.True(v.buyButton!.GameObject.ActiveSelf);
        // The play button is hidden, so Back is called directly. HasKey also catches a stored 0,
        // which would be a choice of car as well.
        v.Back();
        Assert.False(g.W.Store.HasKey("SelectedVehicleIndex"));
        Assert.True(g.Ui.selectVehiclePanel!.ActiveSelf);

        v.ShowCar(4);
        g.Frames();
        GarageWorld.Click(v.playButton);
        Assert.Equal(4, g.W.Store.GetInt("SelectedVehicleIndex"));
        Assert.True(g.Ui.selectModePanel!.ActiveSelf);

        g.Load(); // back from a stage: the garage opens on that car
        Assert.Equal(4, g.Vehicles.activeObjectIdx);
    }

    [Fact]
    public void The_arrows_stop_at_both_ends_of_the_line_up()
    {
        using var g = new GarageWorld();
        var v = g.Vehicles;
        v.leftClick();
        Assert.Equal(0, v.activeObjectIdx);
        g.Frames();
        Assert.False(v.leftArrow!.Interactable);
        // Ten clicks from car 0 are more than the line-up can take, as index 9 is already past its
        // end, so the last clicks must leave the index where it is.
        for (int i = 0; i < 10; i++)
        {
            v.rightClick();
        }

        g.Frames();
        Assert.Equal(CarLineup.Count - 1, v.activeObjectIdx);
        Assert.False(v.rightArrow!.Interactable);
        Assert.True(v.leftArrow.Interactable);
    }

    [Fact]
    public void Only_the_winged_cars_offer_the_flying_preview_which_unfolds_the_wings_and_fades_the_interface()
    {
        using var g = new GarageWorld();
        var v = g.Vehicles;
        for (int car = 0; car < CarLineup.Count; car++)
        {
            v.ShowCar(car);
            Assert.Equal(CarLineup.Cars[car].Flying, v.eyeButton!.GameObject.ActiveSelf);
        }

        v.ShowCar(0);
        v.eye();
        Assert.False(v.Previewing); // a car without wings has nothing to unfold

        v.ShowCar(5);
        var wing = v.vehicleList[5].Transform.Find("Wings")!.Find("WingRight")!;
        float folded = wing.LocalEulerAngles.Z;
        v.eye();
        g.W.Run(1);
        Assert.True(v.Previewing);
        Assert.True(v.orbit!.Enabled);
        Assert.False(g.Panel<CameraManager>().lerp!.Enabled);
        Assert.Equal(0f, v.content!.Alpha, 2);
        Assert.Equal(0f, g.Ui.header!.Alpha, 2);
        Assert.False(v.content.Interactable);
        // An angle just below zero may read as about 359, so it is wrapped first: 359 becomes -1
        // and passes the 2 degree limit.
        Assert.True(Math.Abs(Wrapped(wing.LocalEulerAngles.Z)) < 2f, $"the right wing stands at {wing.LocalEulerAngles.Z}°, folded it was {folded}°");

        v.closedEye();
        g.W.Run(1.2);
        Assert.False(v.orbit.Enabled);
        Assert.True(g.Panel<CameraManager>().lerp!.Enabled);
        Assert.Equal(1f, v.content.Alpha, 2);
        Assert.Equal(Wrapped(folded), Wrapped(wing.LocalEulerAngles.Z), 0);
    }

    [Fact]
    public void Stored_parts_and_levels_out_of_range_show_the_stock_item_and_the_clamped_level_and_never_throw()
    {
        using var g = new GarageWorld(w =>
        {
            w.Store.SetInt("Car0SelectedSpoiler", 99);
            w.Store.SetInt("Car0SelectedColor", -3);
            w.Store.SetInt("Car0SelectedWheel", 2); // not owned
            w.Store.SetInt("Car0SelectedNeonColor", 7);
            w.Store.SetInt("0CurrentEngineLevel", 14);
            w.Store.SetInt("0CurrentTurboLevel", -5);
            w.Store.SetInt("DefaultEarning", 1);
            w.Store.SetInt("TotalEarning", 1000);
        });
        var car = g.Vehicles.ShownCosmetics!;
        Assert.Equal(0, car.Shown(CosmeticCategory.Spoiler));
        Assert.Equal(0, car.Shown(CosmeticCategory.Color));
        Assert.Equal(0, car.Shown(CosmeticCategory.Wheel));
        Assert.False(car.neon!.ActiveSelf);
        Assert.Equal(CarLineup.Cars[0].Body, car.bodyMaterial!.Color);

        // Engine 14 comes down to 10 and turbo -5 goes up to 0; the levels not written here are 0
        // as well.
        Assert.Equal(new UpgradeLevels(10, 0, 0, 0, 0, 0), GarageProgress.UpgradeLevelsOf(0));
        var ui = g.Ui;
        ui.Switch(ui.selectVehiclePanel, ui.upgradPanel);
        g.Frames();
        var upgrades = g.Panel<CarUpgradation>();
        Assert.True(upgrades.maxBadges[(int)UpgradeCategory.Engine].ActiveSelf);
        upgrades.upgradeEngine();
        Assert.Equal(1000, g.W.Store.GetInt("TotalEarning"));
        Assert.Equal("30", upgrades.priceTexts[(int)UpgradeCategory.Turbo].Text);

        foreach (var fill in upgrades.specs!.valuesFiller)
        {
            Assert.InRange(fill.FillAmount, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void The_garage_sounds_play_only_while_sound_is_on(int sound, int plays)
    {
        // Two rules meet here: of the three values, the click plays only for 0, while the master
        // volume drops to 0 only for 1. The value 2 shows the difference, with no click played but
        // the volume at 1.
        using var g = new GarageWorld(w => w.Store.SetInt("Sound", sound));
        var player = g.Panel<VehicleSelectionAudioManager>();
        player.Click(GarageSound.Buy);
        Assert.Equal(plays, player.source!.PlayCount);
        Assert.All(Enum.GetValues<GarageSound>(), s => Assert.NotNull(player.clips[(int)s]));
        Assert.Equal(sound == 1 ? 0f : 1f, GameAudio.MasterVolume);
    }

    [Fact]
    public void Free_roam_opens_from_the_mode_panel_and_the_career_goes_on_to_the_series()
    {
        using var g = new GarageWorld();
        var ui = g.Ui;
        ui.Switch(ui.selectVehiclePanel, ui.selectModePanel);
        g.Frames();
        var modes = g.Panel<ModeSelection>();
        Assert.True(modes.freeRoamButton!.Interactable);
        // careerMode opens the series panel inside the garage, so the same component can still
        // take freeMode afterwards; that call changes the scene, which is checked after a frame.
        modes.careerMode();
        Assert.Equal(2, g.W.Store.GetInt("Mode"));
        Assert.True(ui.seriesPanel!.ActiveSelf);

        modes.freeMode();
        g.W.Frame();
        Assert.Equal(1, g.W.Store.GetInt("Mode"));
        Assert.Equal("NEW FREE MODE", g.W.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Maps an angle to the range from -180 up to but not including 180. The remainder keeps the
    /// sign of its input, so 540 is added to make it positive before the second remainder: 350
    /// gives 890, then 170, then -10, and -190 gives 350, then 350, then 170.
    /// </summary>
    private static float Wrapped(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}

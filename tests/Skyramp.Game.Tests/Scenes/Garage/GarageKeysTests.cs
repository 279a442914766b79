using Skyramp.Engine.Input;
using Skyramp.Game.Career;
using Skyramp.Game.Cars;
using Skyramp.Game.Garage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Garage;

/// <summary>The garage played with the keyboard alone and with the gamepad alone, from its first frame into a stage.</summary>
public sealed class GarageKeysTests
{
    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void A_new_player_buys_a_car_flies_one_dresses_and_upgrades_it_and_drives_it_in_the_first_stage(string kind)
    {
        using var g = new GarageWorld(realCareer: true);
        var d = g.Driver(kind);
        var store = g.W.Store;

        d.Go("Down");
        Assert.Equal("Next", d.Focus); // the first key puts the focus on the way on
        d.Go("Right");
        Assert.Equal(1, g.Vehicles.activeObjectIdx); // Left and Right browse the cars, the focus stays in the column
        Assert.Equal("Buy", d.Focus);
        d.Go("Press");
        Assert.True(GarageProgress.IsCarOwned(1));
        Assert.Equal(100, store.GetInt("TotalEarning"));
        Assert.Equal("Next", d.Focus);

        // the flying preview of a winged car, and back
        d.Go("Right, Right");
        Assert.Equal(3, g.Vehicles.activeObjectIdx);
        d.Go("Down");
        Assert.Equal("Fly", d.Focus);
        d.Go("Press");
        Assert.True(g.Vehicles.Previewing);
        Assert.Equal("Land", d.Focus);
        float heading = g.Vehicles.orbit!.Rotation;
        d.Go("Right");
        Assert.Equal(3, g.Vehicles.activeObjectIdx); // in the preview the arrows turn the camera, not the cars
        Assert.NotEqual(heading, g.Vehicles.orbit.Rotation);
        d.Go("Back");
        Assert.False(g.Vehicles.Previewing);
        d.Go("Left, Left");
        Assert.Equal(1, g.Vehicles.activeObjectIdx);

        // a spoiler and a paint
        Assert.Equal("Next", d.Focus);
        d.Go("Down");
        Assert.Equal("Upgrade And Style", d.Focus);
        d.Go("Press, Down");
        Assert.Equal("Customise", d.Focus);
        d.Go("Press");
        Assert.Equal("NEON", d.Focus);
        d.Go("Down, Press, Right");
        Assert.Equal(1, g.Parts(CosmeticCategory.Spoiler).itemShown);
        Assert.Equal("Buy", d.Focus);
        d.Go("Press");
        Assert.Equal("Equip", d.Focus); // a purchase does not fit the item
        d.Go("Press, Back");
        Assert.Equal("SPOILER", d.Focus); // back on the categories, the focus is where it was
        d.Go("Down, Down, Down");
        Assert.Equal("PAINT", d.Focus);
        d.Go("Press, Right, Press, Press, Back, Back");
        Assert.Equal(1, GarageProgress.FittedPart(1, CosmeticCategory.Spoiler, CarParts.Count(CosmeticCategory.Spoiler)));
        Assert.Equal(1, GarageProgress.FittedPart(1, CosmeticCategory.Color, CarParts.Count(CosmeticCategory.Color)));

        // an engine level
        d.Go("Up");
        Assert.Equal("Upgrades", d.Focus);
        d.Go("Press");
        Assert.Equal("Upgrade Engine", d.Focus);
        d.Go("Press, Back, Back");
        Assert.Equal(1, GarageProgress.UpgradeLevel(1, UpgradeCategory.Engine));
        Assert.Equal(100 - 30 - 20 - 40, store.GetInt("TotalEarning"));

        // on: the mode, the first series and its first level
        Assert.Equal("Next", d.Focus);
        d.Go("Press");
        Assert.Equal("Career", d.Focus);
        d.Go("Press");
        Assert.Equal("Race", d.Focus);
        d.Go("Press");
        Assert.Equal("Race", d.Focus);
        d.Go("Press");

        Assert.Equal("0", g.W.World.Scenes.ActiveSceneName);
        Assert.Equal(1, store.GetInt("SelectedVehicleIndex"));
        Assert.Equal((0, 0, 0), (store.GetInt("SelectedLevel"), store.GetInt("SelectedSerie"), store.GetInt("Level")));
        var career = CareerMode.instance!;
        Assert.Equal(1, career.carIndex);
        var car = career.PlayerCar!;
        var parts = car.GetComponent<CarCosmetics>()!;
        Assert.Equal(1, parts.Shown(CosmeticCategory.Spoiler));
        Assert.Equal(CarParts.Paints[0], parts.bodyMaterial!.Color);
        Assert.Equal(CarTuning.For(1, UpgradeLevels.None with { Engine = 1 }).EngineTorque, career.rccCar!.EngineTorque);
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void Back_and_quit_on_the_vehicle_panel_ask_before_the_game_closes_and_only_yes_closes_it(string kind)
    {
        using var g = new GarageWorld();
        var d = g.Driver(kind);
        var dialog = g.Vehicles.exitPanel!;

        d.Go("Back");
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("No", d.Focus);
        d.Go("Right");
        Assert.Equal(0, g.Vehicles.activeObjectIdx); // the cars do not browse under the question
        d.Go("Press");
        Assert.False(dialog.ActiveSelf);

        d.Go("Back, Back"); // back closes the question as NO does
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, g.Platform.QuitRequests);

        Assert.Equal("Next", d.Focus); // the focus comes back to the vehicle panel's way on
        d.Go("Up");
        Assert.Equal("Menu", d.Focus);
        d.Go("Left");
        Assert.Equal("Quit", d.Focus); // along the top bar the arrows move the focus; they browse nothing
        Assert.Equal(0, g.Vehicles.activeObjectIdx);
        d.Go("Press, Left");
        Assert.Equal("Yes", d.Focus);
        d.Go("Press");
        Assert.Equal(1, g.Platform.QuitRequests);
    }

    [Fact]
    public void The_shoulder_buttons_browse_the_cars_as_left_and_right_do()
    {
        using var g = new GarageWorld();
        var d = g.Driver("gamepad");
        d.Go("Down");
        Shoulder(g, GamepadButton.RightShoulder);
        Shoulder(g, GamepadButton.RightShoulder);
        Shoulder(g, GamepadButton.LeftShoulder);
        Assert.Equal(1, g.Vehicles.activeObjectIdx);
        Assert.Equal("Buy", d.Focus);
    }

    private static void Shoulder(GarageWorld g, GamepadButton b)
    {
        g.W.Input.SetGamepad(true);
        g.W.Input.SetGamepadButton(b, true);
        g.W.Frame();
        g.W.Input.SetGamepadButton(b, false);
        g.W.Frame();
    }
}

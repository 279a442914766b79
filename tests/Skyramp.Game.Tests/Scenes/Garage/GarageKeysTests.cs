using Skyramp.Engine.Platform;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Garage;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes.Garage;

public sealed class GarageKeysTests : IDisposable
{
    private readonly CareerWorld w = new();
    private readonly FakePlatformServices platform = new();

    public GarageKeysTests()
    {
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.Register("0", static _ => { }); // the career stays a stand-in: only the choice is looked at
        w.World.SetService<IPlatformServices>(platform);
        w.World.Scenes.LoadNow(GarageScene.Name);
        w.Frame();
    }

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void A_car_and_a_stage_are_chosen_with_the_keys_or_the_gamepad_alone(string kind)
    {
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        var garage = w.World.FindFirst<PlainGarage>()!;

        d.Go("Down");
        Assert.Equal("Continue", d.Focus); // the first key puts the focus on the main action
        d.Go("Up, Right");
        Assert.Equal("NextCar", d.Focus);
        d.Go("Press");
        Assert.Equal(1, garage.car);

        d.Go("Right");
        Assert.Equal("Stage24", d.Focus); // the last row of the grid, level with the car choice
        d.Go("Up, Up, Up, Up, Up, Up");
        Assert.Equal("Stage0", d.Focus);
        d.Go("Press");

        Assert.Equal("0", w.World.Scenes.ActiveSceneName);
        Assert.Equal(0, w.Store.GetInt(StoreKeyNames.SelectedLevel));
        Assert.Equal(1, w.Store.GetInt(StoreKeyNames.SelectedVehicleIndex));
    }

    [Theory]
    [InlineData("keys")]
    [InlineData("gamepad")]
    public void Back_and_quit_ask_before_the_game_closes_and_only_yes_closes_it(string kind)
    {
        var d = new PanelDriver(w.World, w.Input, () => w.Frame(), kind);
        var dialog = w.World.Find("Canvas")!.Transform.Find("ExitDialog")!.GameObject;
        Assert.Equal("Are you sure you want to exit?", dialog.Transform.Find("Card")!.Find("Question")!.GameObject.GetComponent<Label>()!.Text);

        d.Go("Back");
        Assert.True(dialog.ActiveSelf);
        Assert.Equal("No", d.Focus);
        d.Go("Press");
        Assert.False(dialog.ActiveSelf);

        d.Go("Back");
        Assert.True(dialog.ActiveSelf);
        d.Go("Up, Right, Down"); // the garage's buttons lie that way, under the dialog's cover
        Assert.Equal("No", d.Focus);
        d.Go("Back"); // back closes the dialog as NO does
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(0, platform.QuitRequests);

        d.Go("Up, Up");
        Assert.Equal("Quit", d.Focus);
        d.Go("Press");
        Assert.True(dialog.ActiveSelf);
        d.Go("Left");
        Assert.Equal("Yes", d.Focus);
        d.Go("Press");

        Assert.Equal(1, platform.QuitRequests);
    }
}

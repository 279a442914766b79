/*
 * Tests rebinding of the controls from the settings screen down to the stored text and the driven
 * car. OpenControls walks through the menu to the controls tab. A test then calls Listen for one
 * action and slot, lets a frame pass, and presses a key or pad input that is either taken or
 * refused. Three places must agree afterwards: the live Bindings, the label on the screen and the
 * entry in the store. The last test leaves the screen out and feeds stored text straight to
 * ControlBindings.Load.
 */
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Career;
using Skyramp.Game.Frontend;
using Skyramp.Game.Progress;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Tests.Scenes.Career;

namespace Skyramp.Game.Tests.Frontend;

public class ControlsScreenTests
{
    /// <summary>
    /// Closes the language and privacy panels before opening the settings, then clicks the second
    /// tab. The caller owns the returned world and has to dispose it.
    /// </summary>
    private static (CareerWorld W, ControlsScreen Screen) OpenControls()
    {
        var w = MenuWorld.OpenAndWait();
        var menu = MenuWorld.Menu(w);
        menu.closeLanguagewsPanel();
        menu.acceptPrivacyPolicy();
        menu.SettingPanelShow();
        w.Frame();
        // The path goes by object names, so renaming a part of the settings panel makes this
        // lookup fail with a null reference.
        w.World.Find("Canvas")!.Transform.Find("SettingsPanel")!.Find("Card")!.Find("Tab2")!.GameObject.GetComponent<Button>()!.Click();
        w.Frame();
        return (w, w.World.FindFirst<ControlsScreen>()!);
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that a following tap counts as
    /// a new press.
    /// </summary>
    private static void Tap(CareerWorld w, Key key)
    {
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    /// <summary>The car reset has its row: a key of another action is refused, a free one stored, RESET gives T back.</summary>
    [Fact]
    public void The_car_reset_is_rebound_on_its_own_row_and_reset_to_T()
    {
        var (w, screen) = OpenControls();
        using var _ = w;
        // The enum value serves as the row index, so the rows of labels must keep the order of
        // InputAction. Column 0 is the first key and column 3 the pad.
        int row = (int)InputAction.ResetCar;
        Assert.Equal("T", screen.placeLabels[row][0].Text);
        Assert.Equal("Left shoulder", screen.placeLabels[row][3].Text);

        screen.Listen(InputAction.ResetCar, BindingSlot.Key1);
        w.Frame();
        Tap(w, Key.R);
        Assert.Contains("already used by RESPAWN", screen.message!.Text);
        // A refusal leaves the old key in force.
        Assert.Equal(Key.T, w.World.Input.Bindings[InputAction.ResetCar].Key1);

        screen.Listen(InputAction.ResetCar, BindingSlot.Key1);
        w.Frame();
        Tap(w, Key.G);
        Assert.Equal("G", w.Store.GetString(StoreKeys.Binding(InputAction.ResetCar, BindingSlot.Key1)));
        Assert.Equal("G", screen.placeLabels[row][0].Text);

        // G was given away only a moment ago, so the check for keys in use must look at the
        // current bindings, not at the defaults.
        screen.Listen(InputAction.Respawn, BindingSlot.Key2);
        w.Frame();
        Tap(w, Key.G);
        Assert.Contains("already used by RESET CAR", screen.message!.Text);

        screen.ResetToDefaults();
        // Resetting writes the default into the store as text and does not merely remove the
        // entry.
        Assert.Equal("T", w.Store.GetString(StoreKeys.Binding(InputAction.ResetCar, BindingSlot.Key1)));
        Assert.Equal("T", screen.placeLabels[row][0].Text);
    }

    [Fact]
    public void A_new_key_is_stored_and_drives_the_car_in_the_career_after_a_restart()
    {
        var (w, screen) = OpenControls();
        screen.Listen(InputAction.Accelerate, BindingSlot.Key1);
        w.Frame();
        Tap(w, Key.I);
        Assert.False(screen.IsListening);
        Assert.Equal("I", w.Store.GetString(StoreKeys.Binding(InputAction.Accelerate, BindingSlot.Key1)));
        Assert.Equal("I", screen.placeLabels[0][0].Text);
        // Stands in for a restart: the first world is disposed and only its store is carried into
        // the next, so the key can reach the career only through what was saved.
        var store = w.Store;
        w.World.Dispose();

        using var again = CareerPlayTests.Load(0, store: null, from: store);
        var career = CareerMode.instance!;
        CareerPlayTests.Tap(again, Key.Enter);
        var drive = again.World.GetService<DrivingControls>();
        again.Input.Hold(Key.W);
        again.Run(0.3);
        Assert.False(drive.Gas.IsPressed, "W no longer accelerates");
        again.Input.Release(Key.W);
        again.Input.Hold(Key.I);
        again.Run(1.5);
        Assert.True(drive.Gas.IsPressed);
        Assert.True(career.rccCar!.GetComponent<Skyramp.Engine.Physics.Rigidbody>()!.Velocity.Length() > 3f, "I drove the car off");
    }

    [Theory]
    [InlineData(InputAction.Boost, BindingSlot.Key1, Key.R, "already used by RESPAWN")]
    [InlineData(InputAction.Camera, BindingSlot.Key2, Key.W, "already used by ACCELERATE")]
    [InlineData(InputAction.Respawn, BindingSlot.Key1, Key.Tab, "kept for the menus")]
    public void A_key_in_use_is_refused_with_a_message_and_nothing_is_stored(InputAction action, BindingSlot slot, Key key, string message)
    {
        var (w, screen) = OpenControls();
        using var _ = w;
        var before = w.World.Input.Bindings[action];
        screen.Listen(action, slot);
        w.Frame();
        Tap(w, key);
        Assert.False(screen.IsListening);
        Assert.Contains(message, screen.message!.Text);
        Assert.Equal(before, w.World.Input.Bindings[action]);
        // No entry may appear for a refused key, or the next start would load it.
        Assert.False(w.Store.HasKey(StoreKeys.Binding(action, slot)));
    }

    [Fact]
    public void Esc_cancels_the_wait_without_closing_the_settings_and_a_gamepad_place_takes_a_button_or_a_trigger()
    {
        var (w, screen) = OpenControls();
        using var _ = w;
        var settings = MenuWorld.Menu(w).settingsPanel!;
        screen.Listen(InputAction.Respawn, BindingSlot.Key2);
        w.Frame();
        // The same key press must not also reach the settings panel, which is why the panel is
        // checked as well.
        Tap(w, Key.Escape);
        Assert.False(screen.IsListening);
        Assert.True(settings.ActiveSelf, "Esc ended the wait only");
        Assert.Equal(Key.None, w.World.Input.Bindings[InputAction.Respawn].Key2);

        w.Input.SetGamepad(true);
        screen.Listen(InputAction.Camera, BindingSlot.Pad);
        w.Frame();
        // A fully pulled trigger counts as a press for a pad place; here it is recognised, found
        // in use and refused.
        w.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        w.Frame();
        Assert.False(screen.IsListening);
        Assert.Contains("already used by ACCELERATE", screen.message!.Text); // the right trigger accelerates
        // The trigger goes back to rest before the next wait starts, so that only the stick button
        // can answer it.
        w.Input.SetAxis(GamepadAxis.RightTrigger, 0f);
        w.Frame();
        w.Frame();
        screen.Listen(InputAction.Camera, BindingSlot.Pad);
        w.Frame();
        w.Input.SetGamepadButton(GamepadButton.LeftStick, true);
        w.Frame();
        Assert.Equal(PadInput.Of(GamepadButton.LeftStick), w.World.Input.Bindings[InputAction.Camera].Pad);
        // The store keeps the enum name, while the label on the screen shows words, as in "Left
        // shoulder".
        Assert.Equal("LeftStick", w.Store.GetString(StoreKeys.Binding(InputAction.Camera, BindingSlot.Pad)));

        screen.ResetToDefaults();
        Assert.Equal(InputBindings.DefaultOf(InputAction.Camera), w.World.Input.Bindings[InputAction.Camera]);
        Assert.Equal("RightShoulder", w.Store.GetString(StoreKeys.Binding(InputAction.Camera, BindingSlot.Pad)));
    }

    /// <summary>
    /// Reserved and unknown names fall back to the default key, whereas a key held by another
    /// action leaves the place empty, so that one key does not serve two actions.
    /// </summary>
    [Theory]
    [InlineData("BindBoostKey1", "Q", InputAction.Boost, Key.Q)]
    [InlineData("BindBoostKey1", "Enter", InputAction.Boost, Key.LeftShift)] // reserved: the default stays
    [InlineData("BindBoostKey1", "NoSuchKey", InputAction.Boost, Key.LeftShift)]
    [InlineData("BindCameraKey1", "W", InputAction.Camera, Key.None)] // accelerate has W: the place is left empty
    [InlineData("BindBoostKey1", "", InputAction.Boost, Key.None)]
    public void Stored_bindings_that_cannot_be_used_are_logged_and_lose_nothing_else(string storeKey, string text, InputAction action, Key key1)
    {
        using var w = new CareerWorld();
        // Written before Load, which reads the store into the bindings.
        w.Store.SetString(storeKey, text);
        ControlBindings.Load(w.World.Input.Bindings);
        Assert.Equal(key1, w.World.Input.Bindings[action].Key1);
        Assert.Equal(Key.W, w.World.Input.Bindings[InputAction.Accelerate].Key1);
        // Load leaves the stored text as it was, even when it could not use it.
        Assert.Equal(text, w.Store.GetString(storeKey));
    }
}

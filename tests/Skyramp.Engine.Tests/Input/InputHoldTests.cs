/*
 * Drives a TestWorld through scripted devices and frames to pin down who gets the input while an
 * owner holds it. Each step sets devices on t.Input, runs a frame and then reads World.Input. The
 * first test compares the game's own view with the Held view before and after Release; the second
 * makes a UI canvas the owner and clicks a button on it.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Tests.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tests.Input;

/// <summary>An overlay holding the input: the game sees nothing, the interface on top takes the pointer, and letting go presses nothing.</summary>
public class InputHoldTests
{
    [Fact]
    public void While_held_the_game_sees_nothing_the_holder_sees_it_all_and_letting_go_presses_nothing_again()
    {
        using var t = new TestWorld();
        var owner = new object();
        t.Input.Hold(Key.W);
        t.Frame();
        // W is already down when the hold begins, so on the next frame the game gets a release,
        // while Held treats the key as an old press and gives no new key-down.
        t.World.Input.Hold(owner);
        t.Frame();

        var game = t.World.Input;
        Assert.False(game.GetKey(Key.W));
        Assert.True(game.GetKeyUp(Key.W));
        Assert.False(game.Held.GetKeyDown(Key.W));

        t.Input.Hold(Key.Enter);
        t.Frame();
        Assert.False(game.GetKeyDown(Key.Enter));
        Assert.True(game.Held.GetKeyDown(Key.Enter));

        // let go mid-frame: keys down then are down since before, for the rest of the frame and the next
        game.Release(owner);
        Assert.True(game.GetKey(Key.Enter));
        Assert.False(game.GetKeyDown(Key.Enter));
        t.Frame();
        Assert.False(game.GetKeyDown(Key.Enter) || game.GetKeyDown(Key.W));
        Assert.True(game.GetKey(Key.W));
    }

    [Fact]
    public void While_held_a_click_reaches_the_widget_on_top_and_no_frame_hook_sees_it()
    {
        using var t = new TestWorld();
        var clicks = 0;
        var canvas = UiFactory.Canvas(t.World, "Overlay", 100);
        var button = UiFactory.Button(canvas.Transform, "Close", "CLOSE", UiFactory.Center, Vector2.Zero, new Vector2(200, 80), Color.White, () => clicks++);
        t.Frame();
        t.World.Input.Hold(canvas);
        var seenByGame = new List<bool>();
        t.Input.MoveMouse(button.GetComponent<UiRect>()!.PixelRect.Center);
        // The press and the release each need a frame of their own to make one click. Touches are
        // checked along with the button because the mouse also acts as touch 0.
        foreach (bool down in new[] { true, false })
        {
            t.Input.SetMouseButton(0, down);
            t.Frame();
            seenByGame.Add(t.World.Input.GetMouseButtonDown(0) || t.World.Input.GetMouseButtonUp(0) || t.World.Input.TouchCount > 0);
        }

        Assert.Equal(1, clicks);
        Assert.Equal(new[] { false, false }, seenByGame);
    }
}

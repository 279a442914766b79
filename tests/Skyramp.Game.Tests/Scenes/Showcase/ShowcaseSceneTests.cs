/*
 * Loads the showroom in a TestWorld and checks its opening, its camera controls and its two
 * buttons. Each test makes its own world and lets a chosen time pass before it looks or acts,
 * since the title, fade, coins and lamps change with time. Press and Click spread input over
 * several frames so that down and up are seen apart.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.UI;
using Skyramp.Game.Tests.Effects;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Effects.Diagnostics;
using Skyramp.Game.Effects.Interface;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Showcase;

namespace Skyramp.Game.Tests.Scenes.Showcase;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_showroom_loads_by_name_and_comes_alive()
    {
        using var w = new TestWorld();
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(ShowcaseScene.Name);
        w.Frame();
        var table = w.World.Find("Turntable")!;
        var cam = w.World.FindFirst<OrbitCam>()!;
        var start = table.Transform.Rotation;
        var lamp = w.World.Find("Lamp Left")!.Transform.Find("Bulb A")!.GameObject;

        // The checks below belong to this moment: by now the title is typed, the fade is clear and
        // the coins are counted, while the lamp is only passing through its second state.
        w.Run(6);
        Assert.True(Mathx.Angle(start, table.Transform.Rotation) > 100f);
        // The orbiting camera must stay at its set distance from the target, here to two decimals.
        Assert.Equal(cam.Distance, System.Numerics.Vector3.Distance(cam.Transform.Position, cam.Target!.Position), 2);
        Assert.False(lamp.ActiveSelf); // the second lamp state: first bulb off
        Assert.NotNull(FPSDebug.InstanceRef);

        // the interface: typed title, cleared fade, coins counted, the frame-rate lines
        Assert.Equal("SKYRAMP SHOWROOM", w.World.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(0f, w.World.Find("Fade Cover")!.GetComponent<Image>()!.Alpha);
        Assert.Equal("120", w.World.Find("Coins")!.GetComponent<Label>()!.Text);
        // One frame at 60 frames a second lasts 1000 / 60 = 16.67 ms, shown as 16.7.
        Assert.Equal("16.7 msf\n(60 FPS)", FPSDebug.InstanceRef!.textField!.Text);
    }

    [Fact]
    public void The_showroom_camera_switches_between_its_controls_and_glides_to_the_close_up_and_back()
    {
        using var w = new TestWorld();
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(ShowcaseScene.Name);
        w.Run(1);
        var cam = w.World.FindFirst<OrbitCam>()!;
        var turn = cam.GetComponent<Skyramp.Game.Garage.CameraRotate>()!;
        var free = cam.GetComponent<Skyramp.Game.Garage.CameraRotate2>()!;
        Assert.True(cam.Enabled);
        // Only one of the three camera controls may be on at a time; each key below turns its own
        // on and the previous one off.
        Assert.False(turn.Enabled || free.Enabled);

        Press(w, Key.Alpha2);
        Assert.True(turn.Enabled);
        Assert.False(cam.Enabled);
        Press(w, Key.Alpha3);
        Assert.True(free.Enabled);
        Assert.False(turn.Enabled);

        // Read just before the glide out, as the place the glide back must reach.
        var home = cam.Transform.Position;
        Press(w, Key.L);
        w.Run(2.6);
        // The comparison is exact, so after 2.6 s the glide must have ended on the marker, not
        // just near it.
        Assert.Equal(w.World.FindWithTag("lerp")!.Transform.Position, cam.Transform.Position);
        Press(w, Key.L);
        w.Run(2.6);
        Assert.True(System.Numerics.Vector3.Distance(home, cam.Transform.Position) < 0.05f);
        Assert.True(cam.Enabled); // the orbit camera picks up from there without a jump
        // The orbit camera is now in charge again, and three more frames show that its own update
        // does not pull the view away.
        w.Frames(3);
        Assert.True(System.Numerics.Vector3.Distance(home, cam.Transform.Position) < 0.05f);
    }

    private static void Press(TestWorld w, Key key)
    {
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    [Fact]
    public void Clicking_play_launches_thirty_coins_and_buy_dips_the_screen()
    {
        using var w = new TestWorld();
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(ShowcaseScene.Name);
        w.Run(7); // past the first burst, and the buy button is shown again
        var burst = w.World.FindFirst<CoinEffect>()!;
        // The first burst has already landed coins, so the play button is judged by the increase
        // alone.
        int before = burst.CoinsLanded;
        Click(w, "Play Button");
        w.Run(30 * 0.15 + 0.5);
        Assert.True(burst.CoinsLanded - before >= 30);

        var dip = w.World.FindFirst<FadeInFadeOutManager>()!.fadeScreen!;
        // the buy button's face blinks; the button takes a click while the face is out
        for (int k = 0; k < 120 && w.World.Find("Buy Face") is not null; k++)
        {
            w.Frame();
        }

        // Tells the loop's two endings apart: it fails here if the frames ran out with the face
        // still showing.
        Assert.Null(w.World.Find("Buy Face"));
        Assert.NotNull(w.World.Find("Buy Button"));
        Click(w, "Buy Button");
        w.Run(0.3);
        Assert.True(dip.Alpha > 0.3f);
        w.Run(1);
        // 1.3 s after the click the dip must have cleared completely.
        Assert.Equal(0f, dip.Alpha);
    }

    private static void Click(TestWorld w, string name)
    {
        var rect = w.World.Find(name)!.GetComponent<UiRect>()!.PixelRect;
        // Aims at the middle of the rectangle: X 100 and Width 40 give 120. The pointer gets a
        // frame of its own, so it is already over the button when the press arrives.
        w.Input.MoveMouse(new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        w.Frame();
        w.Input.SetMouseButton(0, true);
        w.Frame();
        w.Input.SetMouseButton(0, false);
        w.Frame();
    }
}

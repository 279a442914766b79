/*
 * Loads the whole showroom through the scene registry and, after six seconds, reads one sign of
 * life from each of its effects.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Effects;
using Skyramp.Game.Scenes;

namespace Skyramp.Game.Tests.Effects;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_showroom_loads_by_name_and_comes_alive()
    {
        using var w = new TestWorld();
        // Registration has to come first, since LoadNow finds the scene by its name.
        GameScenes.RegisterAll(w.World);
        w.World.Scenes.LoadNow(ShowcaseScene.Name);
        w.Frame();
        var table = w.World.Find("Turntable")!;
        var cam = w.World.FindFirst<OrbitCam>()!;
        var start = table.Transform.Rotation;
        var lamp = w.World.Find("Lamp Left")!.Transform.Find("Bulb A")!.GameObject;

        // Six seconds is past the first five-second lamp state but short of the third, and long
        // enough for the title to be typed and the cover to clear.
        w.Run(6);
        Assert.True(Mathx.Angle(start, table.Transform.Rotation) > 100f);
        Assert.Equal(cam.Distance, System.Numerics.Vector3.Distance(cam.Transform.Position, cam.Target!.Position), 2);
        Assert.False(lamp.ActiveSelf); // the second lamp state: first bulb off
        Assert.NotNull(FPSDebug.InstanceRef);

        // the interface: typed title, cleared fade, coins counted, the frame-rate lines
        Assert.Equal("SKYRAMP SHOWROOM", w.World.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal(0f, w.World.Find("Fade Cover")!.GetComponent<Image>()!.Alpha);
        Assert.Equal("120", w.World.Find("Coins")!.GetComponent<Label>()!.Text);
        // A frame of 1/60 s lasts 1000 / 60 = 16.7 ms.
        Assert.Equal("16.7 msf\n(60 FPS)", FPSDebug.InstanceRef!.textField!.Text);
    }
}

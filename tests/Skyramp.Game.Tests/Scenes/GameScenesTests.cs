/*
 * Checks that F3 toggles the frame-rate overlay in the registered scenes. SceneNames builds a
 * throwaway world to list the scenes, and the theory then opens each one in a fresh world, once
 * directly and once by way of the garage.
 */
using Skyramp.Engine.Input;
using Skyramp.Game.Effects.Diagnostics;
using Skyramp.Game.Scenes;
using Skyramp.Game.Tests.Career;

namespace Skyramp.Game.Tests.Scenes;

public class GameScenesTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        using var w = new CareerWorld();
        GameScenes.RegisterAll(w.World);
        foreach (var name in w.World.Scenes.Names.Order(StringComparer.Ordinal))
        {
            // The garage is left out as a case because it is already the starting scene of the
            // second pass.
            if (name != "Garage")
            {
                data.Add(name);
            }
        }

        return data;
    }

    /// <summary>Opened first (as with --scene) or reached from the garage, every scene answers F3 with the overlay.</summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void F3_shows_and_hides_the_frame_rate_overlay_in_every_scene(string scene)
    {
        foreach (var first in new[] { scene, "Garage" })
        {
            using var w = new CareerWorld();
            GameScenes.RegisterAll(w.World);
            w.World.Scenes.LoadNow(first);
            w.Frame();
            if (first != scene)
            {
                w.World.Scenes.LoadNow(scene);
                w.Frame();
            }

            var overlay = FPSDebug.InstanceRef;
            Assert.NotNull(overlay);
            Assert.Same(w.World, overlay!.GameObject.World);
            // Both values are read before the loop starts, so the pair is fixed: if the overlay
            // starts hidden, the first press must show it and the second must hide it again.
            foreach (bool expected in new[] { !FPSDebug.show_, FPSDebug.show_ })
            {
                w.Input.Hold(Key.F3);
                w.Frame();
                w.Input.Release(Key.F3);
                w.Run(0.6);
                Assert.Equal(expected, FPSDebug.show_);
                Assert.Equal(expected, overlay.textField!.GameObject.ActiveInHierarchy);
                if (expected)
                {
                    Assert.Matches(@"^[\d.]+ msf\n\(\d+ FPS\)$", overlay.textField.Text);
                }
            }
        }
    }
}

/*
 * Checks the sandbox scene in a HeadlessHost: its rendering set-up, the click counter, the
 * countdown and the moving box. The constructor registers and loads the scene, and xUnit makes a
 * new instance for each test, so clicks and sequences start from nothing. Time passes only when a
 * test calls Frames. Input goes in through the host's scripted mouse, and results are read from
 * components found by object name.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Hosting;
using Skyramp.Engine.UI;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Sandbox;

namespace Skyramp.Game.Tests.Scenes.Sandbox;

public sealed class SandboxSceneTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SandboxSceneTests()
    {
        // Registration comes first because LoadNow looks the scene up by its name.
        GameScenes.RegisterAll(world);
        world.Scenes.LoadNow(SandboxScene.Name);
    }

    private World world => host.World;

    private ScriptedInput input => host.Input;

    public void Dispose() => host.Dispose();

    private void Frames(int n) => host.Frames(n);

    [Fact]
    public void The_sandbox_has_a_camera_a_sun_fog_and_shadow_casters()
    {
        Frames(1);
        var render = world.GetService<RenderRegistry>();

        Assert.NotNull(render.MainCamera);
        Assert.NotNull(render.MainLight);
        Assert.True(world.GetService<RenderSettings>().Fog);
        Assert.Contains(render.Renderers, r => r.CastsShadow);
        Assert.Contains(render.Renderers, r => r.Name == "Loop");
    }

    [Fact]
    public void Clicking_the_button_counts_the_clicks_and_plays_the_click()
    {
        Frames(2);
        var button = world.Find("Press")!.GetComponent<UiRect>()!;
        var centre = button.PixelRect.Center;

        for (int click = 0; click < 3; click++)
        {
            input.MoveMouse(centre);
            // Down in one frame and up in the next make one click, so three rounds must count
            // exactly three.
            input.SetMouseButton(0, true);
            Frames(1);
            input.SetMouseButton(0, false);
            Frames(1);
        }

        Assert.Equal("Clicks: 3", world.Find("Clicks")!.GetComponentInChildren<Label>()!.Text);
        var shots = new List<(AudioClip Clip, float Volume)>();
        // The shots are filtered by clip name, so another sound from the same source would not
        // upset the count.
        world.Find("HUD")!.GetComponent<AudioSource>()!.TakeOneShots(shots);
        Assert.Equal(3, shots.Count(s => s.Clip.Name == ClipSynth.Click));
    }

    [Fact]
    public void The_countdown_sequence_counts_down_to_go_in_scaled_time()
    {
        var label = world.Find("Countdown")!.GetComponent<Label>()!;
        var seen = new List<string>();
        for (int i = 0; i < 60 * 5; i++)
        {
            Frames(1);
            // Only changes are kept: frames reading "", "", "3", "3", "2" are stored as "", "3",
            // "2".
            if (seen.Count == 0 || seen[^1] != label.Text)
            {
                seen.Add(label.Text);
            }
        }

        // Take(5) leaves out whatever the label shows after GO!.
        Assert.Equal(new[] { "", "3", "2", "1", "GO!" }, seen.Take(5));
    }

    [Fact]
    public void The_spinning_box_turns_and_hops_under_its_sequence()
    {
        var box = world.Find("Spinning Box")!.Transform;
        var start = box.Rotation;
        // The peak is tracked frame by frame, because the box is back at 1.6 by the end and its
        // last position would not show the hop.
        float highest = box.Position.Y;
        for (int i = 0; i < 120; i++)
        {
            Frames(1);
            highest = MathF.Max(highest, box.Position.Y);
        }

        Assert.True(Mathx.Angle(start, box.Rotation) > 30f);
        Assert.True(highest > 2f);
        Assert.Equal(1.6f, box.Position.Y, 2);
    }
}

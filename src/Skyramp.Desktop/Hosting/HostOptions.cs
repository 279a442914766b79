namespace Skyramp.Desktop.Hosting;

/// <summary>What the command line asked of the desktop host.</summary>
public sealed record HostOptions
{
    /// <summary>The scene to open; null for the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Where the progress store lives; null for the default data directory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Run this many frames and exit; null to run until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG to save the last frame into, or null.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Full path of a file to write the last frame's texts on screen into, or null.</summary>
    public string? UiTexts { get; init; }

    public WindowSize Size { get; init; } = WindowSize.Default;

    public bool Fullscreen { get; init; }

    /// <summary>The drawing quality level (0–2) asked for, or null to leave the game's own.</summary>
    public int? Quality { get; init; }

    /// <summary>The frame-rate cap asked for (0: none, and no vertical sync), or null for the game's own.</summary>
    public int? FrameRate { get; init; }

    /// <summary>Full path of the JSON frame report written at exit, or null.</summary>
    public string? Stats { get; init; }

    /// <summary>Measuring only: the scene's visible meshes drawn with plain Raylib instead of the game's renderer.</summary>
    public bool RawDraw { get; init; }

    /// <summary>Where services.json and the remote device list are read from; null for the default configuration directory.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>--offline forces the offline state, --online skips the internet check; otherwise the check is made.</summary>
    public KestorPkg.NetworkMode Network { get; init; } = KestorPkg.NetworkMode.Check;

    /// <summary>In races the computer drives the player's car (through its driving buttons).</summary>
    public bool Autopilot { get; init; }

    /// <summary>Checking only: full-window panels drawn over the view as they are, not mixed into it.</summary>
    public bool DrawPanels { get; init; }

    /// <summary>The game time of one frame under --fixed-step: a sixtieth of a second, the default frame-rate cap's frame.</summary>
    public const double FixedStepSeconds = 1.0 / 60.0;

    /// <summary>
    /// Tests: every frame moves the game's clock by <see cref="FixedStepSeconds"/>, however long it really took, so a
    /// run of N frames plays the same N sixtieths of a second on a busy machine as on an idle one.
    /// </summary>
    public bool FixedStep { get; init; }

    /// <summary>Tests: a log line for each key press and left click the game saw, after the frame that handled it.</summary>
    public bool EchoInput { get; init; }

    /// <summary>Keys and clicks to lay over the window's input on given frames (tests and demos).</summary>
    public IReadOnlyList<Skyramp.Desktop.Input.ScriptedPress> Presses { get; init; } = Array.Empty<Skyramp.Desktop.Input.ScriptedPress>();
}

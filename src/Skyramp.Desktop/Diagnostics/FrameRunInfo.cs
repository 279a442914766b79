namespace Skyramp.Desktop.Diagnostics;

/// <summary>What the frame report says about the run besides its frame times.</summary>
internal sealed record FrameRunInfo
{
    public string Scene { get; init; } = string.Empty;

    /// <summary>"game" for the game's renderer, "raw" for the plain Raylib measuring mode.</summary>
    public string Renderer { get; init; } = "game";

    public int Width { get; init; }

    public int Height { get; init; }

    public int Quality { get; init; }

    /// <summary>The frame-rate cap the run had; 0 for none.</summary>
    public int FrameRateCap { get; init; }

    /// <summary>LP_NUM_THREADS as the run saw it (Mesa's software rasteriser threads), or null when unset.</summary>
    public string? RasteriserThreads { get; init; }

    /// <summary>The GL renderer's name as its driver gives it.</summary>
    public string GlRenderer { get; init; } = string.Empty;

    /// <summary>Whether the last frame's 3D view was edge-smoothed.</summary>
    public bool EdgeSmoothing { get; init; }

    /// <summary>Draw calls, objects and triangles of the last frame.</summary>
    public int Draws { get; init; }

    public int Objects { get; init; }

    public long Triangles { get; init; }

    /// <summary>Seconds from the process's start until the first frame was shown.</summary>
    public double StartupSeconds { get; init; }

    public long PeakWorkingSetBytes { get; init; }

    /// <summary>Processor time over wall time for the frame loop: how many cores the run kept busy.</summary>
    public double CoresBusy { get; init; }
}

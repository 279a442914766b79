namespace Skyramp.Desktop.Hosting;

/// <summary>Whether a window can be opened at all; Raylib crashes outright when there is no display.</summary>
public static class DisplayCheck
{
    public const string Message = "Skyramp needs a graphical display; none was found (DISPLAY is not set). Run it under a desktop session or xvfb-run.";

    /// <summary>The sentence for a display that is named but would not give the game a window.</summary>
    public static string WindowFailed(Func<string, string?> environment, string problem)
    {
        var x = environment("DISPLAY");
        var named = !string.IsNullOrEmpty(x) ? $"DISPLAY is '{x}'" : "DISPLAY is not set, and the window needs X11 (XWayland on a Wayland desktop)";
        return $"Skyramp could not open its window ({named}; {problem}). Check that the display is running and reachable, or run it under xvfb-run.";
    }

    /// <summary>True on Linux when neither DISPLAY nor WAYLAND_DISPLAY is set; other systems always have a desktop.</summary>
    public static bool DisplayMissing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return false;
        }

        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }
}

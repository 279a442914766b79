namespace Skyramp.Desktop.Audio;

/// <summary>
/// Whether a sound device can be there at all. On Linux, asking the sound libraries when there is neither a
/// sound card nor a sound server fills the terminal with their complaints, so the host looks first.
/// </summary>
internal static class AudioProbe
{
    public static bool MayHaveDevice(Func<string, string?> environment, Func<string, bool> pathExists, Func<string, IEnumerable<string>> listDirectory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (pathExists(Path.Combine(runtime, "pulse", "native")) || pathExists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        foreach (var entry in listDirectory("/dev/snd"))
        {
            if (Path.GetFileName(entry).StartsWith("pcm", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public static bool MayHaveDevice() => MayHaveDevice(Environment.GetEnvironmentVariable, p => File.Exists(p) || Directory.Exists(p), ListOrNothing);

    private static IEnumerable<string> ListOrNothing(string dir)
    {
        try
        {
            return Directory.Exists(dir) ? Directory.GetFileSystemEntries(dir) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }
}

namespace Skyramp.Engine.Storage;

/// <summary>Finds and creates the folder the progress file and screenshots live in.</summary>
public static class DataDirectory
{
    public const string AppFolder = "skyramp";

    /// <summary>
    /// The folder given on the command line (--data-dir), else $XDG_DATA_HOME/skyramp, else
    /// ~/.local/share/skyramp. The folder is created; a folder that cannot be created, or a given value that
    /// names no folder (empty or blank), gives a <see cref="StoreUnavailableException"/> that says so.
    /// </summary>
    public static string Resolve(string? commandLineValue) => Resolve(commandLineValue, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineValue, Func<string, string?> environment)
    {
        var path = Choose(commandLineValue, environment);
        try
        {
            path = Path.GetFullPath(path);
            if (File.Exists(path))
            {
                throw new IOException("a file of that name is in the way");
            }

            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new StoreUnavailableException($"The data directory \"{path}\" could not be created: {e.Message}", e, path);
        }
    }

    private static string Choose(string? commandLineValue, Func<string, string?> environment)
    {
        if (commandLineValue is not null)
        {
            // an empty value is a mistake, never a wish for the default folder
            return string.IsNullOrWhiteSpace(commandLineValue)
                ? throw new StoreUnavailableException("The data directory given is empty: name a folder, or leave the option out for the default one.")
                : commandLineValue;
        }

        // Relative values of XDG_DATA_HOME are invalid and ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (string.IsNullOrEmpty(home))
        {
            throw new StoreUnavailableException("No data directory: neither --data-dir, XDG_DATA_HOME nor HOME is set");
        }

        return Path.Combine(home, ".local", "share", AppFolder);
    }
}

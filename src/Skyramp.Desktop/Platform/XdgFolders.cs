namespace Skyramp.Desktop.Platform;

/// <summary>
/// Where the desktop keeps its settings and its state, by the XDG rules: the configuration directory
/// (--config-dir, else $XDG_CONFIG_HOME/skyramp, else ~/.config/skyramp) and the state directory
/// ($XDG_STATE_HOME/skyramp, else ~/.local/state/skyramp). Relative XDG values are ignored, as the rules say.
/// Neither folder is created here.
/// </summary>
public static class XdgFolders
{
    public const string AppFolder = "skyramp";

    public static string Config(string? commandLineValue) => Config(commandLineValue, Environment.GetEnvironmentVariable);

    public static string State() => State(Environment.GetEnvironmentVariable);

    internal static string Config(string? commandLineValue, Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(commandLineValue)
            ? Path.GetFullPath(commandLineValue)
            : Choose(environment, "XDG_CONFIG_HOME", ".config");

    internal static string State(Func<string, string?> environment) => Choose(environment, "XDG_STATE_HOME", Path.Combine(".local", "state"));

    private static string Choose(Func<string, string?> environment, string variable, string underHome)
    {
        var xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolder);
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        // with no home at all, the working folder
        return Path.GetFullPath(Path.Combine(string.IsNullOrEmpty(home) ? "." : home, underHome, AppFolder));
    }
}

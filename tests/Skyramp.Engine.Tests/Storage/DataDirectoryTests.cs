/*
 * Checks which folder DataDirectory.Resolve picks for the saves, that it creates it, and how it
 * refuses a bad one. Each test passes a command-line value and a lookup function that stands in
 * for the environment, so the machine's own variables play no part. Paths are built under root, a
 * temporary folder made anew for each test case, because xUnit creates an instance per case and
 * disposes it afterwards.
 */
using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData("given", "xdg", "home", "given")]
    [InlineData(null, "xdg", "home", "xdg/skyramp")]
    [InlineData(null, null, "home", "home/.local/share/skyramp")]
    [InlineData(null, "", "home", "home/.local/share/skyramp")]
    [InlineData(null, "relative/xdg", "home", "home/.local/share/skyramp")]
    public void The_command_line_wins_then_xdg_data_home_then_the_home_folder(string? commandLine, string? xdg, string home, string expected)
    {
        // Null, empty and "relative..." values pass through unchanged, since those are the cases
        // under test; "xdg" becomes root/xdg, which should resolve to root/xdg/skyramp.
        string? Abs(string? p) => string.IsNullOrEmpty(p) || p.StartsWith("relative", StringComparison.Ordinal) ? p : root.File(p);
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = Abs(xdg), ["HOME"] = Abs(home) };

        var resolved = DataDirectory.Resolve(Abs(commandLine), name => env.GetValueOrDefault(name));

        Assert.Equal(root.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_command_line_folder_that_names_nothing_is_refused_rather_than_taken_for_the_default(string given)
    {
        // Both fallbacks are usable here, so a blank value treated as absent would succeed and
        // create a folder under xdg.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = root.File("xdg"), ["HOME"] = root.File("home") };

        var error = Assert.Throws<StoreUnavailableException>(() => DataDirectory.Resolve(given, name => env.GetValueOrDefault(name)));

        Assert.Contains("empty", error.Message);
        Assert.False(Directory.Exists(root.File("xdg")));
    }

    [Fact]
    public void A_relative_command_line_folder_is_made_absolute()
    {
        var resolved = DataDirectory.Resolve(Path.GetRelativePath(Environment.CurrentDirectory, root.File("rel")), _ => null);

        Assert.Equal(root.File("rel"), resolved);
    }

    [Fact]
    public void A_folder_that_cannot_be_created_gives_an_error_naming_it()
    {
        // A plain file stands where the parent folder is needed, so blocker/saves cannot be
        // created; its text is read back to show it was not replaced.
        File.WriteAllText(root.File("blocker"), "a file where a folder should go");
        var wanted = root.File("blocker/saves");

        var error = Assert.Throws<StoreUnavailableException>(() => DataDirectory.Resolve(wanted, _ => null));

        Assert.Contains(wanted, error.Message);
        Assert.Equal("a file where a folder should go", File.ReadAllText(root.File("blocker")));
    }
}

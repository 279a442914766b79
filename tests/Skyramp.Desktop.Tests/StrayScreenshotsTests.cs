/*
 * Checks which files StrayScreenshots.Adopt moves, using real files in a temporary folder made
 * afresh for each test. Adopt is given the source folder, the earliest write time, the target
 * folder and a function that names each moved file, and its returned paths are checked along with
 * the files on disk.
 */
using Skyramp.Desktop.Hosting;

namespace Skyramp.Desktop.Tests;

public sealed class StrayScreenshotsTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("skyramp-shots-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Only_captures_written_during_the_run_move_into_the_data_directory()
    {
        var cwd = Path.Combine(root, "cwd");
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(cwd);
        var start = DateTime.UtcNow;
        var older = Path.Combine(cwd, "screenshot000.png");
        File.WriteAllText(older, "the player's own file");
        // The name has the same form as the capture that moves, so only the write time, an hour
        // before the start, can keep this file out.
        File.SetLastWriteTimeUtc(older, start.AddHours(-1));
        File.WriteAllText(Path.Combine(cwd, "screenshot001.png"), "this run");
        File.WriteAllText(Path.Combine(cwd, "notes.png"), "not a capture");
        int n = 0;

        var moved = StrayScreenshots.Adopt(cwd, start.AddSeconds(-1), data, () => $"shot{n++}.png");

        Assert.Equal(new[] { Path.Combine(data, "shot0.png") }, moved);
        Assert.Equal("this run", File.ReadAllText(moved[0]));
        Assert.True(File.Exists(older));
        Assert.True(File.Exists(Path.Combine(cwd, "notes.png")));
        Assert.False(File.Exists(Path.Combine(cwd, "screenshot001.png")));
    }

    [Fact]
    public void A_folder_that_cannot_be_read_moves_nothing()
    {
        // The folder was never created under root, so this call must come back with an empty
        // result and not an exception.
        var moved = StrayScreenshots.Adopt(Path.Combine(root, "missing"), DateTime.UtcNow, root, () => "x.png");

        Assert.Empty(moved);
    }
}

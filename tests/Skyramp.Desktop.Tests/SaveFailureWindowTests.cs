using Microsoft.Data.Sqlite;
using Skyramp.Desktop.Hosting;
using Skyramp.Engine.Storage;
using Skyramp.TestSupport;

namespace Skyramp.Desktop.Tests;

/// <summary>
/// The game in its window when progress cannot be saved: a store it cannot use at start gets a screen of its
/// own and exit code 3; a disk that fills up during play gets a lasting notice over the scene and exit code 4.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SaveFailureWindowTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("skyramp-savefail-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Pixels in the box of the lasting warning, high in the middle of the window, that are its red.</summary>
    private static int WarningRed(PngImage png)
    {
        int n = 0;
        for (int y = 96; y < 200; y += 2)
        {
            for (int x = 300; x < 980; x += 2)
            {
                var (r, g, b) = png[x, y];
                if (r > 120 && g < 70 && b < 60)
                {
                    n++;
                }
            }
        }

        return n;
    }

    [SkippableTheory]
    [InlineData("read-only")]
    [InlineData("in use")]
    public void A_store_that_cannot_be_used_at_start_gets_a_screen_with_the_message_the_path_and_quit(string why)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var unavailable = FaultyFolder.Unavailable(DiskFault.ReadOnlyFile);
        Skip.If(why == "read-only" && unavailable is not null, unavailable);
        using var folder = why == "read-only" ? new FaultyFolder(DiskFault.ReadOnlyFile) : null;
        var data = folder?.Path ?? Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        var store = SqliteKeyValueStore.Open(data).Store;
        store.SetInt("TotalKeys", 8);
        if (folder is not null)
        {
            store.Dispose();
            folder.Apply();
        }

        var shot = Path.Combine(dir, "start.png");
        try
        {
            var result = DesktopProcess.Run(new[] { "--frames", "5", "--screenshot", shot, "--data-dir", data });

            Assert.True(result.ExitCode == ExitCodes.StartFailed, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
            Assert.Contains(Path.Combine(data, "progress.db"), result.Error);
            Assert.Contains(folder is not null ? "the progress file is read-only" : "in use by another running copy", result.Error);
            var png = PngImage.Read(shot);

            // the screen's Quit button: a blue bar across the middle column, under the message
            int blue = Enumerable.Range(200, 500).Count(y => png[640, y] is { B: > 180, R: < 120, G: > 80 and < 160 });
            Assert.InRange(blue, 30, 70);
            Assert.True(png.DistinctColours() > 20, "the error screen drew no text");
        }
        finally
        {
            store.Dispose();
            folder?.Undo();
        }

        using var again = SqliteKeyValueStore.Open(data).Store;
        Assert.Equal(8, again.GetInt("TotalKeys"));
    }

    [SkippableFact]
    public void A_disk_that_fills_up_during_play_shows_a_lasting_notice_and_the_exit_code_says_progress_was_lost()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, "no display: set DISPLAY or run the tests under xvfb-run to open the window");
        var unavailable = FaultyFolder.Unavailable(DiskFault.FullDisk);
        Skip.If(unavailable is not null, unavailable);
        Skip.If(Environment.SystemPageSize != 4096, "the room left on the small disk is measured in 4 KiB pages");
        using var folder = new FaultyFolder(DiskFault.FullDisk);
        using (var store = SqliteKeyValueStore.Open(folder.Path).Store)
        {
            // a series off the career grid: the career scene writes a repaired one as it wakes
            store.SetInt("Tutorial", 1);
            store.SetInt("SelectedLevel", 5);
            store.SetInt("SelectedSerie", 99);
            store.SetInt("Level", 0);
        }

        // room for the journal's shared index (32 KiB) and the opening's one write (two pages), not one more
        folder.Apply();
        folder.LeaveRoom(32 * 1024 + 8 * 1024);
        var shot = Path.Combine(dir, "play.png");

        var result = DesktopProcess.Run(new[] { "--scene", "0", "--frames", "20", "--screenshot", shot, "--data-dir", folder.Path });

        Assert.True(result.ExitCode == ExitCodes.ProgressNotSaved, $"exit code {result.ExitCode}\n{result.Error}\n{result.Output}");
        Assert.Contains("could not be saved: the disk is full", result.Error);
        Assert.Equal(1, result.Output.Split('\n').Count(l => l.Contains("is not being saved", StringComparison.Ordinal)));
        Assert.True(WarningRed(PngImage.Read(shot)) > 2000, "no lasting warning over the scene");
        folder.Undo();
        using var file = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.File("progress.db"), Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        file.Open();
        using var query = file.CreateCommand();
        query.CommandText = "SELECT value FROM entries WHERE key = 'SelectedSerie'";
        Assert.Equal(99L, query.ExecuteScalar());
    }
}

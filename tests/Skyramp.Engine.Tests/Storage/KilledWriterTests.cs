using System.Diagnostics;
using System.Globalization;
using Skyramp.Engine.Storage;

namespace Skyramp.Engine.Tests.Storage;

/// <summary>
/// A writer process killed with SIGKILL in the middle of its write loop leaves a store that opens
/// normally and holds every write the writer had acknowledged.
/// </summary>
[Collection(ChildProcessCollection.Name)]
public sealed class KilledWriterTests
{
    [Fact]
    public void Every_acknowledged_write_survives_a_kill()
    {
        using var dir = new TempDirectory();
        var probe = Path.Combine(AppContext.BaseDirectory, "Skyramp.StorageProbe.dll");
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dir.Path);

        var last = -1;
        using (var writer = Process.Start(start)!)
        {
            try
            {
                // Let it run past a few journal checkpoints before the kill.
                var deadline = DateTime.UtcNow.AddSeconds(60);
                while (last < 3000 && DateTime.UtcNow < deadline && writer.StandardOutput.ReadLine() is { } line)
                {
                    last = int.Parse(line, CultureInfo.InvariantCulture);
                }
            }
            finally
            {
                writer.Kill(); // SIGKILL on Linux
            }

            // Lines printed before the kill landed were acknowledged too.
            while (writer.StandardOutput.ReadLine() is { } line)
            {
                last = int.Parse(line, CultureInfo.InvariantCulture);
            }

            writer.WaitForExit();
            Assert.True(last >= 3000, "the writer stopped early: " + writer.StandardError.ReadToEnd());
        }

        var opening = SqliteKeyValueStore.Open(dir.Path);
        using var store = opening.Store;
        Assert.Null(opening.RecoveryNotice);
        for (var i = 0; i <= last; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(i, store.GetInt("w" + n, -1));
            Assert.EndsWith(n, store.GetString("t" + n));
        }
    }
}

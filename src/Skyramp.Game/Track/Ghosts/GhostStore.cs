using System.Globalization;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Game.Track.Ghosts;

/// <summary>
/// Where the stages' ghosts are kept: one file per stage in the "ghosts" folder of the data directory
/// (<c>ghosts/stage-07.ghost</c>), or, for tests and a world the host gave no folder, in memory. A world
/// service: the desktop host installs the folder's; <c>world.GetService&lt;GhostStore&gt;()</c> gives an
/// in-memory one otherwise. Files are written whole or not at all (a temporary file renamed over the old
/// one), and a file that is not a sound ghost of its stage is ignored with one log line.
/// </summary>
public sealed class GhostStore
{
    public const string FolderName = "ghosts";

    private readonly Dictionary<int, byte[]> memory = new();

    /// <summary>An in-memory store (what a world gets when the host installs none).</summary>
    public GhostStore()
    {
    }

    private GhostStore(string folder) => Folder = folder;

    /// <summary>The folder of the ghost files; null when kept in memory.</summary>
    public string? Folder { get; }

    /// <summary>The ghosts of the data directory <paramref name="dataDirectory"/>, in its "ghosts" folder (made on the first save).</summary>
    public static GhostStore InDataDirectory(string dataDirectory) => new(Path.Combine(dataDirectory, FolderName));

    /// <summary>The current world's store.</summary>
    public static GhostStore Of(World world) => world.GetService<GhostStore>();

    /// <summary>The file name of a stage's ghost: "stage-07.ghost".</summary>
    public static string FileName(int stage) => "stage-" + stage.ToString("00", CultureInfo.InvariantCulture) + ".ghost";

    /// <summary>The full path of a stage's ghost file, or its name in memory.</summary>
    public string PathOf(int stage) => Folder is null ? "(memory) " + FileName(stage) : Path.Combine(Folder, FileName(stage));

    /// <summary>
    /// Writes the run as its stage's ghost, replacing any earlier one whole; false (logged) when it could not
    /// be written, and the earlier file is then left as it was.
    /// </summary>
    public bool Save(GhostRun run)
    {
        byte[] bytes;
        try
        {
            bytes = GhostFile.Encode(run);
        }
        catch (OverflowException)
        {
            Log.Error($"ghost: the run of stage {run.Stage} with car {run.Car} does not fit the ghost file's fields; not saved");
            return false;
        }

        if (Folder is null)
        {
            memory[run.Stage] = bytes;
            return true;
        }

        string path = PathOf(run.Stage);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"ghost: {path} could not be written ({e.Message}); the best time is kept, its ghost is not");
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>
    /// The ghost of <paramref name="stage"/>, or null when there is none or it cannot be used (a damaged,
    /// cut-short or foreign file, another stage's, another format's, a car not in the line-up of
    /// <paramref name="carCount"/>): then one log line names the file and the reason.
    /// </summary>
    public GhostRun? Load(int stage, int carCount)
    {
        string path = PathOf(stage);
        byte[]? bytes;
        try
        {
            bytes = ReadBytes(stage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"ghost: {path} ignored: it could not be read ({e.Message})");
            return null;
        }

        if (bytes is null)
        {
            return null;
        }

        var run = GhostFile.Decode(bytes, stage, carCount, out string reason);
        if (run is null)
        {
            Log.Warning($"ghost: {path} ignored: {reason}");
        }

        return run;
    }

    /// <summary>The stored bytes of a stage's ghost, or null when there are none.</summary>
    public byte[]? ReadBytes(int stage)
    {
        if (Folder is null)
        {
            return memory.TryGetValue(stage, out var kept) ? kept : null;
        }

        string path = PathOf(stage);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>Puts bytes in a stage's place as they are (tests plant damaged ghosts with it).</summary>
    public void WriteBytes(int stage, byte[] bytes)
    {
        if (Folder is null)
        {
            memory[stage] = bytes;
            return;
        }

        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(PathOf(stage), bytes);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // nothing more to do: a leftover temporary file is never read
        }
    }
}

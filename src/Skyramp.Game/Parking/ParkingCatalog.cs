using System.Collections.Concurrent;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Parking;

/// <summary>
/// The parking levels: "Realtime/level-00.json" … "level-49.json" and the same under "Normal/". A level is
/// read the first time it is asked for and kept (the files are the game's own and never change while it runs);
/// a file that cannot be used gives null, its error (naming the file and the field) logged and kept.
/// </summary>
public sealed class ParkingCatalog
{
    private static readonly Lazy<ParkingCatalog> Game = new(() => new ParkingCatalog(DefaultDirectory));

    private readonly ConcurrentDictionary<int, Entry> levels = new();

    public ParkingCatalog(string directory) => Directory = directory;

    /// <summary>The levels shipped with the game, next to the program.</summary>
    public static ParkingCatalog Default => Game.Value;

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Parking");

    public string Directory { get; }

    public static string FileNameOf(int index) => $"level-{index:00}.json";

    /// <summary>The file's name as the player is told it: "Normal/level-07.json".</summary>
    public static string ShownNameOf(int list, int index) => $"{ParkingLists.Folder(list)}/{FileNameOf(index)}";

    public string PathOf(int list, int index) => Path.Combine(Directory, ParkingLists.Folder(list), FileNameOf(index));

    /// <summary>The level, or null (logged) when it does not exist or its file cannot be used.</summary>
    public ParkingLevelDefinition? Get(int list, int index) => Get(list, index, out _);

    public ParkingLevelDefinition? Get(int list, int index, out string? error)
    {
        if ((uint)index >= ParkingLists.LevelCount)
        {
            error = $"parking level {index} does not exist (0 to {ParkingLists.LevelCount - 1})";
            Log.Error(error);
            return null;
        }

        var entry = levels.GetOrAdd((ParkingLists.Of(list) * ParkingLists.LevelCount) + index, _ => Read(ParkingLists.Of(list), index));
        error = entry.Error;
        return entry.Level;
    }

    /// <summary>Reads the level's file, throwing its <see cref="ContentFormatException"/> (tools and tests).</summary>
    public ParkingLevelDefinition Load(int list, int index)
    {
        var level = ParkingLevelReader.Load(PathOf(list, index));
        if (level.List != list)
        {
            throw new ContentFormatException(level.FileName, "list", $"is {ParkingLists.Word(level.List)}, but the file lies in the {ParkingLists.Word(list)} folder");
        }

        if (level.Index != index)
        {
            throw new ContentFormatException(level.FileName, "level", $"is {level.Index}, but the file is level {index}");
        }

        return level;
    }

    private Entry Read(int list, int index)
    {
        try
        {
            return new Entry(Load(list, index), null);
        }
        catch (ContentFormatException e)
        {
            var message = $"{ParkingLists.Folder(list)}/{e.Message}";
            Log.Error(message);
            return new Entry(null, message);
        }
    }

    private sealed record Entry(ParkingLevelDefinition? Level, string? Error);
}

using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;
using Skyramp.Game.Race;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Scenes.Race;

/// <summary>The race levels and circuits, read once per run; files that cannot be used are logged with their file and field.</summary>
public static class RaceContent
{
    private static readonly Lazy<(RaceLevels? Levels, CircuitCatalog Circuits)> Loaded = new(Load);

    public static CircuitCatalog Circuits => Loaded.Value.Circuits;

    /// <summary>The levels, or null when their file could not be used.</summary>
    public static RaceLevels? Levels => Loaded.Value.Levels;

    /// <summary>The circuit of a level, or null (logged) when the level or its circuit cannot be used.</summary>
    public static CircuitDefinition? CircuitOf(int level)
    {
        var levels = Levels;
        if (levels is null)
        {
            return null;
        }

        var name = levels.For(level).Circuit;
        var circuit = Circuits.Get(name);
        if (circuit is null)
        {
            Log.Error($"race: level {level + 1} runs on circuit '{name}', which could not be loaded");
        }

        return circuit;
    }

    private static (RaceLevels?, CircuitCatalog) Load()
    {
        var circuits = CircuitCatalog.LoadDefault();
        try
        {
            var path = Path.Combine(RaceLevels.DefaultDirectory, RaceLevels.FileName);
            var text = File.Exists(path) ? File.ReadAllText(path) : throw new ContentFormatException(RaceLevels.FileName, "", $"is missing ({path})");
            return (RaceLevels.Parse(text, RaceLevels.FileName, circuits.Names), circuits);
        }
        catch (ContentFormatException e)
        {
            Log.Error("race: " + e.Message);
            return (null, circuits);
        }
    }
}

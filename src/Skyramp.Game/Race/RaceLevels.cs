using System.Text.Json;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Race;

/// <summary>
/// The ten race levels and the opponents' names, from "levels.json". A file that cannot be used gives a
/// <see cref="ContentFormatException"/> naming the file and the field.
/// </summary>
public sealed class RaceLevels
{
    public const string FileName = "levels.json";

    private RaceLevels(IReadOnlyList<RaceLevel> levels, IReadOnlyList<string> opponents)
    {
        Levels = levels;
        Opponents = opponents;
    }

    public IReadOnlyList<RaceLevel> Levels { get; }

    /// <summary>One name per opponent car.</summary>
    public IReadOnlyList<string> Opponents { get; }

    /// <summary>Where the game's own race files are copied next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Races");

    /// <summary>The objectives by level, as the map and the results show them.</summary>
    public LevelObjectivesArray Objectives()
    {
        var list = new LevelObjectivesArray();
        foreach (var level in Levels)
        {
            list.levelObjectives.Add(level.Objective);
        }

        return list;
    }

    /// <summary>The level's data, the last level's for a number past the list.</summary>
    public RaceLevel For(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];

    public static RaceLevels Load(string path) =>
        Parse(ContentFiles.ReadText(path, "race levels"), Path.GetFileName(path));

    /// <summary>Reads the levels; every circuit a level names must be one of <paramref name="circuits"/> when given.</summary>
    public static RaceLevels Parse(string json, string fileName, IReadOnlyCollection<string>? circuits = null)
    {
        using (var doc = ContentFiles.ParseJson(json, fileName))
        {
            var root = new JsonFields(doc.RootElement, fileName, "");
            var opponents = new List<string>();
            int i = 0;
            foreach (var item in root.Array("opponents").EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                {
                    throw new ContentFormatException(fileName, $"opponents[{i}]", "must be a name");
                }

                opponents.Add(item.GetString()!);
                i++;
            }

            if (opponents.Count != RaceRules.CarsInRace - 1)
            {
                throw root.Error("opponents", $"must name the {RaceRules.CarsInRace - 1} opponents of a race, not {opponents.Count}");
            }

            var levels = new List<RaceLevel>();
            i = 0;
            foreach (var item in root.Array("levels").EnumerateArray())
            {
                var f = new JsonFields(item, fileName, $"levels[{i}]");
                string circuit = f.Text("circuit") ?? throw f.Error("circuit", "is missing");
                if (circuits is not null && !circuits.Contains(circuit))
                {
                    throw f.Error("circuit", $"names '{circuit}', which is not a circuit (there are {string.Join(", ", circuits)})");
                }

                string objective = f.Text("objective") ?? throw f.Error("objective", "is missing");
                f.RejectUnread("a level (circuit, objective)");
                levels.Add(new RaceLevel(circuit, objective));
                i++;
            }

            if (levels.Count != RaceRules.LevelCount)
            {
                throw root.Error("levels", $"must hold the {RaceRules.LevelCount} race levels, not {levels.Count}");
            }

            root.RejectUnread("the race levels (opponents, levels)");
            return new RaceLevels(levels, opponents);
        }
    }
}

using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The career's 28 stages, loaded from "stage-00.json" … "stage-27.json". Loading never throws: a stage whose
/// file is missing or malformed is left out and its error (naming the file and the field) is kept and logged,
/// so a scene can fall back instead of crashing.
/// </summary>
public sealed class StageCatalog
{
    public const int SeriesCount = 7;
    public const int LevelsPerSeries = 4;
    public const int StageCount = SeriesCount * LevelsPerSeries;

    private readonly StageDefinition?[] stages = new StageDefinition?[StageCount];
    private readonly List<ContentFormatException> errors = new();

    private StageCatalog()
    {
    }

    /// <summary>Where the game's own stage files are copied next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Stages");

    public IReadOnlyList<ContentFormatException> Errors => errors;

    public static string FileNameOf(int stage) => $"stage-{stage:00}.json";

    /// <summary>The stage, or null when its file could not be used (see <see cref="Errors"/>).</summary>
    public StageDefinition? Get(int stage) => (uint)stage < StageCount ? stages[stage] : null;

    public static StageCatalog LoadDefault() => Load(DefaultDirectory);

    public static StageCatalog Load(string directory)
    {
        var catalog = new StageCatalog();
        for (int n = 0; n < StageCount; n++)
        {
            var name = FileNameOf(n);
            var path = Path.Combine(directory, name);
            try
            {
                // a missing file, or a folder in its place, is told by the reader with its path
                var def = StageReader.Load(path);
                if (def.Number != n)
                {
                    throw new ContentFormatException(name, "series", $"and level make stage {def.Number}, but the file is stage {n}");
                }

                catalog.stages[n] = def;
            }
            catch (ContentFormatException e)
            {
                catalog.Fail(e);
            }
        }

        catalog.CheckKeys();
        return catalog;
    }

    /// <summary>Loads one stage file on its own (the career scene needs only the chosen one).</summary>
    public static StageDefinition? TryLoadOne(string directory, int stage, out string? error)
    {
        error = null;
        if ((uint)stage >= StageCount)
        {
            error = $"stage {stage} does not exist (0 to {StageCount - 1})";
            Log.Error(error);
            return null;
        }

        var name = FileNameOf(stage);
        try
        {
            var def = StageReader.Load(Path.Combine(directory, name));
            if (def.Number != stage)
            {
                throw new ContentFormatException(name, "series", $"and level make stage {def.Number}, but the file is stage {stage}");
            }

            return def;
        }
        catch (ContentFormatException e)
        {
            error = e.Message;
            Log.Error(e.Message);
            return null;
        }
    }

    /// <summary>Every career key index may be used once across the whole career: it names the key's stored flag.</summary>
    private void CheckKeys()
    {
        var owner = new Dictionary<int, string>();
        for (int n = 0; n < StageCount; n++)
        {
            var def = stages[n];
            if (def is null)
            {
                continue;
            }

            for (int i = 0; i < def.Pieces.Count; i++)
            {
                var p = def.Pieces[i];
                if (p.Type != PieceType.Key)
                {
                    continue;
                }

                if (owner.TryGetValue(p.Index, out var first))
                {
                    stages[n] = null;
                    Fail(new ContentFormatException(def.FileName, $"pieces[{i}].index", $"{p.Index} is already used by a key of {first}"));
                    break;
                }

                owner[p.Index] = def.FileName;
            }
        }
    }

    private void Fail(ContentFormatException e)
    {
        errors.Add(e);
        Log.Error(e.Message);
    }
}

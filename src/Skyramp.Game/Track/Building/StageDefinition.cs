namespace Skyramp.Game.Track.Building;

/// <summary>One career stage as loaded from its file.</summary>
public sealed class StageDefinition
{
    /// <summary>The file it came from, as named in errors ("stage-07.json").</summary>
    public required string FileName { get; init; }

    /// <summary>Series 0 to 6.</summary>
    public required int Series { get; init; }

    /// <summary>Level inside the series, 0 to 3.</summary>
    public required int Level { get; init; }

    /// <summary>The stage number 0 to 27: series × 4 + level.</summary>
    public int Number => Series * StageCatalog.LevelsPerSeries + Level;

    public string Name { get; init; } = "";

    /// <summary>The countdown in minutes.</summary>
    public required float TimeLimitMinutes { get; init; }

    /// <summary>Where the car stands at the start, on the road surface; the first piece begins here.</summary>
    public required StagePose Start { get; init; }

    /// <summary>Road width used by pieces that give none.</summary>
    public float Width { get; init; } = StageReader.DefaultWidth;

    /// <summary>Where the stage has low rails along its edges.</summary>
    public RailPlan Rails { get; init; }

    public required IReadOnlyList<PieceDefinition> Pieces { get; init; }
}

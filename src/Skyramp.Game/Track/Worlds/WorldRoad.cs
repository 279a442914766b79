using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Track.Worlds;

/// <summary>One road of a world: a named chain of pieces in the stages' piece format, laid from its start.</summary>
public sealed class WorldRoad
{
    public required string Name { get; init; }

    /// <summary>Where the file gives it ("roads[2]"), for errors.</summary>
    public required string Field { get; init; }

    public required StagePose Start { get; init; }

    public required float Width { get; init; }

    public required IReadOnlyList<PieceDefinition> Pieces { get; init; }

    /// <summary>The chain as the road builder and the driving line take it.</summary>
    public StageDefinition AsChain(string fileName) => new()
    {
        FileName = fileName,
        Series = 0,
        Level = 0,
        Name = Name,
        TimeLimitMinutes = 1f,
        Start = Start,
        Width = Width,
        Pieces = Pieces,
    };
}

namespace Skyramp.Game.Track.Building;

/// <summary>
/// A closed circuit as loaded from its file: road pieces laid end to end from the start pose that come back to
/// it, the start layouts (where the start and finish line stands), the spacing of the position zones, the
/// boost bottles and the scenery that makes the circuit a place. Distances are metres along the lap from the
/// start pose.
/// </summary>
public sealed class CircuitDefinition
{
    /// <summary>The file it came from, as named in errors ("harbour-coast.json").</summary>
    public required string FileName { get; init; }

    /// <summary>The circuit's name as the levels refer to it: the file name without ".json".</summary>
    public string Id => Path.GetFileNameWithoutExtension(FileName);

    public required string Name { get; init; }

    /// <summary>What kind of place it is: the ground, the sky and the colours follow it.</summary>
    public required CircuitPlace Place { get; init; }

    public required StagePose Start { get; init; }

    public float Width { get; init; } = 14f;

    public RailPlan Rails { get; init; } = RailPlan.All;

    public required IReadOnlyList<PieceDefinition> Pieces { get; init; }

    /// <summary>The start layouts: where along the lap each puts its start and finish line.</summary>
    public required IReadOnlyList<float> Lines { get; init; }

    /// <summary>Metres between position zones (40–80).</summary>
    public float ZoneSpacing { get; init; } = 60f;

    /// <summary>Metres between brake zones on level road.</summary>
    public float BrakeSpacing { get; init; } = 50f;

    public required IReadOnlyList<CircuitBottle> Bottles { get; init; }

    public required IReadOnlyList<CircuitProp> Scenery { get; init; }

    /// <summary>The lap's length along the driving line, metres.</summary>
    public float LapLength { get; init; }

    /// <summary>
    /// The circuit as a run of <paramref name="laps"/> laps, piece after piece (the lap comes back to its start,
    /// so the next lap goes on from there), in the stage form the layout and the driving line are made from.
    /// </summary>
    public StageDefinition AsRun(int laps)
    {
        var pieces = new List<PieceDefinition>(Pieces.Count * laps);
        for (int i = 0; i < laps; i++)
        {
            pieces.AddRange(Pieces);
        }

        return new StageDefinition
        {
            FileName = FileName,
            Series = 0,
            Level = 0,
            Name = Name,
            TimeLimitMinutes = 30f,
            Start = Start,
            Width = Width,
            Rails = Rails,
            Pieces = pieces,
        };
    }
}

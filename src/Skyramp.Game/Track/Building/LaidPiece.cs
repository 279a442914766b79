namespace Skyramp.Game.Track.Building;

/// <summary>One piece placed in the world: where it begins and ends and the road it lays.</summary>
public sealed class LaidPiece
{
    public LaidPiece(int index, PieceDefinition definition, StagePose entry, StagePose exit, IReadOnlyList<RoadStrip> strips, float pathLength)
    {
        Index = index;
        Definition = definition;
        Entry = entry;
        Exit = exit;
        Strips = strips;
        PathLength = pathLength;
    }

    /// <summary>Position in the stage's piece list.</summary>
    public int Index { get; }

    public PieceDefinition Definition { get; }

    public StagePose Entry { get; }

    public StagePose Exit { get; }

    public IReadOnlyList<RoadStrip> Strips { get; }

    /// <summary>Length of the driving line over this piece, metres (0 for an item without road).</summary>
    public float PathLength { get; }

    /// <summary>The middle of the piece's own road, or its entry when it lays none.</summary>
    public StagePose Middle => Definition.Length > 0 && Strips.Count == 1 && Strips[0].Kind == StripKind.Road
        ? Entry.Offset(Definition.Length / 2f)
        : Entry;
}

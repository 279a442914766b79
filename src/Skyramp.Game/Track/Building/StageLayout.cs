using System.Numerics;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// A stage's pieces placed end to end like a road: each piece begins where the previous one ends unless it
/// gives its own <see cref="PieceDefinition.At"/>. Items without a road of their own sit on the road where
/// they stand and leave the chain where it was.
/// </summary>
public sealed class StageLayout
{
    /// <summary>Road laid behind the start position so the car stands on it.</summary>
    public const float Apron = 10f;

    private StageLayout(StageDefinition definition, List<LaidPiece> pieces)
    {
        Definition = definition;
        Pieces = pieces;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var piece in pieces)
        {
            foreach (var strip in piece.Strips)
            {
                foreach (var s in strip.Samples)
                {
                    min = Vector3.Min(min, Vector3.Min(s.At(strip.Left), s.At(strip.Right)));
                    max = Vector3.Max(max, Vector3.Max(s.At(strip.Left), s.At(strip.Right)));
                }
            }
        }

        BoundsMin = min;
        BoundsMax = max;
    }

    public StageDefinition Definition { get; }

    public IReadOnlyList<LaidPiece> Pieces { get; }

    /// <summary>Lowest and highest corner of all road laid.</summary>
    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    /// <summary>Where the car is put at the start: the start pose, on the road.</summary>
    public StagePose Spawn => Definition.Start;

    public static StageLayout Build(StageDefinition definition)
    {
        var pieces = new List<LaidPiece>(definition.Pieces.Count);
        var cursor = definition.Start;
        for (int i = 0; i < definition.Pieces.Count; i++)
        {
            var p = definition.Pieces[i];
            var entry = p.At ?? cursor;
            if (p.IsItem && p.Length <= 0f)
            {
                pieces.Add(new LaidPiece(i, p, entry, entry, Array.Empty<RoadStrip>(), 0f));
                continue;
            }

            var exit = PieceShapes.Exit(p, entry);
            pieces.Add(new LaidPiece(i, p, entry, exit, PieceShapes.Strips(p, entry), PieceShapes.LineLength(p)));
            cursor = exit;
        }

        return new StageLayout(definition, pieces);
    }

    /// <summary>The driving line with target speeds for the given car assumptions.</summary>
    public StagePath BuildPath(PathTuning? tuning = null) => StagePath.Build(this, tuning ?? PathTuning.Default);

    /// <summary>Where an item piece stands: on its own road's middle, or at its entry, moved by its offset, ahead and height.</summary>
    public static Vector3 ItemPosition(LaidPiece piece)
    {
        var d = piece.Definition;
        return piece.Middle.Offset(d.Ahead, d.Offset, d.Height).Position;
    }
}

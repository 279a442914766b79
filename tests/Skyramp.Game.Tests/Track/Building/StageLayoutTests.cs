/*
 * Checks the geometry of single track pieces and how StageLayout chains them. The theory compares
 * PieceShapes.Exit with hand-worked positions and then requires the sampled road from
 * PieceShapes.Strips to begin at the entry and end at that exit, flat and in line with both. The
 * fact builds a small stage and follows positions from piece to piece, including an item and a
 * piece with its own place. Heading 0 runs along +Z and 90 along +X.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class StageLayoutTests
{
    /// <summary>
    /// Landing and Width are set for all pieces alike, and Landing 22 is part of the jump's
    /// expected length below.
    /// </summary>
    private static PieceDefinition Piece(PieceType type, float length = 0, float radius = 0, float angle = 0, Side side = Side.Right, bool up = false, float gap = 0) =>
        new() { Type = type, Length = length, Radius = radius, Angle = angle, Side = side, Up = up, Gap = gap, Landing = 22, Width = 10 };

    /// <summary>
    /// Worked exits: the jump covers 14 of ramp, 10 of gap and 22 of landing, 46 m in all. A loop
    /// shifts the road sideways by twice its radius, so 6 gives 12. The 30 m ramp at 10 degrees
    /// rises 2 * 30 * tan(10°) / pi, about 3.37 m, which is the height of a half cosine whose
    /// steepest slope is 10 degrees and whose ends are level.
    /// </summary>
    public static TheoryData<string, PieceDefinition, float, Vector3, float> Exits => new()
    {
        { "straight", Piece(PieceType.Straight, length: 20), 0f, new(0, 0, 20), 0f },
        { "right quarter", Piece(PieceType.Curve, radius: 20, angle: 90), 0f, new(20, 0, 20), 90f },
        { "left quarter", Piece(PieceType.Curve, radius: 20, angle: 90, side: Side.Left), 0f, new(-20, 0, 20), 270f },
        { "banked half turn", Piece(PieceType.Banked, radius: 10, angle: 180), 0f, new(20, 0, 0), 180f },
        { "right quarter heading east", Piece(PieceType.Curve, radius: 20, angle: 90), 90f, new(20, 0, -20), 180f },
        { "ramp up", Piece(PieceType.Ramp, length: 30, angle: 10, up: true), 0f, new(0, 2f * 30f * MathF.Tan(10f * Mathx.Deg2Rad) / MathF.PI, 30), 0f },
        { "ramp down heading east", Piece(PieceType.Ramp, length: 30, angle: 10), 90f, new(30, -2f * 30f * MathF.Tan(10f * Mathx.Deg2Rad) / MathF.PI, 0), 90f },
        { "jump", Piece(PieceType.Jump, length: 14, angle: 14, gap: 10), 0f, new(0, 0, 46), 0f },
        { "loop to the right", Piece(PieceType.Loop, radius: 6), 0f, new(12, 0, 0), 0f },
        { "loop to the left heading east", Piece(PieceType.Loop, radius: 6, side: Side.Left), 90f, new(0, 0, 12), 90f },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_piece_ends_where_its_shape_says_and_its_road_meets_that_end(string name, PieceDefinition piece, float heading, Vector3 exitPosition, float exitHeading)
    {
        var entry = new StagePose(Vector3.Zero, heading);

        var exit = PieceShapes.Exit(piece, entry);

        Assert.True(Vector3.Distance(exitPosition, exit.Position) < 1e-3f, $"{name}: exit at {exit.Position}, expected {exitPosition}");
        // DeltaAngle compares around the circle, so 270 and -90 count as the same heading.
        Assert.True(MathF.Abs(Mathx.DeltaAngle(exitHeading, exit.Heading)) < 1e-3f, $"{name}: heading {exit.Heading}, expected {exitHeading}");
        var strips = PieceShapes.Strips(piece, entry);
        // A piece may have several strips, so its ends are the first sample of the first strip and
        // the last sample of the last one.
        var first = strips[0].Samples[0];
        var last = strips[^1].Samples[^1];
        Assert.True(Vector3.Distance(entry.Position, first.Position) < 1e-3f, $"{name}: road starts at {first.Position}");
        Assert.True(Vector3.Distance(exit.Position, last.Position) < 1e-3f, $"{name}: road ends at {last.Position}");
        Assert.True(Vector3.Distance(entry.Forward, first.Forward) < 1e-3f && Vector3.Distance(exit.Forward, last.Forward) < 1e-3f, $"{name}: road not level with its joints");
        // Flat joints are what lets any piece follow any other without a kink, so even banked
        // turns and loops must begin and end upright.
        Assert.True(Vector3.Distance(Vector3.UnitY, first.Up) < 1e-3f && Vector3.Distance(Vector3.UnitY, last.Up) < 1e-3f, $"{name}: joints must be flat");
    }

    [Fact]
    public void Pieces_chain_end_to_end_unless_they_give_their_own_place_and_items_leave_the_chain_alone()
    {
        var def = new StageDefinition
        {
            FileName = "t.json",
            Series = 0,
            Level = 0,
            TimeLimitMinutes = 1,
            Start = new StagePose(new Vector3(5, 20, 5), 0),
            Pieces = new[]
            {
                Piece(PieceType.Start, length: 12),
                Piece(PieceType.Curve, radius: 20, angle: 90),
                new PieceDefinition { Type = PieceType.Key, Ahead = -5, Offset = 2, Height = 1, Width = 10 },
                Piece(PieceType.Straight, length: 10),
                new PieceDefinition { Type = PieceType.Checkpoint, Length = 12, Width = 10, At = new StagePose(new Vector3(100, 30, 0), 180) },
                Piece(PieceType.Finish, length: 12),
            },
        };

        var layout = StageLayout.Build(def);

        var p = layout.Pieces;
        // The 12 m start piece runs along +Z from z = 5 to z = 17.
        Assert.Equal(new Vector3(5, 20, 17), p[1].Entry.Position);
        // The key at index 2 takes no road, so the straight after it begins exactly where the
        // curve ended.
        Assert.Equal(p[1].Exit, p[3].Entry);
        // The curve of radius 20 leads from (5, 20, 17) to (25, 20, 37) heading east, and the
        // straight adds 10 to x.
        Assert.True(Vector3.Distance(new Vector3(25 + 10, 20, 37), p[3].Exit.Position) < 1e-3f);
        // Measured from the curve's exit: 5 back along +X gives x = 20, 1 up gives y = 21, and 2
        // to the right, which is -Z when heading east, gives z = 35.
        Assert.True(Vector3.Distance(new Vector3(25 - 5, 21, 37 + 2 * -1), StageLayout.ItemPosition(p[2])) < 1e-3f, $"key at {StageLayout.ItemPosition(p[2])}");
        Assert.Equal(new StagePose(new Vector3(100, 30, 0), 180), p[4].Entry);
        // The chain goes on from the checkpoint's own place: heading 180, its 12 m and the
        // finish's 12 m lead from z = 0 to z = -24.
        Assert.True(Vector3.Distance(new Vector3(100, 30, -24), p[5].Exit.Position) < 1e-3f);
    }
}

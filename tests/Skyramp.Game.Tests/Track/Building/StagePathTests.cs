/*
 * Checks the driving line that BuildPath lays over a stage: its lane beside hazards, its target
 * speeds, and the road's tilt in banked turns and loops. Layout wraps the pieces under test in a
 * start, a checkpoint and a finish, so the first piece passed in has index 1, and the tests pick
 * path points by that PieceIndex. The last test asks PieceShapes.Line for a single pose and needs
 * no stage.
 */
using System.Numerics;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Track.Building;

public class StagePathTests
{
    private static StageLayout Layout(params PieceDefinition[] middle)
    {
        var pieces = new List<PieceDefinition> { new() { Type = PieceType.Start, Length = 12, Width = 10 } };
        pieces.AddRange(middle);
        pieces.Add(new PieceDefinition { Type = PieceType.Checkpoint, Length = 12, Width = 10 });
        pieces.Add(new PieceDefinition { Type = PieceType.Finish, Length = 12, Width = 10 });
        return StageLayout.Build(new StageDefinition
        {
            FileName = "t.json",
            Series = 0,
            Level = 0,
            TimeLimitMinutes = 1,
            Start = new StagePose(new Vector3(0, 20, 0), 0),
            Pieces = pieces,
        });
    }

    private static PieceDefinition Straight(float length) => new() { Type = PieceType.Straight, Length = length, Width = 10 };

    [Theory]
    [InlineData(Side.Left, 2.5f)]
    [InlineData(Side.Right, -2.5f)]
    public void Beside_a_hazard_the_line_takes_the_free_half_and_comes_back_to_the_middle(Side side, float lane)
    {
        // With the start at index 0 and the first straight at 1, the water is piece 2.
        var layout = Layout(Straight(60), new PieceDefinition { Type = PieceType.Water, Length = 16, Width = 10, Side = side }, Straight(60));

        var points = layout.BuildPath().Points;

        // The road is 10 m wide, so each half is 5 m and its middle lies 2.5 m from the centre. A
        // hazard on the left gives a positive lane, to the right.
        Assert.All(points.Where(p => p.PieceIndex == 2), p => Assert.Equal(lane, p.Lane, 3));
        Assert.All(points.Where(p => p.Distance < 20f || p.Distance > points[^1].Distance - 30f), p => Assert.Equal(0f, p.Lane, 3));
        for (int i = 1; i < points.Count; i++)
        {
            // The bound on the step between neighbouring points makes the line cross over
            // gradually instead of switching lanes at the hazard's edge.
            Assert.True(MathF.Abs(points[i].Lane - points[i - 1].Lane) < 0.7f, $"the lane jumps at {points[i].Distance:0} m");
        }
    }

    [Fact]
    public void The_line_slows_for_a_tight_turn_in_time_and_carries_a_loop_at_its_speed()
    {
        var tuning = PathTuning.Default;
        var layout = Layout(
            Straight(80),
            new PieceDefinition { Type = PieceType.Curve, Radius = 12, Angle = 90, Width = 10, Side = Side.Left },
            Straight(120),
            new PieceDefinition { Type = PieceType.Loop, Radius = 8, Width = 10 },
            Straight(30));

        var points = layout.BuildPath(tuning).Points;

        // Taking the turn at speed v needs a sideways acceleration of v² / r, so the highest speed
        // is the root of grip times the radius of 12 m.
        float turn = MathF.Sqrt(tuning.Grip * 12f);
        Assert.All(points.Where(p => p.PieceIndex == 2), p => Assert.True(p.TargetSpeed <= turn + 1e-3f));
        // Staying on the road at the top needs v² = g * r there, and the climb of 2r costs another
        // 4 * g * r, so the entry needs the root of 5 * g * r. For r = 8 that is about 19.8 m/s,
        // before the margin is applied.
        float loop = MathF.Sqrt(5f * 9.81f * 8f) * tuning.LoopMargin;
        Assert.All(points.Where(p => p.PieceIndex == 4), p => Assert.True(p.TargetSpeed >= loop - 1e-3f && p.Kind == PathKind.Loop));
        for (int i = 1; i < points.Count; i++)
        {
            float ds = points[i].Distance - points[i - 1].Distance;
            // The lowest speed reachable over ds at full braking, from v² - 2 * a * ds. Max stops
            // the root from going negative, which would give NaN, when the car could have stopped
            // within that distance.
            float slowest = MathF.Sqrt(MathF.Max(0f, points[i - 1].TargetSpeed * points[i - 1].TargetSpeed - 2f * tuning.Braking * ds));
            // (leaving a loop it may drop to the cruise at once: the car simply runs on above it)
            if (points[i - 1].Kind != PathKind.Loop)
            {
                Assert.True(points[i].TargetSpeed >= slowest - 0.05f, $"the line asks for harder braking than the car has at {points[i].Distance:0} m");
            }
        }

        Assert.Equal(0f, layout.BuildPath(tuning).RunUpShortfall);
        // With 10 m instead of 120 m between the turn and the loop, the car cannot gain the loop's
        // speed, and the path reports what is lacking.
        var short_ = Layout(new PieceDefinition { Type = PieceType.Curve, Radius = 12, Angle = 90, Width = 10, Side = Side.Left }, Straight(10), new PieceDefinition { Type = PieceType.Loop, Radius = 8, Width = 10 });
        Assert.True(short_.BuildPath(tuning).RunUpShortfall > 1f, "a loop straight after a tight turn has no run-up");
    }

    [Fact]
    public void A_banked_turn_leans_in_and_a_loop_turns_the_road_upside_down()
    {
        var bank = new PieceDefinition { Type = PieceType.Banked, Radius = 30, Angle = 90, Bank = 25, Width = 10, Side = Side.Right };
        var mid = PieceShapes.Line(bank, new StagePose(Vector3.Zero, 0), 0.5f);
        // Halfway through a right quarter turn the heading is 45 degrees, so the direction to the
        // right is (1, 0, -1).
        var rightHalfway = Vector3.Normalize(new Vector3(1, 0, -1));
        // An up vector tilted by 25 degrees has a part of sin(25°), about 0.42, towards the inside
        // of the turn.
        Assert.Equal(MathF.Sin(25f * MathF.PI / 180f), Vector3.Dot(mid.Up, rightHalfway), 2);

        var loop = new PieceDefinition { Type = PieceType.Loop, Radius = 7, Width = 10 };
        var top = PieceShapes.Line(loop, new StagePose(Vector3.Zero, 0), 0.5f);
        Assert.True(top.Up.Y < -0.99f, $"the top of the loop faces {top.Up}");
        // The top of the loop is two radii above its entry, 14 m for a radius of 7.
        Assert.Equal(14f, top.Position.Y, 3);
    }
}

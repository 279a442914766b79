/*
 * Checks the stage files as data and as geometry, without loading a scene. The catalogue is read
 * once and shared: the tests over the whole career walk it through Stages, which fails on a load
 * error before it yields a stage, while the road test takes one stage index per case and builds
 * that stage's layout and path. Series and stages count from zero throughout.
 */
using System.Numerics;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>Checks on the career's own 28 stage files.</summary>
public class CareerStagesTests
{
    /// <summary>Keys needed to open each series.</summary>
    private static readonly int[] KeysSeries = { 0, 8, 15, 25, 35, 45, 50 };

    private static readonly PieceType[] Hazards =
        { PieceType.Water, PieceType.Concrete, PieceType.Piston, PieceType.Dart, PieceType.Fire, PieceType.Footballs, PieceType.Loop };

    /// <summary>
    /// Static, because xUnit creates a new instance of the class for each test case; the files are
    /// read once, by whichever test asks first.
    /// </summary>
    private static readonly Lazy<StageCatalog> Catalog = new(StageCatalog.LoadDefault);

    /// <summary>
    /// Hands out indices and not definitions, so listing the cases does not read the stage files
    /// and a failing case is named by its number.
    /// </summary>
    public static TheoryData<int> AllStages()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < StageCatalog.StageCount; n++)
        {
            data.Add(n);
        }

        return data;
    }

    /// <summary>
    /// This is an iterator, so the check for load errors runs when a caller starts to enumerate,
    /// not at the call. With no errors recorded, Get is taken to give a stage for each index.
    /// </summary>
    private static IEnumerable<StageDefinition> Stages()
    {
        Assert.Empty(Catalog.Value.Errors.Select(e => e.Message));
        for (int n = 0; n < StageCatalog.StageCount; n++)
        {
            yield return Catalog.Value.Get(n)!;
        }
    }

    [Fact]
    public void Every_stage_loads_with_a_start_a_checkpoint_and_a_finish()
    {
        foreach (var s in Stages())
        {
            Assert.Equal(PieceType.Start, s.Pieces[0].Type);
            Assert.Equal(PieceType.Finish, s.Pieces[^1].Type);
            Assert.Contains(s.Pieces, p => p.Type == PieceType.Checkpoint);
        }
    }

    [Fact]
    public void Key_indices_are_unique_and_every_series_opens_with_the_keys_of_the_series_before_it()
    {
        // One set for the whole career, so a key index may not come back even in another stage.
        var indices = new HashSet<int>();
        var perSeries = new int[StageCatalog.SeriesCount];
        foreach (var s in Stages())
        {
            foreach (var k in s.Pieces.Where(p => p.Type == PieceType.Key))
            {
                Assert.True(indices.Add(k.Index), $"{s.FileName}: key {k.Index} is used twice");
                perSeries[s.Series]++;
            }
        }

        int collected = 0;
        for (int series = 1; series < StageCatalog.SeriesCount; series++)
        {
            // A running total of the keys in the series before this one. Series 1 needs 8, so
            // series 0 must hold at least 8; series 2 needs 15, which series 0 and 1 must hold
            // together. Series 0 needs none and is skipped.
            collected += perSeries[series - 1];
            Assert.True(collected >= KeysSeries[series], $"series {series} needs {KeysSeries[series]} keys, the series before it hold {collected}");
        }
    }

    [Fact]
    public void The_last_three_series_use_every_hazard_in_every_stage_and_each_hazard_is_met_earlier()
    {
        foreach (var s in Stages())
        {
            if (s.Series >= 4)
            {
                foreach (var h in Hazards)
                {
                    Assert.True(s.Pieces.Any(p => p.Type == h), $"{s.FileName} has no {h}");
                }
            }
        }

        foreach (var h in Hazards)
        {
            Assert.Contains(Stages(), s => s.Series < 4 && s.Pieces.Any(p => p.Type == h));
        }
    }

    [Fact]
    public void Difficulty_grows_through_the_series()
    {
        var bySeries = Stages().GroupBy(s => s.Series).OrderBy(g => g.Key).ToList();
        var width = bySeries.Select(g => g.Average(s => s.Width)).ToList();
        var hazards = bySeries.Select(g => g.Average(s => s.Pieces.Count(p => Hazards.Contains(p.Type)))).ToList();
        // The longest jump in each series. Max throws on an empty sequence of numbers, so a stage
        // without jumps counts as a gap of 0.
        var gap = bySeries.Select(g => g.Max(s => s.Pieces.Where(p => p.Type == PieceType.Jump).Select(p => p.Gap).DefaultIfEmpty(0).Max())).ToList();
        for (int i = 1; i < bySeries.Count; i++)
        {
            // Neighbouring series may be equal: average widths of 10, 10, 9 pass, while 10, 9, 9.5
            // fail at the last step.
            Assert.True(width[i] <= width[i - 1], $"series {i} has a wider road than series {i - 1}");
            Assert.True(hazards[i] >= hazards[i - 1], $"series {i} has fewer hazards than series {i - 1}");
            Assert.True(gap[i] >= gap[i - 1], $"series {i} has shorter jumps than series {i - 1}");
        }
    }

    [Theory]
    [MemberData(nameof(AllStages))]
    public void The_road_never_runs_into_itself_and_each_piece_meets_the_next(int stage)
    {
        var layout = StageLayout.Build(Catalog.Value.Get(stage)!);
        var path = layout.BuildPath().Points;
        for (int i = 0; i < path.Count; i++)
        {
            for (int j = i + 1; j < path.Count; j++)
            {
                var a = path[i];
                var b = path[j];
                // Points less than 40 m apart along the road are close because they follow one
                // another, and a loop passes near itself by design, so neither counts as a
                // collision.
                if (b.Distance - a.Distance < 40f || a.Kind == PathKind.Loop || b.Kind == PathKind.Loop)
                {
                    continue;
                }

                float flat = Vector2.Distance(new Vector2(a.Position.X, a.Position.Z), new Vector2(b.Position.X, b.Position.Z));
                float width = Math.Max(layout.Pieces[a.PieceIndex].Definition.Width, layout.Pieces[b.PieceIndex].Definition.Width);
                // Roads collide when they are near both in plan and in height. With 8 m roads,
                // points 9 m apart in plan are under the limit of 10: 3 m of height between them
                // fails, 7 m passes as a bridge.
                Assert.False(flat < width + 2f && MathF.Abs(a.Position.Y - b.Position.Y) < 6f,
                    $"stage {stage}: the road at {a.Distance:0} m (piece {a.PieceIndex}) meets the road at {b.Distance:0} m (piece {b.PieceIndex})");
            }
        }

        Assert.True(layout.BuildPath().RunUpShortfall < 0.01f, $"stage {stage}: a loop or jump has too short a run-up ({layout.BuildPath().RunUpShortfall:0.0} m/s short at piece {layout.BuildPath().RunUpShortPiece})");
        RoadSample? previous = null;
        // Pieces without strips, or with a position of their own, are not links in the chain. They
        // leave the previous end as it is, so the next linked piece is measured against the last
        // one before them, to within 1 cm.
        foreach (var piece in layout.Pieces.Where(p => p.Strips.Count > 0 && p.Definition.At is null))
        {
            var first = piece.Strips[0].Samples[0];
            if (previous is { } end)
            {
                Assert.True(Vector3.Distance(end.Position, first.Position) < 1e-2f, $"stage {stage}: piece {piece.Index} starts {Vector3.Distance(end.Position, first.Position):0.00} m from the previous end");
            }

            previous = piece.Strips[^1].Samples[^1];
        }
    }
}

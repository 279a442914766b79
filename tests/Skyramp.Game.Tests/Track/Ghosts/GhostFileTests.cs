/*
 * Saves ghost runs through GhostStore into a temporary folder and loads them back, comparing poses
 * at the samples and between them. Other tests store damaged bytes or block the target path, and
 * expect a null or false result with a single log line. Log lines are gathered through a static
 * event that the constructor subscribes to and Dispose leaves. MakeRun supplies the recordings,
 * AssertClose judges the poses, and Poke makes damaged copies of encoded bytes.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Game.Tests.Track.Ghosts;

/// <summary>The ghost file: what is saved comes back within its quantisation, and a file that is not a sound ghost of its stage is ignored with one log line.</summary>
public sealed class GhostFileTests : IDisposable
{
    /// <summary>
    /// The largest errors allowed for a round trip; a coarser encoding of positions or rotations
    /// would have to stay within them.
    /// </summary>
    private const float PositionTolerance = 0.001f;
    private const double AngleToleranceDegrees = 0.25;

    /// <summary>
    /// xUnit makes an instance per test case, so each one starts with its own empty folder and an
    /// empty list of lines.
    /// </summary>
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyramp-ghost-").FullName;
    private readonly List<string> lines = new();

    public GhostFileTests() => Log.MessageLogged += Listen;

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and go on feeding it
        // lines from later tests.
        Log.MessageLogged -= Listen;
        Directory.Delete(dataDir, recursive: true);
    }

    private void Listen(LogLevel level, string line)
    {
        // Other parts of the program use the same log, so only ghost lines count towards the
        // checks for one line or none.
        if (line.StartsWith("ghost:", StringComparison.Ordinal))
        {
            lines.Add(line);
        }
    }

    /// <summary>A run of <paramref name="count"/> samples: far from the origin, climbing, looping, rolling over (negative w included).</summary>
    internal static GhostRun MakeRun(int stage, int car, int count, Vector3 start, float speed)
    {
        var run = new GhostRun(count) { Stage = stage, Car = car };
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)GhostRun.DefaultRate;
            var position = start + new Vector3(MathF.Sin(t * 0.3f) * 400f, t * 2.5f, speed * t);
            var rotation = Quaternion.CreateFromYawPitchRoll(t * 1.7f, MathF.Sin(t) * 1.4f, t * 3.1f);
            // A quaternion and its negative are the same rotation. Flipping every third one makes
            // neighbours differ in sign, so both the encoding and the blending between samples
            // must cope with that.
            run.Add(position, i % 3 == 0 ? -rotation : rotation);
        }

        return run;
    }

    /// <summary>
    /// Columns are stage, car, sample count and start position. The rows run from the shortest run
    /// with anything between samples, 2, to a long one of 2,401, with starts on both sides of the
    /// origin.
    /// </summary>
    public static TheoryData<int, int, int, float, float, float> Runs() => new()
    {
        { 0, 0, 2, 0f, 0f, 0f },
        { 7, 3, 400, 5_000f, -30f, 12_000f },
        { 27, 1, 2_401, -1_500f, 300f, -800f },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_saved_ghost_loads_with_the_same_poses_at_and_between_samples(int stage, int car, int count, float x, float y, float z)
    {
        var run = MakeRun(stage, car, count, new Vector3(x, y, z), 55f);
        var store = GhostStore.InDataDirectory(dataDir);
        Assert.True(store.Save(run));

        // The stage number is padded to two digits: stage 7 is stage-07.ghost.
        string file = Path.Combine(dataDir, "ghosts", $"stage-{stage:00}.ghost");
        Assert.Equal(GhostFile.SizeFor(count), new FileInfo(file).Length);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.tmp"));

        var loaded = store.Load(stage, carCount: 4);
        Assert.NotNull(loaded);
        Assert.Equal((stage, car, count, run.Rate), (loaded.Stage, loaded.Car, loaded.Count, loaded.Rate));
        for (int i = 0; i < count; i++)
        {
            AssertClose(run.Position(i), run.Rotation(i), loaded.Position(i), loaded.Rotation(i), $"sample {i}");
        }

        foreach (float between in new[] { 0.37f, 0.5f, 0.91f })
        {
            // Checks about 50 places however long the run is: 2,401 samples give a step of 48. Max
            // keeps the step at 1 for short runs, where the division gives 0 and the loop would
            // not end.
            for (int i = 0; i < count - 1; i += Math.Max(1, count / 50))
            {
                float t = (i + between) / GhostRun.DefaultRate;
                Assert.True(run.Pose(t, out var p, out var q));
                Assert.True(loaded.Pose(t, out var lp, out var lq));
                AssertClose(p, q, lp, lq, $"{t:0.000} s");
            }
        }

        Assert.False(loaded.Pose(loaded.Duration + 0.01f, out _, out _), "no pose after the last");
        Assert.Empty(lines);
    }

    private static void AssertClose(Vector3 p, Quaternion q, Vector3 lp, Quaternion lq, string where)
    {
        Assert.True(Vector3.Distance(p, lp) <= PositionTolerance, $"{where}: position {lp} for {p}");
        // The absolute value treats q and -q as equal, and dividing by both lengths removes any
        // scale. Min is needed because rounding can lift the result just over 1, for which Acos
        // returns NaN.
        double dot = Math.Min(1.0, Math.Abs(((double)q.X * lq.X) + ((double)q.Y * lq.Y) + ((double)q.Z * lq.Z) + ((double)q.W * lq.W)) / q.Length() / lq.Length());
        // The dot product is the cosine of half the angle, hence the factor 2: a limit of 0.25
        // degrees means a dot of about 0.9999976.
        double degrees = 2.0 * Math.Acos(dot) * 180.0 / Math.PI;
        Assert.True(degrees <= AngleToleranceDegrees, $"{where}: rotation off by {degrees:0.000}°");
    }

    public enum Damage
    {
        Empty,
        HeaderCutShort,
        WrongMagic,
        WrongVersion,
        OtherStage,
        CarNotInLineUp,
        SamplesCutShort,
        BytesAfterSamples,
        SampleByteFlipped,
        OriginByteFlipped,
    }

    [Theory]
    [InlineData(Damage.Empty, "cut short")]
    [InlineData(Damage.HeaderCutShort, "cut short")]
    [InlineData(Damage.WrongMagic, "not a ghost file")]
    [InlineData(Damage.WrongVersion, "format version 2")]
    [InlineData(Damage.OtherStage, "recorded on stage 4, not stage 3")]
    [InlineData(Damage.CarNotInLineUp, "car 9")]
    [InlineData(Damage.SamplesCutShort, "cut short")]
    [InlineData(Damage.BytesAfterSamples, "bytes after")]
    [InlineData(Damage.SampleByteFlipped, "checksum")]
    [InlineData(Damage.OriginByteFlipped, "checksum")]
    public void A_file_that_is_not_a_sound_ghost_of_its_stage_is_ignored_with_one_line(Damage damage, string reason)
    {
        var store = GhostStore.InDataDirectory(dataDir);
        int car = damage == Damage.CarNotInLineUp ? 9 : 1;
        // A wrong stage or car is recorded into the run before encoding, so these files are intact
        // in themselves and must be refused for their content. They take the default branch of the
        // switch below.
        int recorded = damage == Damage.OtherStage ? 4 : 3;
        var bytes = GhostFile.Encode(MakeRun(recorded, car, 40, new Vector3(10f, 2f, -5f), 30f));
        // The expected reason also fixes which check must speak first: a changed version byte has
        // to be reported as a version, not as a checksum mismatch. The two flips use XOR, which
        // changes the byte whatever it held.
        bytes = damage switch
        {
            Damage.Empty => Array.Empty<byte>(),
            Damage.HeaderCutShort => bytes[..10],
            Damage.WrongMagic => Poke(bytes, 0, (byte)'X'),
            Damage.WrongVersion => Poke(bytes, 4, 2),
            Damage.SamplesCutShort => bytes[..^5],
            Damage.BytesAfterSamples => [.. bytes, 0, 0, 0],
            Damage.SampleByteFlipped => Poke(bytes, GhostFile.HeaderSize + 70, (byte)(bytes[GhostFile.HeaderSize + 70] ^ 0x10)),
            Damage.OriginByteFlipped => Poke(bytes, 18, (byte)(bytes[18] ^ 0x01)),
            _ => bytes,
        };
        // Puts the raw bytes in stage 3's place without encoding, so that Load is the one to judge
        // them.
        store.WriteBytes(3, bytes);

        Assert.Null(store.Load(3, carCount: 4));
        var line = Assert.Single(lines);
        Assert.Contains(Path.Combine(dataDir, "ghosts", "stage-03.ghost"), line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_stage_without_a_ghost_loads_none_and_says_nothing()
    {
        Assert.Null(GhostStore.InDataDirectory(dataDir).Load(5, 4));
        // A store made without a data directory must be as quiet as one whose folder is empty.
        Assert.Null(new GhostStore().Load(5, 4));
        Assert.Empty(lines);
    }

    public enum Blocked
    {
        FolderIsAFile,
        FileIsAFolder,
    }

    /// <summary>A ghost that cannot be written is one error line and a false answer; nothing half-written is left.</summary>
    [Theory]
    [InlineData(Blocked.FolderIsAFile)]
    [InlineData(Blocked.FileIsAFolder)]
    public void A_write_failure_is_logged_and_leaves_no_half_file(Blocked blocked)
    {
        string folder = Path.Combine(dataDir, "ghosts");
        // A file in the folder's place stops the folder from being made. A folder under the
        // ghost's own name leaves the parent usable but blocks the final name, where a leftover
        // temporary file would show.
        if (blocked == Blocked.FolderIsAFile)
        {
            File.WriteAllText(folder, "in the way");
        }
        else
        {
            Directory.CreateDirectory(Path.Combine(folder, "stage-02.ghost"));
        }

        var store = GhostStore.InDataDirectory(dataDir);
        Assert.False(store.Save(MakeRun(2, 0, 20, Vector3.Zero, 10f)));
        var line = Assert.Single(lines);
        Assert.Contains("stage-02.ghost", line);
        Assert.Contains("could not be written", line);
        Assert.False(File.Exists(Path.Combine(folder, "stage-02.ghost.tmp")));
    }

    /// <summary>A newer run replaces the file whole.</summary>
    [Fact]
    public void Saving_again_replaces_the_ghost()
    {
        var store = GhostStore.InDataDirectory(dataDir);
        // The first run is the longer one, so bytes left from its 300 samples would spoil the 50
        // that follow.
        Assert.True(store.Save(MakeRun(6, 0, 300, Vector3.Zero, 10f)));
        Assert.True(store.Save(MakeRun(6, 2, 50, Vector3.One, 20f)));
        var loaded = store.Load(6, 4)!;
        Assert.Equal((2, 50), (loaded.Car, loaded.Count));
    }

    /// <summary>
    /// Changes a copy and leaves the given array as it was.
    /// </summary>
    private static byte[] Poke(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}

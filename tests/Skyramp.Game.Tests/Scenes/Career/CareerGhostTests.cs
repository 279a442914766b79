/*
 * Plays stage 0 of the career scene with its ghost store pointed at a temporary folder, and checks
 * when a run is saved, replayed, refused or withheld. xUnit builds a new instance for each test
 * case, so the folder and the list of log lines start empty each time. Load installs the store and
 * any prepared file before the scene looks for a ghost; the tests then either let an autopilot
 * finish the stage or start the clock and call levelComplete directly. Saved runs are read back
 * through a second store on the same folder, so what is checked comes from disk.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Career;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Tests.Track.Ghosts;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The ghost car played through scene "0": recorded, saved on a new best, replayed in step with the clock.</summary>
public sealed class CareerGhostTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("skyramp-ghost-career-").FullName;
    private readonly List<string> lines = new();

    public CareerGhostTests() => Log.MessageLogged += Listen;

    public void Dispose()
    {
        // The log event is static, so a handler left attached would keep this instance alive and
        // go on collecting lines from later tests.
        Log.MessageLogged -= Listen;
        Directory.Delete(dataDir, recursive: true);
    }

    private string GhostFile0 => Path.Combine(dataDir, "ghosts", "stage-00.ghost");

    private void Listen(LogLevel level, string line)
    {
        if (line.StartsWith("ghost:", StringComparison.Ordinal))
        {
            lines.Add(line);
        }
    }

    private CareerWorld Load(Action<CareerWorld>? store = null) =>
        CareerPlayTests.Load(0, w =>
        {
            // The store goes in first because callers' own setup fetches it with GhostStore.Of to
            // plant a file; in the other order their file would miss the temporary folder.
            w.World.SetService(GhostStore.InDataDirectory(dataDir));
            store?.Invoke(w);
        });

    /// <summary>The autopilot drives from where the car stands to the end of the stage's line.</summary>
    private static Autopilot Drive(CareerWorld w)
    {
        var career = CareerMode.instance!;
        var built = career.track!.GetComponentInChildren<StageTrack>()!.built!;
        return new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = built.Path;
        });
    }

    private static float Clock(CareerMode career)
    {
        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        // Turns the countdown into seconds since the start: the field counts hundredths of a
        // second, so with a limit of 120 s and 11500 left the result is 120 - 115 = 5. A timer
        // that is not running yields -1, which the caller can tell from a real time.
        return timer.IsActiveAndEnabled ? (career.timeInLevel[0] * 60f) - (timer.m_totalmiliseconds / 100f) : -1f;
    }

    /// <summary>
    /// Stage 0 cleared by the autopilot through the driving controls leaves a ghost file of the run; after the
    /// restart a see-through car with no collider, body or track handler follows the recorded poses in step
    /// with the clock, while the player drives the stage again.
    /// </summary>
    [Fact]
    public void A_cleared_stage_leaves_a_ghost_that_the_restarted_stage_replays_with_the_clock()
    {
        using var w = Load();
        var first = CareerMode.instance!;
        Assert.Null(first.ghostCar);
        first.cancelInstructionPanel();
        Drive(w);
        w.RunUntil(() => first.levelEnded, "stage 0 cleared", first.timeInLevel[0] * 60.0 + 10.0);
        Assert.False(first.failText!.ActiveInHierarchy, "cleared, not failed");
        Assert.True(first.newBest && first.ghostSaved);
        Assert.True(File.Exists(GhostFile0));

        var saved = GhostStore.InDataDirectory(dataDir).Load(0, first.vehicles.Count)!;
        Assert.Equal(first.carIndex, saved.Car);
        // The recording may stop up to 0.051 s short of the finish but must not run past it.
        Assert.InRange(saved.Duration, first.finishSeconds - 0.051f, first.finishSeconds);
        var recorded = first.ghostRecorder!.Run;
        Assert.Equal(recorded.Count, saved.Count);
        Assert.True(Vector3.Distance(recorded.Position(recorded.Count / 2), saved.Position(saved.Count / 2)) < 0.001f);

        first.restart();
        // The static instance can still be the old scene's object, or null, until the reload is
        // done, so the wait is for a different object.
        w.RunUntil(() => CareerMode.instance is { } c && !ReferenceEquals(c, first), "the stage reloaded", 5.0);
        w.Frame();
        var again = CareerMode.instance!;
        var ghost = again.ghostCar;
        Assert.NotNull(ghost);
        // Inactive components are searched too, since one that is merely switched off could be
        // switched on later and make the ghost collide or trigger volumes.
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        Assert.Empty(ghost.GetComponentsInChildren<TrigggerControl>(includeInactive: true));
        Assert.False(TrackTags.IsPlayer(ghost.GameObject));
        var renderers = ghost.GetComponentsInChildren<MeshRenderer>();
        // Also guards the two checks below, because Assert.All passes on an empty list.
        Assert.True(renderers.Count > 5, "the ghost has the car's look");
        Assert.All(renderers, r => Assert.Equal(GhostCar.Alpha, r.Material!.Color.A));
        Assert.All(renderers, r => Assert.False(r.CastsShadow));

        // before the start line the ghost waits on its first pose
        Assert.True(ghost.Shown);
        Assert.True(Vector3.Distance(saved.Position(0), ghost.Transform.Position) < 0.001f);

        again.cancelInstructionPanel();
        Drive(w);
        float travelled = 0f;
        var last = ghost.Transform.Position;
        int checkedFrames = 0;
        w.RunUntil(
            () =>
            {
                // Runs inside the wait's condition, so the pose is compared at each check while
                // the clock is between zero and the run's end; the -1 of a stopped clock falls out
                // here.
                float t = Clock(again);
                if (t > 0f && t < saved.Duration && !again.levelEnded)
                {
                    Assert.True(saved.Pose(t, out var p, out var q));
                    Assert.True(Vector3.Distance(p, ghost.Transform.Position) < 0.01f, $"at {t:0.00} s the ghost is at {ghost.Transform.Position}, its run at {p}");
                    // q and -q are the same rotation, hence the absolute value; 0.9999 allows
                    // about 1.6 degrees of difference.
                    Assert.True(MathF.Abs(Quaternion.Dot(q, ghost.Transform.Rotation)) > 0.9999f);
                    travelled += Vector3.Distance(last, ghost.Transform.Position);
                    last = ghost.Transform.Position;
                    checkedFrames++;
                }

                return again.levelEnded;
            },
            "stage 0 cleared again",
            again.timeInLevel[0] * 60.0 + 10.0);

        // Without these two checks the test would also pass if the clock never ran or the ghost
        // stood still.
        Assert.True(checkedFrames > 100, $"the ghost was followed for {checkedFrames} frames");
        Assert.True(travelled > 100f, $"the ghost moved {travelled:0} m");
        Assert.Empty(lines);
    }

    /// <summary>Only a clear that beats the stage's best writes its ghost; a slower one leaves the file as it was.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1_000_000, true)]
    [InlineData(1, false)]
    public void The_ghost_is_saved_only_when_the_run_beats_the_best(int best, bool saves)
    {
        byte[] before = GhostFile.Encode(GhostFileTests.MakeRun(0, 1, 30, new Vector3(3f, 1f, 2f), 10f));
        using var w = Load(w =>
        {
            // A best of 0 stands for a stage without a best time, so the key is left unset. A
            // million is beaten by a two-second run, while 1 is too small to beat.
            if (best > 0)
            {
                w.Store.SetInt("BestTime0", best);
            }

            GhostStore.Of(w.World).WriteBytes(0, before);
        });
        var career = StartClock(w);
        w.Run(2.0);
        career.levelComplete();

        Assert.Equal(saves, career.newBest);
        Assert.Equal(saves, career.ghostSaved);
        byte[] after = File.ReadAllBytes(GhostFile0);
        if (saves)
        {
            var run = GhostStore.InDataDirectory(dataDir).Load(0, career.vehicles.Count)!;
            Assert.Equal(career.carIndex, run.Car);
            Assert.InRange(run.Count, 35, 60);
        }
        else
        {
            Assert.Equal(before, after);
        }
    }

    public enum BadFile
    {
        Garbage,
        CutShort,
        OtherStage,
        ChecksumFails,
    }

    /// <summary>A ghost file that cannot be used is one log line naming it; the stage plays without a ghost, and the next best replaces it.</summary>
    [Theory]
    [InlineData(BadFile.Garbage, "not a ghost file")]
    [InlineData(BadFile.CutShort, "cut short")]
    [InlineData(BadFile.OtherStage, "recorded on stage 5")]
    [InlineData(BadFile.ChecksumFails, "checksum")]
    public void A_bad_ghost_file_is_ignored_and_the_stage_plays(BadFile bad, string reason)
    {
        byte[] good = GhostFile.Encode(GhostFileTests.MakeRun(bad == BadFile.OtherStage ? 5 : 0, 0, 60, Vector3.Zero, 10f));
        // Each case spoils one thing: plain text is not in the format, half a file ends early, one
        // flipped bit leaves the length intact, and the stage 5 run is a well-formed file stored
        // as stage 0's.
        byte[] bytes = bad switch
        {
            BadFile.Garbage => "this is no ghost at all, only text"u8.ToArray(),
            BadFile.CutShort => good[..(good.Length / 2)],
            BadFile.ChecksumFails => Flip(good, good.Length - 3),
            _ => good,
        };
        using var w = Load(w => GhostStore.Of(w.World).WriteBytes(0, bytes));
        var line = Assert.Single(lines);
        Assert.Contains(GhostFile0, line);
        Assert.Contains(reason, line);

        var career = StartClock(w);
        Assert.Null(career.ghostCar);
        w.Run(1.5);
        career.levelComplete();
        Assert.True(career.ghostSaved, "the new best replaced the bad file");
        Assert.NotNull(GhostStore.InDataDirectory(dataDir).Load(0, career.vehicles.Count));
    }

    /// <summary>With the setting off no ghost shows; a new best is still recorded, so turning it back on shows it.</summary>
    [Fact]
    public void With_the_setting_off_no_ghost_shows_but_a_new_best_is_still_saved()
    {
        using var w = Load(w =>
        {
            // A usable ghost is stored as well, so its absence below can only come from the
            // setting.
            w.Store.SetInt("GhostOn", 0);
            GhostStore.Of(w.World).Save(GhostFileTests.MakeRun(0, 0, 60, Vector3.Zero, 10f));
        });
        var career = StartClock(w);
        Assert.Null(career.ghostCar);
        Assert.Null(w.World.Find("Ghost Car"));
        w.Run(1.5);
        career.levelComplete();
        Assert.True(career.ghostSaved);
        Assert.Empty(lines);

        w.Store.SetInt("GhostOn", 1);
        career.restart();
        w.RunUntil(() => CareerMode.instance is { } c && !ReferenceEquals(c, career), "the stage reloaded", 5.0);
        w.Frame();
        var shown = CareerMode.instance!.ghostCar;
        Assert.NotNull(shown);
        // The pose count ties the ghost shown to the run just recorded rather than to the one
        // planted at the start.
        Assert.Equal(career.ghostRecorder!.Run.Count, shown.run!.Count);
    }

    /// <summary>A ghost that cannot be written (its folder is a file) is logged; the best time is kept and the level ends as ever.</summary>
    [Fact]
    public void A_ghost_that_cannot_be_written_keeps_the_best_time()
    {
        // A plain file takes the name the store needs for its folder, so nothing can be written
        // beneath it.
        File.WriteAllText(Path.Combine(dataDir, "ghosts"), "in the way");
        using var w = Load();
        var career = StartClock(w);
        w.Run(1.5);
        career.levelComplete();
        Assert.True(career.newBest);
        Assert.False(career.ghostSaved);
        Assert.True(w.Store.GetInt("BestTime0") > 0);
        // Exactly one line in the whole test, so loading with the folder blocked has to stay
        // silent too.
        Assert.Contains("could not be written", Assert.Single(lines));
        Assert.True(career.levelCompletePanel!.ActiveInHierarchy);
    }

    /// <summary>DRIVE, then the gas over the start line until the clock runs.</summary>
    private static CareerMode StartClock(CareerWorld w)
    {
        CareerPlayTests.DriveOverTheStartLine(w);
        return CareerMode.instance!;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // Exclusive-or with a single bit changes the byte whatever it held: 0x00 becomes 0x40 and
        // 0x41 becomes 0x01. Working on the copy leaves the caller's array as it was.
        copy[at] ^= 0x40;
        return copy;
    }
}

using System.Numerics;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Game.Tests.Track.Ghosts;

/// <summary>The recorder turns frames at any times into samples at fixed clock times.</summary>
public class GhostRecorderTests
{
    private static Vector3 At(float t) => new(12f * t, 1f + (0.5f * t), -3f * t);

    private static Quaternion TurnAt(float t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f * t);

    /// <summary>A car moving and turning steadily, recorded at uneven frame times (and a clock that stands still for a while), gives the pose of each sample's time.</summary>
    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(1 / 30.0)]
    [InlineData(0.0173)]
    [InlineData(0.2)]
    public void Samples_fall_at_fixed_clock_times_whatever_the_frames(double frame)
    {
        var recorder = new GhostRecorder(GhostRun.CapacityFor(10f));
        recorder.Begin(4, 2);
        recorder.Record(0f, At(0f), TurnAt(0f));
        double t = 0;
        for (int n = 0; t < 8.0; n++)
        {
            t += frame * (n % 3 == 0 ? 1.5 : 0.75);
            recorder.Record((float)t, At((float)t), TurnAt((float)t));
            if (n == 20)
            {
                // the pause: the clock stands still for several frames
                for (int k = 0; k < 5; k++)
                {
                    recorder.Record((float)t, At((float)t), TurnAt((float)t));
                }
            }
        }

        var run = recorder.Run;
        Assert.Equal((4, 2), (run.Stage, run.Car));
        Assert.Equal((int)(t * GhostRun.DefaultRate) + 1, run.Count);
        for (int i = 0; i < run.Count; i++)
        {
            float at = i / (float)GhostRun.DefaultRate;
            Assert.True(Vector3.Distance(At(at), run.Position(i)) < 1e-3f, $"sample {i}: {run.Position(i)} for {At(at)}");
            Assert.True(MathF.Abs(Quaternion.Dot(TurnAt(at), run.Rotation(i))) > 0.99999f, $"sample {i}: rotation");
        }
    }

    /// <summary>A run longer than the buffers keeps its first samples and never grows.</summary>
    [Fact]
    public void A_full_recording_stops_without_growing()
    {
        var recorder = new GhostRecorder(10);
        recorder.Begin(0, 0);
        for (int i = 0; i <= 100; i++)
        {
            recorder.Record(i * 0.05f, At(i * 0.05f), Quaternion.Identity);
        }

        Assert.Equal(10, recorder.Run.Count);
        Assert.Equal(10, recorder.Run.Capacity);
        Assert.True(Vector3.Distance(At(0.45f), recorder.Run.Position(9)) < 1e-4f);

        recorder.Begin(1, 0);
        Assert.Equal(0, recorder.Run.Count);
    }
}

using System.Numerics;

namespace Skyramp.Game.Track.Ghosts;

/// <summary>
/// Turns the car's pose of every frame, at whatever frame times, into the run's fixed-rate samples: a sample
/// falling between two frames is interpolated between them. Allocates nothing after it is made.
/// </summary>
public sealed class GhostRecorder
{
    private bool started;
    private float lastSeconds;
    private Vector3 lastPosition;
    private Quaternion lastRotation;

    public GhostRecorder(int capacity, int rate = GhostRun.DefaultRate) => Run = new GhostRun(capacity, rate);

    /// <summary>What has been recorded.</summary>
    public GhostRun Run { get; }

    /// <summary>Starts a new recording of <paramref name="stage"/> with car <paramref name="car"/>.</summary>
    public void Begin(int stage, int car)
    {
        Run.Clear();
        Run.Stage = stage;
        Run.Car = car;
        started = false;
    }

    /// <summary>The car's pose at <paramref name="seconds"/> of clock time; the first call gives sample 0.</summary>
    public void Record(float seconds, Vector3 position, Quaternion rotation)
    {
        if (!started)
        {
            started = true;
            Run.Add(position, rotation);
            (lastSeconds, lastPosition, lastRotation) = (seconds, position, rotation);
            return;
        }

        if (!(seconds > lastSeconds))
        {
            // the clock stood still (the pause): nothing to sample
            return;
        }

        float step = 1f / Run.Rate;
        float span = seconds - lastSeconds;
        while (Run.Count < Run.Capacity)
        {
            float due = Run.Count * step;
            if (due > seconds)
            {
                break;
            }

            float f = Math.Clamp((due - lastSeconds) / span, 0f, 1f);
            Run.Add(Vector3.Lerp(lastPosition, position, f), Quaternion.Slerp(lastRotation, rotation, f));
        }

        (lastSeconds, lastPosition, lastRotation) = (seconds, position, rotation);
    }
}

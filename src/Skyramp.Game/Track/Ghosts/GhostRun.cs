using System.Numerics;

namespace Skyramp.Game.Track.Ghosts;

/// <summary>
/// The poses of one run of a stage at a fixed rate of stage-clock time (sample i at i / rate seconds since the
/// start line), in buffers sized once: adding a pose never allocates, and a full run takes no more.
/// </summary>
public sealed class GhostRun
{
    /// <summary>The rate the career records at.</summary>
    public const int DefaultRate = 20;

    private readonly Vector3[] positions;
    private readonly Quaternion[] rotations;

    public GhostRun(int capacity, int rate = DefaultRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rate, 1);
        positions = new Vector3[capacity];
        rotations = new Quaternion[capacity];
        Rate = rate;
    }

    /// <summary>The stage the run was driven on.</summary>
    public int Stage { get; set; }

    /// <summary>The car number driven.</summary>
    public int Car { get; set; }

    /// <summary>Samples per second of stage-clock time.</summary>
    public int Rate { get; }

    public int Count { get; private set; }

    public int Capacity => positions.Length;

    /// <summary>Seconds of clock time from the first pose to the last.</summary>
    public float Duration => Count <= 1 ? 0f : (Count - 1) / (float)Rate;

    /// <summary>Buffers for <paramref name="seconds"/> of clock time at <paramref name="rate"/>, both ends included.</summary>
    public static int CapacityFor(float seconds, int rate = DefaultRate) => Math.Max(2, (int)MathF.Ceiling(MathF.Max(0f, seconds) * rate) + 2);

    public Vector3 Position(int i) => positions[i];

    public Quaternion Rotation(int i) => rotations[i];

    /// <summary>Adds the next sample; false when the buffers are full (the pose is dropped, nothing grows).</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (Count >= positions.Length)
        {
            return false;
        }

        positions[Count] = position;
        rotations[Count] = rotation;
        Count++;
        return true;
    }

    public void Clear() => Count = 0;

    /// <summary>
    /// The pose at <paramref name="seconds"/> of clock time, between samples interpolated (positions straight,
    /// rotations along the shorter arc); before the start the first pose; false after the last pose, or when
    /// the run is empty.
    /// </summary>
    public bool Pose(float seconds, out Vector3 position, out Quaternion rotation)
    {
        if (Count == 0 || !(seconds <= Duration))
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }

        float at = MathF.Max(0f, seconds) * Rate;
        int i = Math.Min((int)at, Count - 1);
        if (i >= Count - 1)
        {
            position = positions[Count - 1];
            rotation = rotations[Count - 1];
            return true;
        }

        float f = at - i;
        position = Vector3.Lerp(positions[i], positions[i + 1], f);
        rotation = Quaternion.Slerp(rotations[i], rotations[i + 1], f);
        return true;
    }
}

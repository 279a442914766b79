namespace Skyramp.Engine.Animation;

/// <summary>A float over time given by keyframes; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(CurveInterpolation interpolation = CurveInterpolation.Linear, params Keyframe[] keyframes)
    {
        Interpolation = interpolation;
        foreach (var k in keyframes)
        {
            AddKey(k.Time, k.Value);
        }
    }

    public CurveInterpolation Interpolation { get; set; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Length => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>A curve from one value to another over a duration.</summary>
    public static AnimationCurve FromTo(float from, float to, float duration, CurveInterpolation interpolation = CurveInterpolation.Linear) =>
        new(interpolation, new Keyframe(0, from), new Keyframe(duration, to));

    /// <summary>Adds a key, kept in time order; a key at an existing time replaces it.</summary>
    public AnimationCurve AddKey(float time, float value)
    {
        if (float.IsNaN(time) || float.IsNaN(value) || time < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"a keyframe needs a time of 0 or more and a number value (got {time}, {value})");
        }

        int i = 0;
        while (i < keys.Count && keys[i].Time < time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == time)
        {
            keys[i] = new Keyframe(time, value);
        }
        else
        {
            keys.Insert(i, new Keyframe(time, value));
        }

        return this;
    }

    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[n - 1].Time)
        {
            return keys[n - 1].Value;
        }

        int hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        float span = b.Time - a.Time;
        float t = span <= 0 ? 1f : (time - a.Time) / span;
        switch (Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Smooth:
                t = t * t * (3f - 2f * t);
                break;
        }

        return a.Value + (b.Value - a.Value) * t;
    }
}

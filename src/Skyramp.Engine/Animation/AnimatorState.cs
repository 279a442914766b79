namespace Skyramp.Engine.Animation;

/// <summary>A named state of an <see cref="Animator"/>: curves over named values, played once or looping.</summary>
public sealed class AnimatorState
{
    private readonly List<(string Property, AnimationCurve Curve)> curves = new();
    private float? length;

    public AnimatorState(string name, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>How fast the state plays (1 normal).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one play: as set, else the longest curve (at least a tiny positive time).</summary>
    public float Length
    {
        get
        {
            if (length is { } l)
            {
                return l;
            }

            float max = 0f;
            foreach (var (_, c) in curves)
            {
                max = MathF.Max(max, c.Length);
            }

            return MathF.Max(max, 1e-4f);
        }

        set => length = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "a state's length must be positive");
    }

    public IReadOnlyList<(string Property, AnimationCurve Curve)> Curves => curves;

    /// <summary>Adds a curve for a named value.</summary>
    public AnimatorState Curve(string property, AnimationCurve curve)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(property);
        ArgumentNullException.ThrowIfNull(curve);
        curves.Add((property, curve));
        return this;
    }

    /// <summary>Adds a straight (or smooth) curve from one value to another over a duration.</summary>
    public AnimatorState Curve(string property, float from, float to, float duration, CurveInterpolation interpolation = CurveInterpolation.Linear) =>
        Curve(property, AnimationCurve.FromTo(from, to, duration, interpolation));
}

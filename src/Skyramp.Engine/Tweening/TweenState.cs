/*
 * Holds the settings and progress of one tween and moves its target frame by frame. Step uses up
 * the delay, lets Capture read the start value once, then turns elapsed time into eased progress
 * through ApplyAt and writes it with Apply. Between incremental loops Advance shifts the start,
 * while JumpToEnd goes straight to the final value. Kind decides which fields matter: vector and
 * float kinds use From and Change, quaternion kinds use Q0 and QDelta, and shakes add a repeatable
 * pseudo-random offset. Reset must run before an instance is reused, and settings must be in place
 * before Capture.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tweening;

/// <summary>One running tween; pooled and reused by <see cref="TweenSystem"/>, reached through a <see cref="Tween"/> handle.</summary>
internal sealed class TweenState
{
    /// <summary>
    /// A Tween handle keeps a copy of this number and goes inactive once the two differ. Reset
    /// leaves it alone, so that old handles are not matched again.
    /// </summary>
    public int Generation;
    /// <summary>
    /// Callbacks can end the tween while Step is running, so Step reads this again after calling
    /// them.
    /// </summary>
    public bool Alive;
    public bool Paused;
    public int Serial;

    public TweenKind Kind;
    public object? Target;
    public object? Id;
    public float Duration;
    public float DelayLeft;
    public float Elapsed;
    /// <summary>
    /// A negative count never satisfies the finishing test in Step, which makes the tween endless.
    /// </summary>
    public int Loops;
    public int CompletedLoops;
    public LoopType LoopType;
    public Ease Ease;
    public float Overshoot;
    public float Period;
    public bool Unscaled;
    public bool Relative;
    public bool Started;
    /// <summary>
    /// Bit 1 is X, 2 is Y and 4 is Z. Only the position, scale and anchored position kinds read it.
    /// </summary>
    public int AxisMask;

    /// <summary>The end as given (or the offset, when relative); for a float callback X is the start.</summary>
    public Vector4 EndInput;
    /// <summary>
    /// Start value of a FloatCallback tween, which has no target property to read it from.
    /// </summary>
    public Vector4 StartInput;
    /// <summary>
    /// Start of the current loop rather than of the whole tween, since Advance moves it on.
    /// </summary>
    public Vector4 From;
    public Vector4 Change;
    /// <summary>
    /// Base rotation of the current loop; QDelta is the turn in its own axes, so Q0 * QDelta is the
    /// end rotation.
    /// </summary>
    public Quaternion Q0;
    public Quaternion QDelta;

    public Vector3 Strength;
    public int Vibrato;
    public float Randomness;
    public bool FadeOut;
    public int Seed;

    public string? Text;
    /// <summary>
    /// Number of letters last written, kept so that the label is assigned only when the count
    /// changes.
    /// </summary>
    public int LastChars;

    public Action? OnCompleteCallback;
    public Action? OnStepCompleteCallback;
    public Action? OnUpdateCallback;
    public Action<float>? FloatSetter;
    public Func<float>? FloatGetter;

    /// <summary>
    /// Restores the defaults and drops references to the target and callbacks, so a pooled instance
    /// does not keep them in memory. Generation, Serial, Kind and Seed keep their values.
    /// </summary>
    public void Reset()
    {
        Alive = false;
        Paused = false;
        Target = null;
        Id = null;
        Duration = 0;
        DelayLeft = 0;
        Elapsed = 0;
        Loops = 1;
        CompletedLoops = 0;
        LoopType = LoopType.Restart;
        Ease = Ease.OutQuad;
        Overshoot = Easing.DefaultOvershoot;
        Period = 0;
        Unscaled = false;
        Relative = false;
        Started = false;
        AxisMask = 0b1111;
        EndInput = default;
        StartInput = default;
        From = default;
        Change = default;
        Q0 = Quaternion.Identity;
        QDelta = Quaternion.Identity;
        Strength = default;
        Vibrato = 10;
        Randomness = 90;
        FadeOut = true;
        Text = null;
        LastChars = -1;
        OnCompleteCallback = null;
        OnStepCompleteCallback = null;
        OnUpdateCallback = null;
        FloatSetter = null;
        FloatGetter = null;
    }

    /// <summary>Whether the thing animated still exists; a tween whose target was destroyed ends quietly.</summary>
    public bool TargetAlive => Target switch
    {
        Component c => !c.IsDestroyed && !c.GameObject.IsDestroyed,
        Transform t => !t.GameObject.IsDestroyed,
        GameObject g => !g.IsDestroyed,
        _ => true,
    };

    /// <summary>Whether <paramref name="key"/> names this tween: its id, its target, or the object its target belongs to.</summary>
    public bool Matches(object key)
    {
        // Ids compare by value, so an equal string or boxed number matches; targets compare by
        // reference.
        if (ReferenceEquals(key, Target) || Equals(key, Id))
        {
            return true;
        }

        var owner = Target switch
        {
            Component c => c.IsDestroyed ? null : c.GameObject,
            Transform t => t.GameObject,
            _ => null,
        };
        // A GameObject key finds tweens on its transform and on its live components, but a
        // Transform key finds only tweens that target a transform.
        return owner is not null && (ReferenceEquals(key, owner) || (key is Transform kt && ReferenceEquals(kt.GameObject, owner) && Target is Transform));
    }

    /// <summary>Advances by a frame; returns false once the tween has finished.</summary>
    public bool Step(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
            {
                return true;
            }

            // The part of the frame beyond the delay is played at once: 0.1 s left and a frame of
            // 0.25 s give 0.15 s of movement.
            dt = -DelayLeft;
            DelayLeft = 0f;
        }

        // Tested before anything reads or writes the target. While a delay is still running this
        // point is not reached, so the tween stays until the delay ends.
        if (!TargetAlive)
        {
            return false;
        }

        if (!Started)
        {
            Capture();
        }

        Elapsed += dt;
        // One long frame may finish several loops: with a duration of 0.5 and 1.2 s elapsed, two
        // loops end with their callbacks and the third is set at 0.2 s.
        while (true)
        {
            if (Duration > 0f && Elapsed < Duration)
            {
                ApplyAt(Elapsed);
                OnUpdateCallback?.Invoke();
                return Alive;
            }

            // The end value is applied before the loop is counted, because a yoyo takes its
            // direction from the parity of CompletedLoops.
            ApplyAt(Duration);
            OnUpdateCallback?.Invoke();
            CompletedLoops++;
            OnStepCompleteCallback?.Invoke();
            if (!Alive)
            {
                return false;
            }

            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                OnCompleteCallback?.Invoke();
                return false;
            }

            // Runs only once another loop is certain, so a finished tween keeps the start of its
            // last loop.
            if (LoopType == LoopType.Incremental)
            {
                Advance();
            }

            if (Duration <= 0f)
            {
                // a zero-length loop runs once per frame, so an endless one cannot hang the frame
                Elapsed = 0f;
                return true;
            }

            Elapsed -= Duration;
        }
    }

    /// <summary>Jumps to the value the tween would end on (for an endless tween, the end of a forward loop).</summary>
    public void JumpToEnd()
    {
        if (!TargetAlive)
        {
            return;
        }

        if (!Started)
        {
            Capture();
        }

        // Bypasses ApplyAt, so a yoyo caught on its way back still lands on the end value and not
        // on the start.
        if (Loops < 0)
        {
            Apply(1f);
            return;
        }

        if (LoopType == LoopType.Incremental)
        {
            // Shifts the start to that of the last loop. With 4 loops and 1 completed this runs
            // twice, on top of the shift Step already made.
            for (int i = CompletedLoops; i < Loops - 1; i++)
            {
                Advance();
            }
        }

        // Gives ApplyAt the parity of the last loop: a yoyo of 2 loops gets 1, plays backwards and
        // so ends on its start value.
        CompletedLoops = Math.Max(CompletedLoops, Loops - 1);
        ApplyAt(Duration);
    }

    private void ApplyAt(float time)
    {
        // A zero duration counts as finished, which also avoids dividing by zero.
        float p = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        // Progress is mirrored before easing, so the way back retraces the same curve in reverse.
        if (LoopType == LoopType.Yoyo && (CompletedLoops & 1) == 1)
        {
            p = 1f - p;
        }

        Apply(Easing.Evaluate(Ease, p, Overshoot, Period));
    }

    /// <summary>
    /// Runs once, when the delay is over, so changes made to the target during the delay are
    /// respected. Reading again later would take a half-moved value as the start.
    /// </summary>
    private void Capture()
    {
        Started = true;
        switch (Kind)
        {
            case TweenKind.Position:
                SetRange(V(((Transform)Target!).Position));
                break;
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
                SetRange(V(((Transform)Target!).LocalPosition));
                break;
            case TweenKind.LocalScale:
            case TweenKind.ShakeScale:
                SetRange(V(((Transform)Target!).LocalScale));
                break;
            case TweenKind.ShakeRotation:
                Q0 = ((Transform)Target!).LocalRotation;
                break;
            case TweenKind.AnchoredPosition:
            {
                var a = ((UiRect)Target!).AnchoredPosition;
                SetRange(new Vector4(a.X, a.Y, 0, 0));
                break;
            }

            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
            {
                var t = (Transform)Target!;
                Q0 = Kind == TweenKind.Rotation ? t.Rotation : t.LocalRotation;
                var end = Mathx.Euler(EndInput.X, EndInput.Y, EndInput.Z);
                if (Relative)
                {
                    // Multiplying on the right applies the offset in the axes of the starting
                    // rotation.
                    end = Q0 * end;
                }

                // Taking out Q0 leaves only the turn still to make, which Apply scales by slerp
                // from the identity and Advance can repeat.
                QDelta = Quaternion.Normalize(Quaternion.Inverse(Q0) * end);
                break;
            }

            case TweenKind.LookAt:
            {
                var t = (Transform)Target!;
                Q0 = t.Rotation;
                var dir = new Vector3(EndInput.X, EndInput.Y, EndInput.Z) - t.Position;
                // A point practically at the object's own position gives no direction, so the
                // current rotation is kept and the turn is nil.
                var end = dir.LengthSquared() < 1e-12f ? Q0 : Mathx.LookRotation(dir);
                QDelta = Quaternion.Normalize(Quaternion.Inverse(Q0) * end);
                break;
            }

            case TweenKind.RotationEuler:
                SetRange(V(((Transform)Target!).EulerAngles));
                break;
            case TweenKind.LocalRotationEuler:
                SetRange(V(((Transform)Target!).LocalEulerAngles));
                break;
            case TweenKind.LocalRotateBy:
                // Only the base is stored. The angles stay in EndInput, since a quaternion would
                // reduce 720 degrees to no turn at all.
                Q0 = ((Transform)Target!).LocalRotation;
                break;
            case TweenKind.GraphicColor:
            {
                var c = ((Graphic)Target!).Color;
                SetRange(new Vector4(c.R, c.G, c.B, c.A));
                break;
            }

            case TweenKind.GraphicAlpha:
                SetRange(new Vector4(((Graphic)Target!).Color.A, 0, 0, 0));
                break;
            case TweenKind.GroupAlpha:
                SetRange(new Vector4(((CanvasGroup)Target!).Alpha, 0, 0, 0));
                break;
            case TweenKind.ImageFill:
                SetRange(new Vector4(((Image)Target!).FillAmount, 0, 0, 0));
                break;
            case TweenKind.FloatGetSet:
                SetRange(new Vector4(FloatGetter!(), 0, 0, 0));
                break;
            case TweenKind.FloatCallback:
                SetRange(StartInput);
                break;
            case TweenKind.LabelText:
                ((Label)Target!).Text = string.Empty;
                LastChars = 0;
                break;
        }
    }

    /// <summary>
    /// Starting from 3 with an input of 2, a relative tween changes by 2 and ends on 5, while an
    /// absolute one changes by -1 and ends on 2.
    /// </summary>
    private void SetRange(Vector4 from)
    {
        From = from;
        var end = Relative ? from + EndInput : EndInput;
        Change = end - from;
    }

    /// <summary>
    /// Makes the end of one loop the start of the next: From 0 with Change 5 becomes From 5, and
    /// the next loop runs to 10. Shakes, text and plain callbacks have nothing to carry on and
    /// repeat as they are.
    /// </summary>
    private void Advance()
    {
        switch (Kind)
        {
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
            case TweenKind.LookAt:
                Q0 = Quaternion.Normalize(Q0 * QDelta);
                break;
            case TweenKind.LocalRotateBy:
                Q0 = Quaternion.Normalize(Q0 * Mathx.Euler(EndInput.X, EndInput.Y, EndInput.Z));
                break;
            case TweenKind.ShakePosition:
            case TweenKind.ShakeRotation:
            case TweenKind.ShakeScale:
            case TweenKind.LabelText:
            case TweenKind.Callback:
                break;
            default:
                From += Change;
                break;
        }
    }

    /// <summary>
    /// Writes the value at eased progress e, which back and flash easings may push outside 0 to 1;
    /// the vector and float kinds then overshoot their range.
    /// </summary>
    private void Apply(float e)
    {
        var v = From + Change * e;
        switch (Kind)
        {
            case TweenKind.Position:
            {
                var t = (Transform)Target!;
                t.Position = Masked(t.Position, v);
                break;
            }

            case TweenKind.LocalPosition:
            {
                var t = (Transform)Target!;
                t.LocalPosition = Masked(t.LocalPosition, v);
                break;
            }

            case TweenKind.LocalScale:
            {
                var t = (Transform)Target!;
                t.LocalScale = Masked(t.LocalScale, v);
                break;
            }

            case TweenKind.AnchoredPosition:
            {
                var r = (UiRect)Target!;
                var a = r.AnchoredPosition;
                r.AnchoredPosition = new Vector2((AxisMask & 1) != 0 ? v.X : a.X, (AxisMask & 2) != 0 ? v.Y : a.Y);
                break;
            }

            case TweenKind.Rotation:
            case TweenKind.LookAt:
                ((Transform)Target!).Rotation = Q0 * Quaternion.Slerp(Quaternion.Identity, QDelta, e);
                break;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalRotation = Q0 * Quaternion.Slerp(Quaternion.Identity, QDelta, e);
                break;
            case TweenKind.RotationEuler:
                ((Transform)Target!).Rotation = Mathx.Euler(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalRotationEuler:
                ((Transform)Target!).LocalRotation = Mathx.Euler(v.X, v.Y, v.Z);
                break;
            // The angles are scaled before conversion, so whole turns are really played: 720
            // degrees at e = 0.25 is a turn of 180.
            case TweenKind.LocalRotateBy:
                ((Transform)Target!).LocalRotation = Q0 * Mathx.Euler(EndInput.X * e, EndInput.Y * e, EndInput.Z * e);
                break;
            // The offset is added to the captured start and not to the current position, so it
            // cannot pile up from frame to frame.
            case TweenKind.ShakePosition:
                ((Transform)Target!).LocalPosition = V3(From) + ShakeOffset(e);
                break;
            case TweenKind.ShakeScale:
                ((Transform)Target!).LocalScale = V3(From) + ShakeOffset(e);
                break;
            case TweenKind.ShakeRotation:
            {
                var o = ShakeOffset(e);
                ((Transform)Target!).LocalRotation = Q0 * Mathx.Euler(o.X, o.Y, o.Z);
                break;
            }

            case TweenKind.GraphicColor:
                ((Graphic)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.GraphicAlpha:
                ((Graphic)Target!).Alpha = v.X;
                break;
            case TweenKind.GroupAlpha:
                ((CanvasGroup)Target!).Alpha = v.X;
                break;
            case TweenKind.ImageFill:
                ((Image)Target!).FillAmount = v.X;
                break;
            case TweenKind.FloatGetSet:
            case TweenKind.FloatCallback:
                FloatSetter!(v.X);
                break;
            case TweenKind.LabelText:
            {
                var text = Text ?? string.Empty;
                // The small tolerance keeps a product just under a whole number from losing a
                // letter. The clamp keeps the slice valid when an easing leaves 0 to 1.
                int n = Math.Clamp((int)MathF.Floor(e * text.Length + 1e-4f), 0, text.Length);
                if (n != LastChars)
                {
                    LastChars = n;
                    ((Label)Target!).Text = n == text.Length ? text : text[..n];
                }

                break;
            }
        }
    }

    /// <summary>
    /// Axes outside the mask get the target's present value back, so separate tweens can drive X
    /// and Y of one object together.
    /// </summary>
    private Vector3 Masked(Vector3 current, Vector4 v) => new(
        (AxisMask & 1) != 0 ? v.X : current.X,
        (AxisMask & 2) != 0 ? v.Y : current.Y,
        (AxisMask & 4) != 0 ? v.Z : current.Z);

    /// <summary>
    /// The shake: n = max(1, round(vibrato × duration)) points at equal times; point k lies in direction
    /// k·180° + a random turn of up to ±randomness degrees (and a random tilt out of the plane of up to
    /// ±randomness/2), at the strength (fading linearly to 0 when fading out); the last point is 0, so the
    /// object ends where it started. Between points the offset moves in a straight line.
    /// </summary>
    private Vector3 ShakeOffset(float e)
    {
        int n = Math.Max(1, (int)MathF.Round(Vibrato * MathF.Max(Duration, 0.0001f)));
        float pos = Math.Clamp(e, 0f, 1f) * n;
        // Capped so that e = 1 still has a segment: with 5 points it gives k = 4 and frac = 1,
        // which lands on the closing zero point. At e = 0.5 the position is 2.5, halfway between
        // points 2 and 3.
        int k = Math.Min((int)pos, n - 1);
        float frac = pos - k;
        return Vector3.Lerp(ShakePoint(k, n), ShakePoint(k + 1, n), frac);
    }

    /// <summary>
    /// Depends only on the tween's fields and k, so frames within one segment see the same two end
    /// points and the path does not jitter.
    /// </summary>
    private Vector3 ShakePoint(int k, int n)
    {
        if (k >= n)
        {
            return Vector3.Zero;
        }

        // With 5 points the fade runs 1, 0.8, 0.6, 0.4, 0.2 before the zero point.
        float amp = FadeOut ? (n - k) / (float)n : 1f;
        float turn = (Hash(k, 1) * 2f - 1f) * Randomness;
        float tilt = (Hash(k, 2) * 2f - 1f) * Randomness * 0.5f;
        // The 180 degrees per point throw the offset to alternate sides. Hash(0, 3) does not vary
        // with k, so it turns the whole shake to one random heading.
        float a = (k * 180f + Hash(0, 3) * 360f + turn) * Mathx.Deg2Rad;
        float b = tilt * Mathx.Deg2Rad;
        // A unit vector from heading a and tilt b, which Strength then scales axis by axis.
        var dir = new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b));
        return dir * Strength * amp;
    }

    /// <summary>
    /// Mixes Seed, Serial, the point and the salt into a number from 0 up to but not including 1.
    /// It keeps no state, so equal inputs repeat the same shake, and the salt separates turn, tilt
    /// and heading.
    /// </summary>
    private float Hash(int k, int salt)
    {
        unchecked
        {
            uint h = (uint)Seed * 0x9E3779B1u ^ (uint)Serial * 0x85EBCA77u ^ (uint)k * 0xC2B2AE3Du ^ (uint)salt * 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            // 24 bits are kept because a float holds them exactly, so the result cannot round up
            // to 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// W is 0 here and in the end inputs built from three axes, so it plays no part for vector
    /// kinds.
    /// </summary>
    private static Vector4 V(Vector3 v) => new(v.X, v.Y, v.Z, 0);

    private static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);
}

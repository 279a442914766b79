using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tweening;

/// <summary>The current world's tweens: values over time, delays, and killing by target or id.</summary>
public static class Tweens
{
    private static TweenSystem System => World.Current.GetService<TweenSystem>();

    /// <summary>Kills the tweens of a target (a transform, a component, or every tween on the components of an object) or with an id.</summary>
    public static int Kill(object targetOrId, bool complete = false) => System.Kill(targetOrId, complete);

    /// <summary>Kills every tween of the world, each jumping to its end value when <paramref name="complete"/>.</summary>
    public static int KillAll(bool complete = false) => System.KillAll(complete);

    public static bool IsTweening(object targetOrId) => System.IsTweening(targetOrId);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = System.Create(TweenKind.FloatCallback, target, duration);
        var s = StateOf(t);
        s.StartInput = new System.Numerics.Vector4(from, 0, 0, 0);
        s.EndInput = new System.Numerics.Vector4(to, 0, 0, 0);
        s.FloatSetter = onValue;
        return t;
    }

    /// <summary>A value read by <paramref name="getter"/> when the tween starts, moved to <paramref name="end"/> through <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = System.Create(TweenKind.FloatGetSet, target, duration);
        var s = StateOf(t);
        s.EndInput = new System.Numerics.Vector4(end, 0, 0, 0);
        s.FloatGetter = getter;
        s.FloatSetter = setter;
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (scaled time unless <c>SetUpdate(true)</c>).</summary>
    public static Tween Delay(float seconds, Action callback, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return System.Create(TweenKind.Callback, target, MathF.Max(0f, seconds)).OnComplete(callback);
    }

    internal static TweenState StateOf(Tween t) => t.StateForSetup;
}

using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Engine.Tweening;

/// <summary>
/// Tweens started from the thing they animate: <c>transform.TweenLocalScale(0.9f, 0.4f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)</c>.
/// Each animates from the value the target has when the tween starts to the given end value.
/// </summary>
public static class TweenExtensions
{
    private const int X = 1;
    private const int Y = 2;
    private const int Z = 4;
    private const int All = 0b1111;

    public static Tween TweenMove(this Transform t, Vector3 end, float duration) => Vec(t, TweenKind.Position, end, duration, All);

    public static Tween TweenMoveX(this Transform t, float x, float duration) => Vec(t, TweenKind.Position, new Vector3(x, 0, 0), duration, X);

    public static Tween TweenMoveY(this Transform t, float y, float duration) => Vec(t, TweenKind.Position, new Vector3(0, y, 0), duration, Y);

    public static Tween TweenMoveZ(this Transform t, float z, float duration) => Vec(t, TweenKind.Position, new Vector3(0, 0, z), duration, Z);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) => Vec(t, TweenKind.LocalPosition, end, duration, All);

    public static Tween TweenLocalMoveX(this Transform t, float x, float duration) => Vec(t, TweenKind.LocalPosition, new Vector3(x, 0, 0), duration, X);

    public static Tween TweenLocalMoveY(this Transform t, float y, float duration) => Vec(t, TweenKind.LocalPosition, new Vector3(0, y, 0), duration, Y);

    public static Tween TweenLocalMoveZ(this Transform t, float z, float duration) => Vec(t, TweenKind.LocalPosition, new Vector3(0, 0, z), duration, Z);

    public static Tween TweenLocalScale(this Transform t, Vector3 end, float duration) => Vec(t, TweenKind.LocalScale, end, duration, All);

    public static Tween TweenLocalScale(this Transform t, float uniform, float duration) => Vec(t, TweenKind.LocalScale, new Vector3(uniform), duration, All);

    /// <summary>Turns to world Euler angles (degrees), the shortest way, or through the angles as given with <see cref="RotateMode.FastBeyond360"/>.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Vec(t, mode == RotateMode.Fast ? TweenKind.Rotation : TweenKind.RotationEuler, euler, duration, All);

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Vec(t, mode == RotateMode.Fast ? TweenKind.LocalRotation : TweenKind.LocalRotationEuler, euler, duration, All);

    /// <summary>Turns about the object's own axes by Euler degrees, any amount (720 is two turns); with incremental loops it spins for ever.</summary>
    public static Tween TweenLocalRotateBy(this Transform t, Vector3 euler, float duration) => Vec(t, TweenKind.LocalRotateBy, euler, duration, All);

    /// <summary>Turns to look at a world point (as it is when the tween starts).</summary>
    public static Tween TweenLookAt(this Transform t, Vector3 point, float duration) => Vec(t, TweenKind.LookAt, point, duration, All);

    /// <summary>Shakes the local position round where it started and ends there.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    public static Tween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation (strength in degrees per axis).</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale round where it started.</summary>
    public static Tween TweenShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeScale, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Moves an interface rectangle's anchored position.</summary>
    public static Tween TweenAnchorPos(this UiRect r, Vector2 end, float duration) => Vec(r, TweenKind.AnchoredPosition, new Vector3(end, 0), duration, X | Y);

    public static Tween TweenAnchorPosX(this UiRect r, float x, float duration) => Vec(r, TweenKind.AnchoredPosition, new Vector3(x, 0, 0), duration, X);

    public static Tween TweenAnchorPosY(this UiRect r, float y, float duration) => Vec(r, TweenKind.AnchoredPosition, new Vector3(0, y, 0), duration, Y);

    /// <summary>Fades an image's or label's alpha.</summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration) => Scalar(g, TweenKind.GraphicAlpha, alpha, duration);

    /// <summary>Fades a whole group's opacity.</summary>
    public static Tween TweenFade(this CanvasGroup g, float alpha, float duration) => Scalar(g, TweenKind.GroupAlpha, alpha, duration);

    public static Tween TweenColor(this Graphic g, Color end, float duration)
    {
        var t = Sys(g).Create(TweenKind.GraphicColor, g, duration);
        Tweens.StateOf(t).EndInput = new Vector4(end.R, end.G, end.B, end.A);
        return t;
    }

    /// <summary>Moves a filled image's fill amount.</summary>
    public static Tween TweenFill(this Image i, float amount, float duration) => Scalar(i, TweenKind.ImageFill, amount, duration);

    /// <summary>Types <paramref name="text"/> into the label letter by letter over the duration (the label starts empty).</summary>
    public static Tween TweenText(this Label l, string text, float duration)
    {
        var t = Sys(l).Create(TweenKind.LabelText, l, duration).SetEase(Ease.Linear);
        Tweens.StateOf(t).Text = text ?? string.Empty;
        return t;
    }

    /// <summary>Kills this transform's tweens.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Sys(t).Kill(t, complete);

    /// <summary>Kills every tween on this object's transform and components.</summary>
    public static int KillTweens(this GameObject g, bool complete = false) => g.World.GetService<TweenSystem>().Kill(g, complete);

    /// <summary>Kills this component's tweens.</summary>
    public static int KillTweens(this Component c, bool complete = false) => Sys(c).Kill(c, complete);

    private static TweenSystem Sys(Transform t) => t.GameObject.World.GetService<TweenSystem>();

    private static TweenSystem Sys(Component c) => c.GameObject.World.GetService<TweenSystem>();

    private static Tween Vec(Transform t, TweenKind kind, Vector3 end, float duration, int mask) => Vec(Sys(t), t, kind, end, duration, mask);

    private static Tween Vec(UiRect r, TweenKind kind, Vector3 end, float duration, int mask) => Vec(Sys(r), r, kind, end, duration, mask);

    private static Tween Vec(TweenSystem system, object target, TweenKind kind, Vector3 end, float duration, int mask)
    {
        var tw = system.Create(kind, target, duration);
        var s = Tweens.StateOf(tw);
        s.EndInput = new Vector4(end, 0);
        s.AxisMask = mask;
        return tw;
    }

    private static Tween Scalar(Component c, TweenKind kind, float end, float duration)
    {
        var tw = Sys(c).Create(kind, c, duration);
        Tweens.StateOf(tw).EndInput = new Vector4(end, 0, 0, 0);
        return tw;
    }

    private static Tween Shake(Transform t, TweenKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var tw = Sys(t).Create(kind, t, duration).SetEase(Ease.Linear);
        var s = Tweens.StateOf(tw);
        s.Strength = strength;
        s.Vibrato = Math.Max(1, vibrato);
        s.Randomness = Math.Clamp(randomness, 0f, 180f);
        s.FadeOut = fadeOut;
        return tw;
    }
}

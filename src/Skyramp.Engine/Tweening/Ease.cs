namespace Skyramp.Engine.Tweening;

/// <summary>How a tween's progress (0 to 1 in time) maps to progress in value; see <see cref="Easing"/> for the formulas.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InSine,
    OutSine,
    InOutSine,
    InCubic,
    OutCubic,
    InOutCubic,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    OutBounce,
    InOutFlash,
}

/*
 * Selects which property a TweenState captures, writes and advances; a new member needs a case in
 * those switches there.
 */
namespace Skyramp.Engine.Tweening;

internal enum TweenKind
{
    Position,
    LocalPosition,
    LocalScale,
    AnchoredPosition,
    Rotation,
    LocalRotation,
    RotationEuler,
    LocalRotationEuler,
    LocalRotateBy,
    LookAt,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    ImageFill,
    LabelText,
    FloatGetSet,
    FloatCallback,
    Callback,
}

/*
 * Selects which branch of AnimatorBinding.Apply receives the animated value.
 */
namespace Skyramp.Engine.Animation;

internal enum AnimatorBindingKind
{
    Callback,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleUniform,
}

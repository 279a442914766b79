/*
 * Routes one animated float to its destination: Apply switches on Kind, then either passes the
 * value to Callback or writes it into Target's local transform.
 */
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Animation;

/// <summary>Where an animated value goes: a callback, or an axis of a transform.</summary>
internal readonly record struct AnimatorBinding(string Property, AnimatorBindingKind Kind, Transform? Target, Quaternion BaseRotation, Action<float>? Callback)
{
    /// <summary>
    /// Callback must be set for the Callback kind and Target for the others; the ! operators check
    /// nothing at run time.
    /// </summary>
    public void Apply(float v)
    {
        switch (Kind)
        {
            case AnimatorBindingKind.Callback:
                Callback!(v);
                break;
            case AnimatorBindingKind.LocalEulerX:
                // Starts from BaseRotation each time, so turns don't accumulate, but the last
                // Euler binding applied to a Target replaces the others.
                Target!.LocalRotation = BaseRotation * Mathx.Euler(v, 0, 0);
                break;
            case AnimatorBindingKind.LocalEulerY:
                Target!.LocalRotation = BaseRotation * Mathx.Euler(0, v, 0);
                break;
            case AnimatorBindingKind.LocalEulerZ:
                Target!.LocalRotation = BaseRotation * Mathx.Euler(0, 0, v);
                break;
            case AnimatorBindingKind.LocalPositionX:
                // Keeps Y and Z, so position bindings on different axes combine.
                Target!.LocalPosition = Target.LocalPosition with { X = v };
                break;
            case AnimatorBindingKind.LocalPositionY:
                Target!.LocalPosition = Target.LocalPosition with { Y = v };
                break;
            case AnimatorBindingKind.LocalPositionZ:
                Target!.LocalPosition = Target.LocalPosition with { Z = v };
                break;
            case AnimatorBindingKind.LocalScaleUniform:
                Target!.LocalScale = new Vector3(v);
                break;
        }
    }
}

namespace Skyramp.Engine.Tweening;

/// <summary>How a rotation tween reaches its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation.</summary>
    Fast,

    /// <summary>Through the Euler angles as given, so a target of 720 turns twice.</summary>
    FastBeyond360,
}

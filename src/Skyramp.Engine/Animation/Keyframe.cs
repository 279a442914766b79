namespace Skyramp.Engine.Animation;

/// <summary>A value at a time (seconds from the start of the state).</summary>
public readonly record struct Keyframe(float Time, float Value);

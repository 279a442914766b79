namespace Skyramp.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another: taken when its
/// trigger is set, or, for a transition without a trigger, when a state that does not loop has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger = null);

namespace Skyramp.Engine.Tweening;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,

    /// <summary>Carry on from the end value by the same change again (an endless spin, a staircase).</summary>
    Incremental,
}

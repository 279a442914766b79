using Skyramp.Engine.Core;

namespace Skyramp.Game.Flow;

/// <summary>
/// A time scale that something on screen holds the game at until it lets go (a tutorial step waiting for its
/// control). A world service, read through <see cref="TimeScales"/>: while a hold is on, going back to play goes
/// back to the held scale instead. A hold whose owner has been destroyed counts as none.
/// </summary>
public sealed class TimeHold
{
    private Component? owner;
    private float scale;

    /// <summary>The held time scale, or null when nothing holds the game.</summary>
    public float? Scale => owner.IsAlive() ? scale : null;

    internal void Set(Component by, float held)
    {
        owner = by;
        scale = held;
    }

    internal void Clear(Component by)
    {
        if (ReferenceEquals(owner, by))
        {
            owner = null;
        }
    }
}

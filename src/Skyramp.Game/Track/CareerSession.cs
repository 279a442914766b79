using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Track;

/// <summary>
/// A career level as the track volumes and the countdown see it: what the car's handler and the clock call
/// when the car hits water or concrete, picks up a key, passes a checkpoint, leaves a loop, finishes, or the
/// time runs out. The career level controller is the one implementation; the track never knows more of it.
/// </summary>
public abstract class CareerSession : Component
{
    /// <summary>The live career level of the running world, or null outside the career.</summary>
    public static CareerSession? instance => CurrentInstance<CareerSession>.Value;

    /// <summary>The on-screen respawn button a crash hides.</summary>
    public abstract GameObject? RespawnButton { get; }

    /// <summary>The balance label a gift refreshes.</summary>
    public abstract Label? BalanceLabel { get; }

    public abstract void Respawn();

    public abstract void DeadWater();

    public abstract void incrementKeys();

    public abstract void checkpointCollected(Transform transform);

    public abstract void NosUp();

    public abstract void levelComplete();

    public abstract void levelFailed();

    /// <summary>Makes this the current career level (from the implementation's wake).</summary>
    protected void RegisterSession() => CurrentInstance<CareerSession>.TryRegister(this);
}

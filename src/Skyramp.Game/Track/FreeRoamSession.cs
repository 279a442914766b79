using Skyramp.Engine.Core;
using Skyramp.Engine.Events;

namespace Skyramp.Game.Track;

/// <summary>
/// The free-roam session as the track volumes and the countdown see it: what the car's handler, the
/// free-roam water and the clock call. The free-roam controller is the one implementation.
/// </summary>
public abstract class FreeRoamSession : Component
{
    /// <summary>The live free-roam session of the running world, or null outside free roam.</summary>
    public static FreeRoamSession? instance => CurrentInstance<FreeRoamSession>.Value;

    public abstract void DeadWater();

    public abstract void incrementKeys();

    public abstract void NosUp();

    public abstract void SpawnPlayer();

    public abstract void freeModeTimeUp();

    /// <summary>Makes this the current free-roam session (from the implementation's wake).</summary>
    protected void RegisterSession() => CurrentInstance<FreeRoamSession>.TryRegister(this);
}

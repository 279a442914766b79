using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Events;
using Skyramp.Game.Track;

namespace Skyramp.Game.FreeRoam;

/// <summary>
/// The free-roam level controller, reduced to the operations the shared car handler, the countdown and the
/// free-roam water volume call. The free-roam world itself is not built yet; until it is, these only log
/// that they were called, so the shared career code has something to call.
/// </summary>
public sealed class FreeMode : FreeRoamSession
{
    public static new FreeMode? instance => CurrentInstance<FreeMode>.Value;

    /// <summary>How often each operation has been called (read by tests of the shared handlers).</summary>
    public int deadWaterCalls;
    public int incrementKeysCalls;
    public int nosUpCalls;
    public int spawnPlayerCalls;
    public int timeUpCalls;

    protected override void Awake()
    {
        CurrentInstance<FreeMode>.TryRegister(this);
        RegisterSession();
    }

    public override void DeadWater()
    {
        deadWaterCalls++;
        Log.Info("free roam: water (the free-roam world is not built yet)");
    }

    public override void incrementKeys()
    {
        incrementKeysCalls++;
        Log.Info("free roam: key picked up (the free-roam world is not built yet)");
    }

    public override void NosUp() => nosUpCalls++;

    public override void SpawnPlayer()
    {
        spawnPlayerCalls++;
        Log.Info("free roam: spawn (the free-roam world is not built yet)");
    }

    public override void freeModeTimeUp()
    {
        timeUpCalls++;
        Log.Info("free roam: time up (the free-roam world is not built yet)");
    }
}

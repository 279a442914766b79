using Skyramp.Engine.Core;
using Skyramp.Game.Progress;
using Skyramp.Game.Track.Ghosts;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    /// <summary>The stage's best run replayed, when there is one and the setting shows it.</summary>
    public GhostCar? ghostCar;

    /// <summary>This run's poses, recorded while the clock runs.</summary>
    public GhostRecorder? ghostRecorder;

    /// <summary>The last clear's ghost was written (a new best whose file could be saved).</summary>
    public bool ghostSaved;

    /// <summary>
    /// At the stage's start: buffers for the whole time limit, and the stage's ghost loaded and shown when
    /// the setting allows (a file that cannot be used is logged and the stage plays without one).
    /// </summary>
    private void StartGhost()
    {
        float limitSeconds = stage >= 0 && stage < timeInLevel.Count ? timeInLevel[stage] * 60f : 0f;
        ghostRecorder = new GhostRecorder(GhostRun.CapacityFor(limitSeconds + 1f));
        ghostRecorder.Begin(stage, carIndex);
        if (!GhostSetting.On)
        {
            return;
        }

        var run = GhostStore.Of(World).Load(stage, vehicles.Count);
        if (run is not null && run.Car < vehicles.Count && vehicles[run.Car].IsAlive())
        {
            ghostCar = GhostCar.Build(World, vehicles[run.Car]!, run);
        }
    }

    /// <summary>Every frame: the car's pose recorded while the clock runs, and the ghost at the clock's time.</summary>
    private void GhostFrame()
    {
        float seconds = ElapsedSeconds();
        if (seconds < 0f)
        {
            return;
        }

        var car = PlayerCar;
        if (!levelEnded && car is not null && ghostRecorder is not null)
        {
            ghostRecorder.Record(seconds, car.Transform.Position, car.Transform.Rotation);
        }

        ghostCar?.Follow(seconds);
    }

    /// <summary>A clear that beat the best: the run up to the finish is written as the stage's ghost (a failure is logged; the best time stays).</summary>
    private void SaveGhost(float finish)
    {
        ghostSaved = false;
        var car = PlayerCar;
        if (ghostRecorder is null || car is null)
        {
            return;
        }

        ghostRecorder.Record(finish, car.Transform.Position, car.Transform.Rotation);
        ghostSaved = GhostStore.Of(World).Save(ghostRecorder.Run);
    }

    /// <summary>Seconds since the start line, or -1 while the clock is not running.</summary>
    private float ElapsedSeconds()
    {
        var timer = Timer;
        if (timer is null || !timer.IsActiveAndEnabled || timer.m_totalmiliseconds <= 0f || stage < 0 || stage >= timeInLevel.Count)
        {
            return -1f;
        }

        return MathF.Max(0f, (timeInLevel[stage] * 60f) - (timer.m_totalmiliseconds / 100f));
    }
}

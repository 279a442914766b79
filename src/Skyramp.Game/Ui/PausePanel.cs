using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Ui;

/// <summary>A plain pause panel for scenes that need no settings on pause: Pause stops the game, Resume and Restart let it run; the scene's buttons do the rest.</summary>
public sealed class PausePanel : Component
{
    public void Pause() => Time.TimeScale = TimeScales.Stopped;

    public void Resume() => Time.TimeScale = TimeScales.Play;

    public void Restart() => Time.TimeScale = TimeScales.Play;

    protected override void OnDestroy() => Time.TimeScale = TimeScales.Play;
}

using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.UI;
using Skyramp.Game.Track;

namespace Skyramp.Game.Race;

/// <summary>
/// On the finish line: when the player's car crosses it, shows the lap just driven and starts the lap timer
/// again, and switches off <see cref="finishLapTrigger"/>. Other cars crossing leave the player's timer alone.
/// </summary>
public sealed class FinshLapTrigger : Component
{
    public GameObject? finishLapTrigger;
    public Label? mintues;
    public Label? seconds;
    public Label? milliSeconds;

    // one crossing per pass of the player's car, whichever of its colliders reach the line
    private int playerInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        if (playerInside++ > 0)
        {
            return;
        }

        var manager = GamePlayManager.instance;
        if (manager is null)
        {
            return;
        }

        if (seconds is not null)
        {
            seconds.Text = RaceLabels.LapPart(manager.SecondsTimer);
        }

        if (mintues is not null)
        {
            mintues.Text = RaceLabels.LapPart(manager.MintusTimer);
        }

        if (milliSeconds is not null)
        {
            milliSeconds.Text = manager.MilliDisplay;
        }

        manager.ResetLapTimer();
        if (finishLapTrigger.IsAlive() && finishLapTrigger != GameObject)
        {
            finishLapTrigger!.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (TrackTags.IsPlayer(other) && playerInside > 0)
        {
            playerInside--;
        }
    }
}

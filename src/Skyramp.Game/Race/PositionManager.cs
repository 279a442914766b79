using Skyramp.Engine.Core;
using Skyramp.Engine.UI;

namespace Skyramp.Game.Race;

/// <summary>The car's rank label ("1st", "2nd" …), hidden until the standings are first computed; it keeps the rank as a number too.</summary>
public sealed class PositionManager : Component
{
    public Label? participantNo;

    /// <summary>The car's 0-based rank at the last standings, or −1 before any.</summary>
    public int Rank { get; private set; } = -1;

    protected override void Start()
    {
        if (participantNo is not null)
        {
            participantNo.GameObject.SetActive(false);
        }
    }

    /// <summary>Shows the label with the rank for child order <paramref name="playerNo"/>.</summary>
    public void UpdatePlayerPos(int playerNo)
    {
        Rank = playerNo;
        if (participantNo is null)
        {
            return;
        }

        if (!participantNo.GameObject.ActiveSelf)
        {
            participantNo.GameObject.SetActive(true);
        }

        participantNo.Text = RaceLabels.Rank(playerNo);
    }
}

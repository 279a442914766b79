using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;

namespace Skyramp.Game.Scenes.Race;

/// <summary>The results panel's gem line: a win pays the race's reward in gems too; any other place pays none.</summary>
public sealed class ResultsGems : Component
{
    public GamePlayManager? manager;
    public Label? gems;

    protected override void OnEnable()
    {
        if (manager is not null && gems is not null)
        {
            gems.Text = manager.finishPosition == 1 ? RaceLabels.Number(manager.goGrandTotalReward) : "0";
        }
    }
}

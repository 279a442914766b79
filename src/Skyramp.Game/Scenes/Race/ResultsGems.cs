using Skyramp.Engine.Core;
using Skyramp.Engine.UI;
using Skyramp.Game.Race;

namespace Skyramp.Game.Scenes.Race;

/// <summary>
/// The results panel as it comes up: the gem line (a win pays the race's reward in gems too, any other place none)
/// and the focus on COLLECT, so that the keys and the gamepad go straight on from the race.
/// </summary>
public sealed class ResultsGems : Component
{
    public GamePlayManager? manager;
    public Label? gems;
    public Button? collect;

    protected override void OnEnable()
    {
        if (manager is not null && gems is not null)
        {
            gems.Text = manager.finishPosition == 1 ? RaceLabels.Number(manager.goGrandTotalReward) : "0";
        }

        focusPending = true;
    }

    private bool focusPending;

    protected override void Update()
    {
        // once the panel is up (its buttons with it), unless the rate offer over it has the focus
        if (focusPending && collect is not null && collect.IsInteractable)
        {
            focusPending = false;
            var ui = World.GetService<UiSystem>();
            if (ui.Selected is null || !ui.Selected.ActiveInHierarchy)
            {
                ui.SetSelected(collect.GameObject);
            }
        }
    }
}

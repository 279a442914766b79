using Skyramp.Engine.Core;
using Skyramp.Game.Effects.Hooks;

namespace Skyramp.Game.Effects.Interface;

/// <summary>
/// Panel transitions: <see cref="ChangePanel"/> replays the sideways transition and then shows a panel;
/// <see cref="ClosePanel"/> plays the up-down transition and then hides it. The waits are real time, so the
/// transitions also run while the game is paused.
/// </summary>
public sealed class ClickEffect : Component
{
    public GameObject? UpDownPanel;
    public GameObject? LeftRightPanel;
    public GameObject? CanvasPanel;

    public void ChangePanel(GameObject? panel)
    {
        RealtimeDelays.After(World, 0.4f, () =>
        {
            if (LeftRightPanel.IsAlive())
            {
                LeftRightPanel!.SetActive(false);
                LeftRightPanel.SetActive(true);
            }

            if (panel.IsAlive())
            {
                panel!.SetActive(true);
            }
        });
    }

    public void ClosePanel(GameObject? panel)
    {
        if (UpDownPanel.IsAlive())
        {
            UpDownPanel!.SetActive(true);
        }

        RealtimeDelays.After(World, 0.5f, () =>
        {
            if (UpDownPanel.IsAlive())
            {
                UpDownPanel!.SetActive(false);
            }

            if (panel.IsAlive())
            {
                panel!.SetActive(false);
            }
        });
    }
}

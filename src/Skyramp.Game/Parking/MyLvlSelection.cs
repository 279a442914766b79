using Skyramp.Engine.Core;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Parking;

/// <summary>Shows the level list of the chosen parking mode, one list per mode; when the mode changes, the other list comes up.</summary>
public sealed class MyLvlSelection : Component
{
    public List<GameObject> lvlModes = new();

    private int shown = -1;

    /// <summary>The mode whose list is on screen, or −1 before the first frame.</summary>
    public int Shown => shown;

    protected override void Start() => Show(MyGlobalValues.modeId);

    protected override void Update()
    {
        // the list follows the mode whenever it changes, not only on the first frame
        if (MyGlobalValues.modeId != shown)
        {
            Show(MyGlobalValues.modeId);
        }
    }

    private void Show(int modeId)
    {
        shown = modeId;
        int index = Math.Clamp(modeId, 0, Math.Max(0, lvlModes.Count - 1));
        for (int i = 0; i < lvlModes.Count; i++)
        {
            if (i != index && lvlModes[i].IsAlive())
            {
                lvlModes[i].SetActive(false);
            }
        }

        if (index < lvlModes.Count && lvlModes[index].IsAlive())
        {
            lvlModes[index].SetActive(true);
        }
    }
}

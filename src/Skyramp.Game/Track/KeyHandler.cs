using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Track;

/// <summary>Shows one of the scene's alternative key layouts per start: 0, 1, …, 6, 0, … on successive loads.</summary>
public sealed class KeyHandler : Component
{
    public List<GameObject> keysParents = new();

    protected override void Start()
    {
        if (SaveStore.GetInt(StoreKeyNames.KeyHandler) > 6)
        {
            SaveStore.SetInt(StoreKeyNames.KeyHandler, 0);
        }

        int shown = SaveStore.GetInt(StoreKeyNames.KeyHandler);
        if (shown >= 0 && shown < keysParents.Count)
        {
            keysParents[shown].SetActive(true);
        }
        else
        {
            // a negative or too-large stored layout shows none this time; the counter still moves on
            Skyramp.Engine.Diagnostics.Log.Warning($"key layouts: stored layout {shown} is not one of the {keysParents.Count} layouts of {Name}");
        }

        StoredCounters.Add(StoreKeyNames.KeyHandler, 1);
    }
}

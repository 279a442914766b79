using Skyramp.Engine.Core;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Track;

/// <summary>Shows one of the scene's alternative key layouts per start: 0, 1, …, 6, 0, … on successive loads.</summary>
public sealed class KeyHandler : Component
{
    /// <summary>The layouts cycled through are 0 to this.</summary>
    public const int LastLayout = 6;

    public List<GameObject> keysParents = new();

    protected override void Start()
    {
        // a stored layout outside 0–6 (past the last, or negative from a damaged store) starts again at 0
        int stored = SaveStore.GetInt(StoreKeyNames.KeyHandler);
        if (stored is > LastLayout or < 0)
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
            // a scene with fewer layouts than the cycle shows none for the missing ones; the counter still moves on
            Skyramp.Engine.Diagnostics.Log.Warning($"key layouts: stored layout {shown} is not one of the {keysParents.Count} layouts of {Name}");
        }

        StoredCounters.Add(StoreKeyNames.KeyHandler, 1);
    }
}

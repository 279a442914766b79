using Skyramp.Engine.Storage;

namespace Skyramp.Game.Progress;

/// <summary>The setting that shows or hides the career's ghost car, stored as "GhostOn" (on unless set to 0).</summary>
public static class GhostSetting
{
    public static bool On => SaveStore.GetInt(StoreKeyNames.GhostOn, 1) != 0;

    public static void Set(bool on) => SaveStore.SetInt(StoreKeyNames.GhostOn, on ? 1 : 0);
}

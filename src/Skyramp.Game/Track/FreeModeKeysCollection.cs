using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Track;

/// <summary>
/// A free-roam key in the world, tagged "Fkey". Its flag "Fk" + <see cref="index"/> remembers the pick-up
/// across launches, so a collected key stays hidden on every later visit. The car's handler counts the key.
/// </summary>
public sealed class FreeModeKeysCollection : Component
{
    public int index;

    protected override void Start()
    {
        if (SaveStore.GetInt(StoreKeys.FreeKey(index)) == 1)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        string key = StoreKeys.FreeKey(index);
        if (SaveStore.GetInt(key) == 1)
        {
            return;
        }

        SaveStore.SetInt(key, 1);
        GameObject.SetActive(false);
    }
}

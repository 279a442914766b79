/*
 * Remembers a pickup across loads by storing 1 under the object's name, so keys sharing a name
 * share one flag and a renamed key can be collected again.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Track;

/// <summary>A key whose flag is its own object name; it counts "TotalKeys" itself.</summary>
public sealed class KeyCollection : Component
{
    public bool isCollected;

    protected override void Start()
    {
        if (SaveStore.GetInt(Name) == 1)
        {
            GameObject.SetActive(false);
            isCollected = true;
        }
        else
        {
            isCollected = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Testing isCollected first keeps a repeated entry from counting the key twice.
        if (isCollected || !TrackTags.IsPlayer(other))
        {
            return;
        }

        SaveStore.SetInt(Name, 1);
        CareerProgress.AddKey();
        GameObject.SetActive(false);
        isCollected = true;
    }
}

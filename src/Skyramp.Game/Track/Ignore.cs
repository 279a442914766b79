using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Track;

/// <summary>Lets "Stunt" props pass through: their collider is switched off for 2 s of scaled time.</summary>
public sealed class Ignore : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(TrackTags.Stunt))
        {
            StartCoroutine(PassThrough(other));
        }
    }

    private static IEnumerator PassThrough(Collider other)
    {
        other.Enabled = false;
        yield return new WaitForSeconds(2f);
        if (other.IsAlive())
        {
            other.Enabled = true;
        }
    }
}

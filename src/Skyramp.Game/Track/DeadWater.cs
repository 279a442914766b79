using System.Collections;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Track;

/// <summary>A free-roam water volume: the car sinks without gravity and is put back 0.45 s later.</summary>
public sealed class DeadWater : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        var body = other.AttachedRigidbody ?? other.GetComponentInParent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
        }

        StartCoroutine(SpawnLater());
    }

    private static IEnumerator SpawnLater()
    {
        yield return new WaitForSeconds(0.45f);
        FreeRoamSession.instance?.SpawnPlayer();
    }
}

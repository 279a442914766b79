using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;

namespace Skyramp.Game.Track;

/// <summary>A dart prop that falls apart when the car hits it: its pieces stop being kinematic.</summary>
public sealed class BrokenDart : Component
{
    public List<Rigidbody> rigidbody = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!TrackTags.IsPlayer(other))
        {
            return;
        }

        for (int i = 0; i < rigidbody.Count; i++)
        {
            if (rigidbody[i].IsAlive())
            {
                rigidbody[i].IsKinematic = false;
            }
        }
    }
}

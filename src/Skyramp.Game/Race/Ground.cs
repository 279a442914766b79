using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Track;

namespace Skyramp.Game.Race;

/// <summary>The ground off the road: the player's car touching it is put back on the road.</summary>
public sealed class Ground : Component
{
    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.Rigidbody?.GameObject ?? collision.GameObject;
        if (TrackTags.IsPlayer(other))
        {
            GamePlayManager.instance?.RespawnPlayer();
        }
    }
}

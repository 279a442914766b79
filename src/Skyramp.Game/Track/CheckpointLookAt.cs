using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>
/// Turns a checkpoint marker each frame while <see cref="player"/> is set, towards the point built from its
/// own coordinates (x and z both from its own z, y from its own y).
/// </summary>
public sealed class CheckpointLookAt : Component
{
    public Transform? player;

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        var p = Transform.Position;
        var target = new Vector3(p.Z, p.Y, p.Z);
        if (Vector3.DistanceSquared(target, p) > 1e-6f)
        {
            Transform.LookAt(target);
        }
    }
}

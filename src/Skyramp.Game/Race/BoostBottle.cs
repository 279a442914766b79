using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Game.Track;

namespace Skyramp.Game.Race;

/// <summary>
/// A boost bottle standing on the road. The player's car driving into it starts the boost (a bottle named
/// "ExtraBoostBottle" or "LastBoostBottle" the stronger one). It then shrinks away and is back ten real seconds
/// later; the last bottle goes for good.
/// </summary>
public sealed class BoostBottle : Component
{
    /// <summary>Real seconds until a taken bottle is back.</summary>
    public const float ComesBack = 10f;

    private Action? restore;
    private bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        var parent = other.Transform.Parent;
        if (taken || parent is null || !TrackTags.IsPlayer(parent.GameObject))
        {
            return;
        }

        GamePlayManager.instance?.EnableBoost(GameObject);
        if (Name == RaceTags.LastBoostBottle)
        {
            Transform.Root.GameObject.SetActive(false);
            return;
        }

        taken = true;
        Transform.LocalScale = new Vector3(0.001f);
        restore ??= Restore;
        InvokeRealtime(restore, ComesBack);
    }

    private void Restore()
    {
        taken = false;
        Transform.LocalScale = Vector3.One;
    }
}

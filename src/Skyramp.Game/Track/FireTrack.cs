using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>Lights a fire on each of its two anchors when enabled; the fires stay in the world when it is disabled.</summary>
public sealed class FireTrack : Component
{
    public GameObject? wildfire;
    public GameObject? fireTrack1;
    public GameObject? fireTrack2;
    public GameObject? ref1;
    public GameObject? ref2;

    protected override void OnEnable()
    {
        ref1 = Light(fireTrack1);
        ref2 = Light(fireTrack2);
    }

    protected override void OnDisable()
    {
        if (ref1.IsAlive())
        {
            ref1!.Transform.SetParent(null);
        }

        if (ref2.IsAlive())
        {
            ref2!.Transform.SetParent(null);
        }
    }

    private GameObject? Light(GameObject? anchor)
    {
        if (!wildfire.IsAlive() || !anchor.IsAlive())
        {
            return null;
        }

        var fire = World.Instantiate(wildfire!, anchor!.Transform.Position, Quaternion.Identity);
        fire.Transform.SetParent(anchor.Transform);
        fire.SetActive(true);
        return fire;
    }
}

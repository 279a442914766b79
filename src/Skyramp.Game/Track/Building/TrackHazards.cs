using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Effects.Props;

namespace Skyramp.Game.Track.Building;

/// <summary>The hazards and roadside machines of a track: concrete barriers, pistons, darts, fire, footballs and speed cameras.</summary>
internal static class TrackHazards
{
    private static TrackPalette Colours => TrackPalette.Shared;

    private static float Sign(Side side) => side == Side.Right ? 1f : -1f;

    /// <summary>A striped barrier over one half of the road; its volume, tagged "Concrete", ends the run.</summary>
    public static GameObject Concrete(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        float half = d.Width / 2f;
        var at = TrackParts.At(piece, "Concrete", laid.Middle);
        var size = new Vector3(half - 0.4f, 1.3f, MathF.Max(2f, d.Length * 0.55f));
        var centre = new Vector3(Sign(d.Side) * (half / 2f + 0.2f), size.Y / 2f, 0f);
        at.Transform.LocalPosition += Vector3.Transform(centre, at.Transform.LocalRotation);
        TrackParts.MakeVolume(at, TrackTags.Concrete, size + new Vector3(0.6f, 0.6f, 0.6f), Vector3.Zero);
        TrackParts.SolidBox(at, "Barrier", size, Colours.Concrete, Vector3.Zero);
        TrackParts.Model(at, "Stripe", MeshFactory.Box(size.X + 0.02f, 0.25f, size.Z + 0.02f), Colours.HazardStripe, new Vector3(0f, size.Y / 2f - 0.2f, 0f));
        return at;
    }

    /// <summary>
    /// A piston beside the road facing away from it, so that its backward direction (the push) points across the road.
    /// Its first child is the gate head, tagged "Yo", that strokes out when the car comes in.
    /// </summary>
    public static Piston Piston(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        float edge = d.Width / 2f + 2f;
        var pose = laid.Middle.Offset(0f, Sign(d.Side) * edge, 1.2f);
        var at = TrackParts.Child(piece, "Piston", pose.Position, Mathx.Euler(0f, pose.Heading + Sign(d.Side) * 90f, 0f));
        var gate = TrackParts.Child(at, "Gate", new Vector3(0f, -0.2f, -0.9f));
        gate.Tag = TrackTags.PistonHead;
        TrackParts.Model(gate, "Head", MeshFactory.Box(3.2f, 1.8f, 0.7f), Colours.PistonHead, Vector3.Zero, shadow: true);
        gate.AddComponent<BoxCollider>(c => c.Size = new Vector3(3.2f, 1.8f, 0.7f));
        gate.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.Mass = 500f;
        });
        gate.AddComponent<PistonGate>();
        TrackParts.Model(at, "Housing", MeshFactory.Box(3.8f, 3f, 2.2f), Colours.Steel, new Vector3(0f, 0.2f, 0.7f), shadow: true);
        TrackParts.Model(at, "Rod", MeshFactory.Cylinder(0.25f, 2f, 8, MeshAxis.Z), Colours.Steel, new Vector3(0f, -0.2f, -0.2f));
        TrackParts.Model(at, "Stripe", MeshFactory.Box(3.85f, 0.3f, 2.25f), Colours.HazardStripe, new Vector3(0f, 1.5f, 0.7f));
        // the volume spans the road in front of the piston (local −Z is across the road)
        TrackParts.MakeVolume(at, TrackParts.Untagged, new Vector3(d.Length, 4f, d.Width + 2f), new Vector3(0f, 0.6f, -(edge)));
        return at.AddComponent<Piston>(p => p.isGroundPistons = true);
    }

    /// <summary>A dartboard beside the road with a dart stuck in it; the dart's pieces fall when the car passes.</summary>
    public static BrokenDart Dart(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        float s = Sign(d.Side);
        var at = TrackParts.At(piece, "Dart", laid.Middle);
        var volume = TrackParts.Child(at, "Dart Volume", new Vector3(0f, 2.5f, 0f));
        TrackParts.MakeVolume(volume, TrackParts.Untagged, new Vector3(d.Width + 2f, 5f, 2f), Vector3.Zero);
        var board = TrackParts.Model(at, "Board", MeshFactory.Cylinder(3.2f, 0.6f, 16, MeshAxis.X), Colours.Board, new Vector3(s * (d.Width / 2f + 4.5f), 4f, 0f), shadow: true);
        TrackParts.Model(board, "Bull", MeshFactory.Cylinder(0.6f, 0.62f, 12, MeshAxis.X), Colours.DartRed, Vector3.Zero);
        var dart = volume.AddComponent<BrokenDart>();
        (string name, Vector3 size, Material material, float x)[] pieces =
        {
            ("Tip", new Vector3(0.8f, 0.2f, 0.2f), Colours.Steel, 0.7f),
            ("Barrel", new Vector3(1.4f, 0.45f, 0.45f), Colours.DartRed, 1.8f),
            ("Shaft", new Vector3(1.6f, 0.25f, 0.25f), Colours.DartWhite, 3.3f),
            ("Flight", new Vector3(1.2f, 1.4f, 0.12f), Colours.DartRed, 4.6f),
        };
        foreach (var (name, size, material, x) in pieces)
        {
            var part = TrackParts.SolidBox(at, "Dart " + name, size, material, new Vector3(s * (d.Width / 2f + 4.5f - x), 4f, 0f));
            dart.rigidbody.Add(part.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 40f;
                b.IsKinematic = true;
            }));
        }

        return dart;
    }

    /// <summary>Two fire posts either side of the road; the fire itself is cloned onto them from a template.</summary>
    public static FireTrack Fire(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        var at = TrackParts.At(piece, "Fire", laid.Middle);
        float x = d.Width / 2f + 0.9f;
        var anchors = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            var post = TrackParts.Child(at, i == 0 ? "Fire Post L" : "Fire Post R", new Vector3(i == 0 ? -x : x, 0f, 0f));
            TrackParts.Model(post, "Brazier", MeshFactory.Cylinder(0.7f, 1.2f, 8), Colours.Steel, new Vector3(0f, 0.6f, 0f), shadow: true);
            TrackParts.Model(post, "Rim", MeshFactory.Cylinder(0.85f, 0.2f, 8), Colours.HazardStripe, new Vector3(0f, 1.25f, 0f));
            anchors[i] = TrackParts.Child(post, "Anchor", new Vector3(0f, 1.3f, 0f));
        }

        var arch = TrackParts.Model(at, "Arch", MeshFactory.Box(d.Width + 2.4f, 0.5f, 0.5f), Colours.Steel, new Vector3(0f, 6.5f, 0f));
        TrackParts.Model(arch, "Glow", MeshFactory.Box(d.Width + 2.5f, 0.2f, 0.55f), Colours.Flame, Vector3.Zero);
        var flames = Flames(at);
        flames.SetActive(false);
        return at.AddComponent<FireTrack>(f =>
        {
            f.wildfire = flames;
            f.fireTrack1 = anchors[0];
            f.fireTrack2 = anchors[1];
        });
    }

    /// <summary>A dispenser above one half of the road that drops footballs (tagged "Stunt") on it.</summary>
    public static FootBallInstantiate Footballs(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        // the balls drop near the outer edge of the hazard's half and roll off the road's crown away from the lane
        float x = d.Width * 3f / 8f;
        var at = TrackParts.At(piece, "Footballs", laid.Middle.Offset(0f, Sign(d.Side) * x, 9f));
        TrackParts.Model(at, "Hopper", MeshFactory.Cylinder(1.3f, 1.6f, 10), Colours.Steel, new Vector3(0f, 1f, 0f), shadow: true);
        TrackParts.Model(at, "Band", MeshFactory.Cylinder(1.35f, 0.3f, 10), Colours.HazardStripe, new Vector3(0f, 1.4f, 0f));
        TrackParts.Model(at, "Mast", MeshFactory.Box(0.4f, 10f, 0.4f), Colours.Pillar, new Vector3(Sign(d.Side) * (d.Width / 8f + 1.8f), -4f, 0f), shadow: true);
        TrackParts.Model(at, "Arm", MeshFactory.Box(d.Width / 8f + 2f, 0.3f, 0.3f), Colours.Pillar, new Vector3(Sign(d.Side) * (d.Width / 16f + 0.9f), 1.2f, 0f));
        var ball = TrackParts.Model(at, "Football", MeshFactory.Sphere(0.7f, 10, 6), Colours.Football, Vector3.Zero, shadow: true);
        ball.Tag = TrackTags.Stunt;
        ball.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
        ball.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 6f;
            b.Bounciness = 0f;
        });
        ball.AddComponent<DestroyObject>(o => o.WaitTimeBeforeDestroy = 8);
        ball.SetActive(false);
        return at.AddComponent<FootBallInstantiate>(f =>
        {
            f.firstTimeStart = d.FirstAfter;
            f.repeatAfterTime = d.Interval;
            f.footBallPrefab = ball;
        });
    }

    /// <summary>A speed camera on a pole beside the road and its volume across the road.</summary>
    public static GameObject Camera(GameObject piece, LaidPiece laid)
    {
        var d = laid.Definition;
        float x = Sign(d.Side) * (d.Width / 2f + 1.2f);
        var at = TrackParts.At(piece, "Speed Camera", laid.Middle);
        TrackParts.Model(at, "Pole", MeshFactory.Cylinder(0.15f, 5f, 8), Colours.Pillar, new Vector3(x, 2.5f, 0f), shadow: true);
        var body = TrackParts.Model(at, "Camera", MeshFactory.Box(0.7f, 0.6f, 1.1f), Colours.CameraBody, new Vector3(x, 5.2f, 0f), Mathx.Euler(0f, -Sign(d.Side) * 20f, 0f));
        TrackParts.Model(body, "Lens", MeshFactory.Cylinder(0.2f, 0.1f, 10, MeshAxis.Z), Colours.CameraLens, new Vector3(0f, 0f, -0.6f));
        var volume = TrackParts.Volume(at, "Camera Volume", TrackParts.Untagged, new Vector3(d.Width + 2f, 5f, 2f), new Vector3(0f, 2.5f, 0f));
        volume.AddComponent<SpeedCamera>(c =>
        {
            c.requiredSpeed = d.Speed;
            c.reward = d.Reward;
        });
        return at;
    }

    /// <summary>The fire template: stacked glowing blocks that flicker by turning.</summary>
    private static GameObject Flames(GameObject parent)
    {
        var fire = TrackParts.Child(parent, "Wildfire", Vector3.Zero);
        var spin = Mathx.Euler(0f, 45f, 0f);
        TrackParts.Model(fire, "Outer", MeshFactory.Box(1.1f, 1.4f, 1.1f), Colours.Flame, new Vector3(0f, 0.7f, 0f), spin);
        TrackParts.Model(fire, "Tongue", MeshFactory.Box(0.6f, 1.2f, 0.6f), Colours.Flame, new Vector3(0.1f, 1.8f, 0f), Mathx.Euler(10f, 20f, 8f));
        TrackParts.Model(fire, "Core", MeshFactory.Box(0.6f, 0.9f, 0.6f), Colours.FlameCore, new Vector3(0f, 0.6f, 0f));
        fire.AddComponent<Rotate>(r =>
        {
            r.y = true;
            r.speed = 6f;
        });
        return fire;
    }
}

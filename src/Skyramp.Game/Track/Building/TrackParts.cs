using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Rendering;
using Skyramp.Game.Track;

namespace Skyramp.Game.Track.Building;

/// <summary>Small helpers that make the child objects of a track: plain holders, visible parts, solid parts and tagged volumes.</summary>
internal static class TrackParts
{
    /// <summary>The tag of a volume the car's handler ignores (pistons, darts and cameras react themselves).</summary>
    public const string Untagged = "Untagged";

    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = new GameObject(parent.World, name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        return obj;
    }

    /// <summary>A child placed at a road pose, facing along the road.</summary>
    public static GameObject At(GameObject parent, string name, StagePose pose) => Child(parent, name, pose.Position, pose.Rotation);

    public static GameObject Model(GameObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null, bool shadow = false)
    {
        return MeshRenderer.Create(parent.World, name, mesh, material, localPosition, parent.Transform, localRotation ?? Quaternion.Identity, castsShadow: shadow);
    }

    /// <summary>A box people see and cars bump into.</summary>
    public static GameObject SolidBox(GameObject parent, string name, Vector3 size, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = Model(parent, name, MeshFactory.Box(size), material, localPosition, localRotation, shadow: true);
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>An invisible trigger volume carrying a tag the car reacts to.</summary>
    public static GameObject Volume(GameObject parent, string name, string tag, Vector3 size, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var obj = Child(parent, name, localPosition, localRotation);
        MakeVolume(obj, tag, size, Vector3.Zero);
        return obj;
    }

    public static BoxCollider MakeVolume(GameObject obj, string tag, Vector3 size, Vector3 center)
    {
        obj.Tag = tag;
        obj.Layer = TrackLayers.Volumes;
        return obj.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = center;
            c.IsTrigger = true;
        });
    }

    /// <summary>Two posts and a banner across the road (start, finish, checkpoints).</summary>
    public static void Gantry(GameObject parent, float width, float height, Material posts, Material banner, float bannerDepth = 0.6f)
    {
        float x = width / 2f + 0.6f;
        var post = MeshFactory.Box(0.6f, height, 0.6f);
        Model(parent, "Post L", post, posts, new Vector3(-x, height / 2f, 0f), shadow: true);
        Model(parent, "Post R", post, posts, new Vector3(x, height / 2f, 0f), shadow: true);
        Model(parent, "Banner", MeshFactory.Box(width + 1.8f, 1.3f, bannerDepth), banner, new Vector3(0f, height, 0f), shadow: true);
    }
}

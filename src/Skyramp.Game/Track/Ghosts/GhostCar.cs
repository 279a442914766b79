using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Ghosts;

/// <summary>
/// The best run replayed: a pale, see-through copy of a car's look (its meshes only: no collider, no body, no
/// track handler, no tag, so no volume ever notices it) put at the run's pose for the stage clock's time,
/// and hidden once the run is over. Whoever owns the clock calls <see cref="Follow"/> every frame.
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>How opaque the ghost is drawn.</summary>
    public const float Alpha = 0.35f;

    /// <summary>The pale glow every colour of the ghost is drawn half way towards, so it reads as a ghost on dark roads too.</summary>
    public static readonly Color Tint = new(0.78f, 0.92f, 1f);

    /// <summary>The run replayed.</summary>
    public GhostRun? run;

    /// <summary>The copied look, switched off while the run has no pose for the time.</summary>
    public GameObject? body;

    /// <summary>Whether the ghost shows now (it has a pose for the last time it was given).</summary>
    public bool Shown => body is not null && body.ActiveSelf;

    /// <summary>
    /// A ghost replaying <paramref name="run"/>, looking like <paramref name="model"/> (its active parts with
    /// their meshes, drawn see-through at <see cref="Alpha"/>, casting no shadow).
    /// </summary>
    public static GhostCar Build(World world, GameObject model, GhostRun run)
    {
        var root = new GameObject(world, "Ghost Car");
        var body = new GameObject(world, "Ghost Body");
        body.Transform.SetParent(root.Transform, false);
        var materials = new Dictionary<Material, Material>();
        CopyLook(world, model.Transform, body.Transform, materials, isRoot: true);
        var ghost = root.AddComponent<GhostCar>(g =>
        {
            g.run = run;
            g.body = body;
        });
        ghost.Follow(0f);
        return ghost;
    }

    /// <summary>Puts the ghost at the run's pose <paramref name="seconds"/> after the start line; hides it after the last pose.</summary>
    public void Follow(float seconds)
    {
        if (run is null || body is null)
        {
            return;
        }

        if (run.Pose(seconds, out var position, out var rotation))
        {
            Transform.SetPositionAndRotation(position, rotation);
            if (!body.ActiveSelf)
            {
                body.SetActive(true);
            }
        }
        else if (body.ActiveSelf)
        {
            body.SetActive(false);
        }
    }

    private static void CopyLook(World world, Transform source, Transform into, Dictionary<Material, Material> materials, bool isRoot)
    {
        if (!isRoot)
        {
            into.LocalPosition = source.LocalPosition;
            into.LocalRotation = source.LocalRotation;
            into.LocalScale = source.LocalScale;
        }

        var renderer = source.GameObject.GetComponent<MeshRenderer>();
        if (renderer is { Enabled: true, Mesh: not null, Material: not null })
        {
            var material = SeeThrough(renderer.Material, materials);
            into.GameObject.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = renderer.Mesh;
                r.Material = material;
            });
        }

        for (int i = 0; i < source.ChildCount; i++)
        {
            var child = source.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var copy = new GameObject(world, child.GameObject.Name);
            copy.Transform.SetParent(into, false);
            CopyLook(world, child, copy.Transform, materials, isRoot: false);
        }
    }

    private static Material SeeThrough(Material material, Dictionary<Material, Material> made)
    {
        if (!made.TryGetValue(material, out var ghost))
        {
            ghost = material.Clone();
            ghost.Name = material.Name + " (ghost)";
            var c = material.Color;
            ghost.Color = new Color((c.R + Tint.R) * 0.5f, (c.G + Tint.G) * 0.5f, (c.B + Tint.B) * 0.5f, Alpha);
            var e = material.Emission;
            ghost.Emission = new Color((e.R * 0.5f) + (Tint.R * 0.2f), (e.G * 0.5f) + (Tint.G * 0.2f), (e.B * 0.5f) + (Tint.B * 0.2f));
            made.Add(material, ghost);
        }

        return ghost;
    }
}

using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Casts a soft blob shadow on the ground below.</summary>
    public bool CastsShadow { get; set; }

    /// <summary>
    /// A new object that draws <paramref name="mesh"/> with <paramref name="material"/>: a child of
    /// <paramref name="parent"/> at <paramref name="localPosition"/> (turned and scaled when those are given), or
    /// an object of its own there when there is no parent.
    /// </summary>
    public static GameObject Create(
        World world,
        string name,
        Mesh mesh,
        Material? material,
        Vector3 localPosition,
        Transform? parent = null,
        Quaternion? localRotation = null,
        Vector3? localScale = null,
        bool castsShadow = false)
    {
        var obj = new GameObject(world, name);
        var t = obj.Transform;
        if (parent is not null)
        {
            t.SetParent(parent, false);
        }

        t.LocalPosition = localPosition;
        if (localRotation is { } rotation)
        {
            t.LocalRotation = rotation;
        }

        if (localScale is { } scale)
        {
            t.LocalScale = scale;
        }

        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadow = castsShadow;
        });
        return obj;
    }

    protected internal override void OnEnable() => World.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => World.GetService<RenderRegistry>().Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        // materials are shared like assets; a caller that wants its own copy clones it
    }
}

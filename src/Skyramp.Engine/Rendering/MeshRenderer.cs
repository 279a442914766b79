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

    /// <summary>A new object at <paramref name="position"/> that draws <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    public static GameObject Create(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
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

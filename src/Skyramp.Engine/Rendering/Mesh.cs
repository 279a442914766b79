using System.Numerics;

namespace Skyramp.Engine.Rendering;

/// <summary>
/// A triangle mesh in object space: positions, normals, optional texture coordinates, and indices (three per
/// triangle, clockwise seen from outside in the world's left-handed axes). Meshes are shared and never changed
/// after build; renderers sharing a mesh and a material are drawn together. Build them with
/// <see cref="MeshFactory"/> or <see cref="MeshBuilder"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Vector2[]? uvs = null)
    {
        if (normals.Length != vertices.Length)
        {
            throw new ArgumentException($"mesh '{name}': {normals.Length} normals for {vertices.Length} vertices");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"mesh '{name}': {indices.Length} indices is not a whole number of triangles");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)vertices.Length)
            {
                throw new ArgumentException($"mesh '{name}': index {i} outside {vertices.Length} vertices");
            }
        }

        Name = name;
        Vertices = vertices;
        Normals = normals;
        Indices = indices;
        Uvs = uvs ?? new Vector2[vertices.Length];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = vertices.Length > 0 ? min : Vector3.Zero;
        BoundsMax = vertices.Length > 0 ? max : Vector3.Zero;
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Free for the host's renderer to cache its uploaded copy.</summary>
    public object? HostData { get; set; }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Every blob shadow of a frame as flat octagons in one dynamic mesh, so they cost one draw however many there
/// are: positions already in OpenGL space, darkness in the vertex colour's alpha. An octagon round the disc
/// leaves out the square's empty corners, a sixth of its area that would be shaded for nothing.
/// </summary>
internal sealed unsafe class ShadowBatch : IDisposable
{
    /// <summary>Six triangles fanned from the first corner of the octagon.</summary>
    public const int VerticesPerShadow = 18;

    private static readonly Vector2[] Corners = MakeCorners();
    private static readonly int[] Fan = MakeFan();

    private Raylib_cs.Mesh mesh;
    private int capacity;
    private int count;
    private float* positions;
    private float* uvs;
    private float* normals;
    private byte* colours;

    public int Count => count;

    public void Begin() => count = 0;

    /// <summary>
    /// A disc of diameter <paramref name="size"/> lying flat at <paramref name="centre"/> (world space): the
    /// octagon that holds the square's inscribed circle.
    /// </summary>
    public void Add(Vector3 centre, float size, float alpha)
    {
        if (count == capacity)
        {
            Grow();
        }

        float h = size / 2f;
        byte a = (byte)Math.Clamp((int)(alpha * 255f), 0, 255);
        int v = count * VerticesPerShadow;
        for (int i = 0; i < VerticesPerShadow; i++)
        {
            var c = Corners[Fan[i]];
            var p = GlSpace.Point(new Vector3(centre.X + c.X * h, centre.Y, centre.Z + c.Y * h));
            positions[(v + i) * 3] = p.X;
            positions[(v + i) * 3 + 1] = p.Y;
            positions[(v + i) * 3 + 2] = p.Z;
            colours[(v + i) * 4 + 3] = a;
        }

        count++;
    }

    /// <summary>The octagon's corners on the unit square (−1..1 in world X and Z), counter-clockwise seen from above.</summary>
    private static Vector2[] MakeCorners()
    {
        float t = MathF.Tan(MathF.PI / 8f);
        return [new(t, -1), new(1, -t), new(1, t), new(t, 1), new(-t, 1), new(-1, t), new(-1, -t), new(-t, -1)];
    }

    private static int[] MakeFan()
    {
        var fan = new int[VerticesPerShadow];
        for (int k = 0; k < 6; k++)
        {
            fan[k * 3] = 0;
            fan[k * 3 + 1] = k + 1;
            fan[k * 3 + 2] = k + 2;
        }

        return fan;
    }

    /// <summary>Sends this frame's quads and draws them with <paramref name="material"/>.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (count == 0)
        {
            return;
        }

        int vertices = count * VerticesPerShadow;
        Raylib.UpdateMeshBuffer(mesh, 0, positions, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, colours, vertices * 4, 0);
        var partial = mesh;
        partial.VertexCount = vertices;
        partial.TriangleCount = vertices / 3;
        Raylib.DrawMesh(partial, material, Matrix4x4.Identity);
    }

    private void Grow()
    {
        int next = Math.Max(64, capacity * 2);
        const int V = VerticesPerShadow;
        var p = (float*)NativeMemory.AllocZeroed((nuint)(next * V * 3), sizeof(float));
        var t = (float*)NativeMemory.AllocZeroed((nuint)(next * V * 2), sizeof(float));
        var n = (float*)NativeMemory.AllocZeroed((nuint)(next * V * 3), sizeof(float));
        var c = (byte*)NativeMemory.AllocZeroed((nuint)(next * V * 4), 1);
        for (int q = 0; q < next; q++)
        {
            for (int i = 0; i < V; i++)
            {
                // texture coordinates 0..1 across the disc's square, for the shader's distance from the centre
                var corner = Corners[Fan[i]];
                t[(q * V + i) * 2] = 0.5f + 0.5f * corner.X;
                t[(q * V + i) * 2 + 1] = 0.5f + 0.5f * corner.Y;
                n[(q * V + i) * 3 + 1] = 1f;
                c[(q * V + i) * 4] = 255;
                c[(q * V + i) * 4 + 1] = 255;
                c[(q * V + i) * 4 + 2] = 255;
            }
        }

        if (count > 0)
        {
            Buffer.MemoryCopy(positions, p, next * V * 3 * sizeof(float), count * V * 3 * sizeof(float));
            Buffer.MemoryCopy(colours, c, next * V * 4, count * V * 4);
        }

        Release();
        positions = p;
        uvs = t;
        normals = n;
        colours = c;
        capacity = next;
        mesh = new Raylib_cs.Mesh
        {
            VertexCount = next * VerticesPerShadow,
            TriangleCount = next * VerticesPerShadow / 3,
            Vertices = positions,
            TexCoords = uvs,
            Normals = normals,
            Colors = colours,
        };
        Raylib.UploadMesh(ref mesh, true);
    }

    private void Release()
    {
        if (capacity == 0)
        {
            return;
        }

        // the buffers are ours, not Raylib's: take them back before it frees the mesh
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.Normals = null;
        mesh.Colors = null;
        Raylib.UnloadMesh(mesh);
        NativeMemory.Free(positions);
        NativeMemory.Free(uvs);
        NativeMemory.Free(normals);
        NativeMemory.Free(colours);
        capacity = 0;
    }

    public void Dispose() => Release();
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Every blob shadow of a frame as flat quads in one dynamic mesh, so they cost one draw however many there
/// are: positions already in OpenGL space, darkness in the vertex colour's alpha.
/// </summary>
internal sealed unsafe class ShadowBatch : IDisposable
{
    private Raylib_cs.Mesh mesh;
    private int capacity;
    private int count;
    private float* positions;
    private float* uvs;
    private float* normals;
    private byte* colours;

    public int Count => count;

    public void Begin() => count = 0;

    /// <summary>A square of <paramref name="size"/> lying flat at <paramref name="centre"/> (world space).</summary>
    public void Add(Vector3 centre, float size, float alpha)
    {
        if (count == capacity)
        {
            Grow();
        }

        float h = size / 2f;
        Span<Vector3> corners = stackalloc Vector3[]
        {
            new(centre.X - h, centre.Y, centre.Z - h), new(centre.X + h, centre.Y, centre.Z - h), new(centre.X + h, centre.Y, centre.Z + h),
            new(centre.X - h, centre.Y, centre.Z - h), new(centre.X + h, centre.Y, centre.Z + h), new(centre.X - h, centre.Y, centre.Z + h),
        };
        byte a = (byte)Math.Clamp((int)(alpha * 255f), 0, 255);
        int v = count * 6;
        for (int i = 0; i < 6; i++)
        {
            var p = GlSpace.Point(corners[i]);
            positions[(v + i) * 3] = p.X;
            positions[(v + i) * 3 + 1] = p.Y;
            positions[(v + i) * 3 + 2] = p.Z;
            colours[(v + i) * 4 + 3] = a;
        }

        count++;
    }

    /// <summary>Sends this frame's quads and draws them with <paramref name="material"/>.</summary>
    public void Draw(Raylib_cs.Material material)
    {
        if (count == 0)
        {
            return;
        }

        int vertices = count * 6;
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
        var p = (float*)NativeMemory.AllocZeroed((nuint)(next * 18), sizeof(float));
        var t = (float*)NativeMemory.AllocZeroed((nuint)(next * 12), sizeof(float));
        var n = (float*)NativeMemory.AllocZeroed((nuint)(next * 18), sizeof(float));
        var c = (byte*)NativeMemory.AllocZeroed((nuint)(next * 24), 1);
        // corner order matches Add, counter-clockwise seen from above once in OpenGL space
        ReadOnlySpan<float> uv = stackalloc float[] { 0, 0, 1, 0, 1, 1, 0, 0, 1, 1, 0, 1 };
        for (int q = 0; q < next; q++)
        {
            for (int i = 0; i < 12; i++)
            {
                t[q * 12 + i] = uv[i];
            }

            for (int i = 0; i < 6; i++)
            {
                n[(q * 6 + i) * 3 + 1] = 1f;
                c[(q * 6 + i) * 4] = 255;
                c[(q * 6 + i) * 4 + 1] = 255;
                c[(q * 6 + i) * 4 + 2] = 255;
            }
        }

        if (count > 0)
        {
            Buffer.MemoryCopy(positions, p, next * 18 * sizeof(float), count * 18 * sizeof(float));
            Buffer.MemoryCopy(colours, c, next * 24, count * 24);
        }

        Release();
        positions = p;
        uvs = t;
        normals = n;
        colours = c;
        capacity = next;
        mesh = new Raylib_cs.Mesh
        {
            VertexCount = next * 6,
            TriangleCount = next * 2,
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

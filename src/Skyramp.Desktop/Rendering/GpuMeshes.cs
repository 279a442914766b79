using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Skyramp.Engine.Rendering.Mesh;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once into a Raylib mesh (kept in <see cref="EngineMesh.HostData"/>), converted to
/// OpenGL space: Z negated, triangle order reversed, unindexed so a mesh of any size fits. Meshes the game has
/// let go of are unloaded from the GPU now and then.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int SweepEveryFrames = 600;

    private readonly List<Entry> entries = new();
    private int framesToSweep = SweepEveryFrames;

    public int Count => entries.Count;

    public Raylib_cs.Mesh Get(EngineMesh mesh)
    {
        if (mesh.HostData is Entry e)
        {
            return e.Gpu;
        }

        var entry = new Entry(new WeakReference<EngineMesh>(mesh), Upload(mesh));
        mesh.HostData = entry;
        entries.Add(entry);
        return entry.Gpu;
    }

    /// <summary>Called once a frame: every few seconds, frees the GPU copies of meshes that no longer exist.</summary>
    public void Sweep()
    {
        if (--framesToSweep > 0)
        {
            return;
        }

        framesToSweep = SweepEveryFrames;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Source.TryGetTarget(out _))
            {
                Raylib.UnloadMesh(entries[i].Gpu);
                entries.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in entries)
        {
            Raylib.UnloadMesh(e.Gpu);
            if (e.Source.TryGetTarget(out var m) && ReferenceEquals(m.HostData, e))
            {
                m.HostData = null;
            }
        }

        entries.Clear();
    }

    private static Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        var idx = mesh.Indices;
        int n = idx.Length;
        var gpu = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = n / 3 };
        if (n == 0)
        {
            return gpu;
        }

        var pos = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var nor = (float*)NativeMemory.Alloc((nuint)(n * 3), sizeof(float));
        var uv = (float*)NativeMemory.Alloc((nuint)(n * 2), sizeof(float));
        for (int t = 0; t < n; t += 3)
        {
            // reversed order: the mirror into OpenGL space turns clockwise into counter-clockwise
            Put(mesh, idx[t], t, pos, nor, uv);
            Put(mesh, idx[t + 2], t + 1, pos, nor, uv);
            Put(mesh, idx[t + 1], t + 2, pos, nor, uv);
        }

        gpu.Vertices = pos;
        gpu.Normals = nor;
        gpu.TexCoords = uv;
        Raylib.UploadMesh(ref gpu, false);

        // the GPU holds the data now; drawing needs only the buffers
        NativeMemory.Free(pos);
        NativeMemory.Free(nor);
        NativeMemory.Free(uv);
        gpu.Vertices = null;
        gpu.Normals = null;
        gpu.TexCoords = null;
        return gpu;
    }

    private static void Put(EngineMesh mesh, int source, int target, float* pos, float* nor, float* uv)
    {
        var p = mesh.Vertices[source];
        var q = mesh.Normals[source];
        var t = mesh.Uvs[source];
        pos[target * 3] = p.X;
        pos[target * 3 + 1] = p.Y;
        pos[target * 3 + 2] = -p.Z;
        nor[target * 3] = q.X;
        nor[target * 3 + 1] = q.Y;
        nor[target * 3 + 2] = -q.Z;
        uv[target * 2] = t.X;
        uv[target * 2 + 1] = t.Y;
    }

    private sealed record Entry(WeakReference<EngineMesh> Source, Raylib_cs.Mesh Gpu);
}

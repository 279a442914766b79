using System.Numerics;
using Skyramp.Engine.Rendering;

namespace Skyramp.Game.Track.Worlds;

/// <summary>The meshes of a world's scenery that the engine's mesh factory has no shape for: cones, roofs and palm crowns.</summary>
internal static class WorldMeshes
{
    /// <summary>A cone standing on y = 0 with its tip at <paramref name="height"/>.</summary>
    public static Mesh Cone(float radius, float height, int segments, string name)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.PI * 2f / segments;
            float a1 = (i + 1) * MathF.PI * 2f / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var mid = (p0 + p1) / 2f;
            b.Triangle(p0, p1, tip, Vector2.Zero, Vector2.UnitX, Vector2.One, mid + new Vector3(0f, radius * radius / height, 0f));
            b.Triangle(p0, p1, Vector3.Zero, Vector2.Zero, Vector2.UnitX, Vector2.One, -Vector3.UnitY);
        }

        return b.Build(name);
    }

    /// <summary>A pitched roof: a prism <paramref name="width"/> across, its ridge <paramref name="height"/> up, running <paramref name="depth"/> along z.</summary>
    public static Mesh Roof(float width, float height, float depth, string name)
    {
        var b = new MeshBuilder();
        float x = width / 2f;
        float z = depth / 2f;
        var fl = new Vector3(-x, 0f, -z);
        var fr = new Vector3(x, 0f, -z);
        var bl = new Vector3(-x, 0f, z);
        var br = new Vector3(x, 0f, z);
        var ft = new Vector3(0f, height, -z);
        var bt = new Vector3(0f, height, z);
        b.Quad(fl, ft, bt, bl, new Vector3(-height, x, 0f));
        b.Quad(fr, ft, bt, br, new Vector3(height, x, 0f));
        b.Triangle(fl, fr, ft, Vector2.Zero, Vector2.UnitX, Vector2.One, -Vector3.UnitZ);
        b.Triangle(bl, br, bt, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector3.UnitZ);
        b.Quad(fl, fr, br, bl, -Vector3.UnitY);
        return b.Build(name);
    }

    /// <summary>A palm's crown: fronds drooping out from the top of the trunk.</summary>
    public static Mesh PalmCrown(int fronds, float length, string name)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < fronds; i++)
        {
            float a = i * MathF.PI * 2f / fronds;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-dir.Z, 0f, dir.X) * 0.55f;
            var root = Vector3.Zero;
            var mid = (dir * (length * 0.55f)) + new Vector3(0f, 0.5f, 0f);
            var tip = (dir * length) - new Vector3(0f, 1.1f, 0f);
            b.Triangle(root, mid + side, mid - side, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector3.UnitY);
            b.Triangle(root, mid - side, mid + side, Vector2.Zero, Vector2.UnitX, Vector2.One, -Vector3.UnitY);
            b.Triangle(mid + side, tip, mid - side, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector3.UnitY);
            b.Triangle(mid - side, tip, mid + side, Vector2.Zero, Vector2.UnitX, Vector2.One, -Vector3.UnitY);
        }

        return b.Build(name);
    }
}

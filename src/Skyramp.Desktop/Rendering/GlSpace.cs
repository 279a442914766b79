using System.Numerics;
using Raylib_cs;
using Skyramp.Engine.Rendering;
using EngineCamera = Skyramp.Engine.Rendering.Camera;
using EngineProjection = Skyramp.Engine.Rendering.CameraProjection;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// The world is left-handed (+X right, +Y up, +Z forward); OpenGL is right-handed. Every position and direction
/// handed to Raylib has its Z negated, which keeps the picture unmirrored: a camera looking along world +Z looks
/// down OpenGL's −Z with +X still on the right. The mirror also turns the world's clockwise front faces into
/// OpenGL's counter-clockwise ones once the triangle order is reversed at upload.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>An object-to-world matrix (System.Numerics, row vectors) as the model matrix Raylib expects.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(Flip * localToWorld * Flip);

    /// <summary>The Raylib camera that sees what <paramref name="camera"/> sees.</summary>
    public static Camera3D View(EngineCamera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        bool ortho = camera.Projection == EngineProjection.Orthographic;
        return new Camera3D
        {
            Position = Point(eye),
            Target = Point(eye + t.Forward),
            Up = Direction(t.Up),
            FovY = ortho ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = ortho ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }
}

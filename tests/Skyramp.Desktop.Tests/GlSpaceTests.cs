/*
 * Checks GlSpace, which converts the engine's cameras, points and matrices for Raylib, by
 * comparing both sides' answers for the same scene. MakeCamera builds an engine camera in a
 * headless world, GlSpace.View converts it, and Raylib.GetWorldToScreenEx projects converted
 * points without needing a window. A point and its camera must both pass through GlSpace, or the
 * two sides would be in different spaces.
 */
using System.Numerics;
using Raylib_cs;
using Skyramp.Desktop.Rendering;
using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;
using EngineCamera = Skyramp.Engine.Rendering.Camera;
using EngineProjection = Skyramp.Engine.Rendering.CameraProjection;

namespace Skyramp.Desktop.Tests;

/// <summary>The picture Raylib draws must agree with the engine's own screen maths, unmirrored.</summary>
public sealed class GlSpaceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World world => host.World;

    public void Dispose() => host.Dispose();

    private EngineCamera MakeCamera(Vector3 position, Vector3 lookAt, EngineProjection projection)
    {
        // Must match the 1280 by 800 passed to GetWorldToScreenEx, as the engine's projection
        // depends on the same size and shape of screen.
        world.ScreenSize = new Vector2(1280, 800);
        var obj = new GameObject(world, "cam");
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<EngineCamera>(c =>
        {
            c.Projection = projection;
            c.FieldOfView = 60f;
            c.OrthographicSize = 6f;
        });
    }

    [Theory]
    [InlineData(EngineProjection.Perspective)]
    [InlineData(EngineProjection.Orthographic)]
    public void Right_is_on_the_right_and_up_is_up(EngineProjection projection)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ * 10f, projection);
        var view = GlSpace.View(cam);

        var right = Raylib.GetWorldToScreenEx(GlSpace.Point(new Vector3(2, 0, 10)), view, 1280, 800);
        var up = Raylib.GetWorldToScreenEx(GlSpace.Point(new Vector3(0, 2, 10)), view, 1280, 800);

        // The screen's centre is (640, 400) and y grows downwards, so "up" means a smaller y. The
        // 10 pixel margin rules out a point left at the centre as well as a mirrored one.
        Assert.True(right.X > 640f + 10f, $"an object at +X was drawn at x = {right.X}");
        Assert.True(up.Y < 400f - 10f, $"an object above was drawn at y = {up.Y}");
    }

    /// <summary>
    /// Each row is eye, target, point and projection. The points lie off the line of sight, so a
    /// swapped or flipped axis shows; one view is repeated in both projections.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, EngineProjection> Views => new()
    {
        { new Vector3(0, 2, -10), new Vector3(0, 0, 0), new Vector3(3, 1, 4), EngineProjection.Perspective },
        { new Vector3(5, 8, 3), new Vector3(-2, 0, 9), new Vector3(-4, 2, 12), EngineProjection.Perspective },
        { new Vector3(-3, 1, 0), new Vector3(10, 1, 1), new Vector3(8, -1, -2), EngineProjection.Perspective },
        { new Vector3(5, 8, 3), new Vector3(-2, 0, 9), new Vector3(-4, 2, 12), EngineProjection.Orthographic },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Raylib_draws_a_point_where_the_engine_says_it_is(Vector3 eye, Vector3 target, Vector3 point, EngineProjection projection)
    {
        var cam = MakeCamera(eye, target, projection);

        var drawn = Raylib.GetWorldToScreenEx(GlSpace.Point(point), GlSpace.View(cam), 1280, 800);
        var engine = cam.WorldToScreenPoint(point);

        // Half a pixel of tolerance absorbs rounding in the two separate calculations, yet is far
        // too small to hide a flipped axis.
        Assert.Equal(engine.X, drawn.X, 0.5f);
        Assert.Equal(engine.Y, drawn.Y, 0.5f);
    }

    [Fact]
    public void A_model_matrix_places_object_points_where_the_transform_does()
    {
        var obj = new GameObject(world, "thing");
        obj.Transform.Position = new Vector3(3, 1, 7);
        obj.Transform.Rotation = Mathx.Euler(20, 70, -15);
        // Uneven scale together with a rotation about three axes makes the order of the steps
        // matter, so a matrix combined in the wrong order misses the expected point.
        obj.Transform.LocalScale = new Vector3(2, 1, 0.5f);
        var local = new Vector3(0.3f, -1f, 2f);

        // Raylib's layout is the transpose of System.Numerics': column vectors
        var m = Matrix4x4.Transpose(GlSpace.ModelMatrix(obj.Transform.LocalToWorld));
        var gl = Vector3.Transform(GlSpace.Point(local), m);

        // Converting the point and then applying the converted matrix must give the same place as
        // applying the engine's transform and then converting.
        var expected = GlSpace.Point(obj.Transform.TransformPoint(local));
        Assert.Equal(expected.X, gl.X, 1e-4f);
        Assert.Equal(expected.Y, gl.Y, 1e-4f);
        Assert.Equal(expected.Z, gl.Z, 1e-4f);
    }
}

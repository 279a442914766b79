/*
 * Checks the camera's mapping between world and screen, the choice of Camera.Main, and the fog
 * curve. The test class is created anew for each case, so each works in its own host and world,
 * with a screen fixed at 1280 by 800. Add places a camera and aims it, and the tests then compare
 * points, rays or the chosen camera.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public CameraTests() => world.ScreenSize = new Vector2(1280, 800);

    private World world => host.World;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The optional init sets the camera's fields while the component is being added. It aims by
    /// LookAt, so at and lookAt have to differ.
    /// </summary>
    private Camera Add(string name, Vector3 at, Vector3 lookAt, Action<Camera>? init = null)
    {
        var obj = new GameObject(world, name);
        obj.Transform.Position = at;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>(c => init?.Invoke(c));
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void A_picked_screen_point_leads_back_to_the_world_point_under_it(CameraProjection projection)
    {
        var cam = Add("cam", new Vector3(2, 6, -8), new Vector3(0, 0, 5), c => c.Projection = projection);
        var target = new Vector3(-3f, 1f, 9f);

        var screen = cam.WorldToScreenPoint(target);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.Equal(1f, ray.Direction.Length(), 1e-4f);
        // The dot product is a distance along the ray only because the direction has length 1, as
        // checked above. GetPoint then gives the point of the ray nearest the target, which should
        // be the target itself.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));
        Assert.True(Vector3.Distance(closest, target) < 1e-3f, $"the ray passes {Vector3.Distance(closest, target)} from the point");
    }

    [Fact]
    public void Screen_points_read_from_the_top_left_with_the_right_hand_side_at_plus_x()
    {
        var cam = Add("cam", Vector3.Zero, Vector3.UnitZ);

        var centre = cam.ScreenPointToRay(new Vector2(640, 400));
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        var above = cam.WorldToScreenPoint(new Vector3(0, 1, 5));
        var behind = cam.WorldToScreenPoint(new Vector3(0, 0, -5));

        // (640, 400) is half of 1280 by 800, so this ray runs straight along the camera's view.
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        Assert.True(right.X > 640f);
        Assert.True(above.Y < 400f);
        // Z of a screen point is the depth in front of the camera, 5 here, and it turns negative
        // for a point behind it.
        Assert.Equal(5f, right.Z, 1e-4f);
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void The_main_camera_is_the_one_marked_main_else_the_deepest_enabled_one()
    {
        var low = Add("low", Vector3.Zero, Vector3.UnitZ, c => c.Depth = -1);
        var high = Add("high", Vector3.Zero, Vector3.UnitZ, c => c.Depth = 3);
        Assert.Same(high, Camera.Main);

        high.Enabled = false;
        Assert.Same(low, Camera.Main);

        var marked = Add("marked", Vector3.Zero, Vector3.UnitZ, c => c.IsMain = true);
        high.Enabled = true;
        Assert.Same(marked, Camera.Main);

        // A camera on an inactive object no longer counts, even when marked main, so depth decides
        // again: 3 beats -1.
        marked.GameObject.SetActive(false);
        Assert.Same(high, Camera.Main);

        // The tag counts as a main mark too, so the camera at depth -1 wins over the one at depth
        // 3.
        low.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(low, Camera.Main);
    }

    /// <summary>
    /// Density 0.02 times 50 is 1, where both modes give 1 - e^-1 = 0.6321. At 25 the product is
    /// 0.5: exponential gives 1 - e^-0.5 = 0.3935, squared gives 1 - e^-0.25 = 0.2212.
    /// </summary>
    [Theory]
    [InlineData(false, FogMode.ExponentialSquared, 100f, 0f)]
    [InlineData(true, FogMode.ExponentialSquared, 0f, 0f)]
    [InlineData(true, FogMode.ExponentialSquared, 50f, 0.6321f)]
    [InlineData(true, FogMode.Exponential, 50f, 0.6321f)]
    [InlineData(true, FogMode.ExponentialSquared, 25f, 0.2212f)]
    [InlineData(true, FogMode.Exponential, 25f, 0.3935f)]
    public void Fog_thickens_with_distance_by_its_mode(bool on, FogMode mode, float distance, float expected)
    {
        var fog = new RenderSettings { Fog = on, FogMode = mode, FogDensity = 0.02f };

        Assert.Equal(expected, fog.FogAmount(distance), 1e-3f);
    }
}

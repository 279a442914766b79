using System.Numerics;
using Skyramp.Desktop.Rendering;
using Skyramp.Engine.Core;
using Skyramp.Engine.Rendering;
using Skyramp.Engine.Timing;

namespace Skyramp.Desktop.Tests;

public sealed class ViewFrustumTests : IDisposable
{
    private readonly World world = new(new ManualClock()) { RethrowHookExceptions = true };

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(FogMode.ExponentialSquared, 0.01f)]
    [InlineData(FogMode.Exponential, 0.01f)]
    [InlineData(FogMode.ExponentialSquared, 0.0025f)]
    public void Objects_are_dropped_only_where_the_fog_hides_them_completely(FogMode mode, float density)
    {
        var fog = new RenderSettings { Fog = true, FogMode = mode, FogDensity = density };

        float cut = ViewFrustum.FogHidesBeyond(fog);

        Assert.True(fog.FogAmount(cut) >= ViewFrustum.OpaqueFog - 1e-4f);
        Assert.True(fog.FogAmount(cut * 0.8f) < ViewFrustum.OpaqueFog);
    }

    [Fact]
    public void Without_fog_nothing_is_dropped_for_distance()
    {
        Assert.True(float.IsPositiveInfinity(ViewFrustum.FogHidesBeyond(new RenderSettings { Fog = false, FogDensity = 0.5f })));
    }

    [Theory]
    [InlineData(0f, 0f, 50f, 1f, true, true)] // ahead
    [InlineData(0f, 0f, -5f, 1f, false, false)] // behind
    [InlineData(80f, 0f, 50f, 1f, false, false)] // far off to the right
    [InlineData(80f, 0f, 50f, 60f, true, true)] // big enough to reach into view
    [InlineData(0f, 0f, 400f, 1f, true, false)] // ahead, but deep in the fog
    public void The_view_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool clearDay, bool foggyDay)
    {
        world.ScreenSize = new Vector2(1280, 800);
        var camera = new GameObject(world, "cam").AddComponent<Camera>(c => c.FieldOfView = 60f);
        var view = new ViewFrustum();
        var point = new Vector3(x, y, z);

        view.Set(camera, 1.6f, new RenderSettings { Fog = false });
        Assert.Equal(clearDay, view.Sees(point, radius));

        view.Set(camera, 1.6f, new RenderSettings { Fog = true, FogDensity = 0.01f });
        Assert.Equal(foggyDay, view.Sees(point, radius));
    }

    [Theory]
    [InlineData(0f, 50f, 0.8f, false)] // a window near by
    [InlineData(0f, 350f, 0.8f, true)] // a window deep in the haze: a pixel and a half, six sevenths fogged
    [InlineData(0f, 350f, 12f, false)] // a house there is still seen
    [InlineData(0f, 2f, 0.01f, false)] // the eye inside or next to it: never dropped for size
    public void Objects_too_small_and_too_fogged_to_see_are_dropped(float x, float z, float radius, bool faint)
    {
        var camera = new GameObject(world, "cam").AddComponent<Camera>(c => c.FieldOfView = 62f);
        var view = new ViewFrustum();
        var haze = new RenderSettings { Fog = true, FogMode = FogMode.ExponentialSquared, FogDensity = 0.004f };

        view.Set(camera, 1.6f, haze, pixelsHigh: 800f);
        Assert.Equal(faint, view.TooFaint(new Vector3(x, 0f, z), radius));

        // without the picture's height (or without fog for the near ones) nothing is dropped for size
        view.Set(camera, 1.6f, haze);
        Assert.False(view.TooFaint(new Vector3(x, 0f, z), radius));
    }
}

/*
 * Checks the orbit camera: how wanted rotation, tilt and distance are limited, how the current
 * values ease towards them, and how the camera follows a target, obeys the mouse and avoids
 * obstacles. Orbit builds a world with a target and a camera and runs one frame. A test then sets
 * wanted values or calls SnapTo, and needs at least one more frame before the result can be read.
 * Rotation, Tilt and Distance hold what is wanted, while _currRotation and _currDistance hold
 * where the camera is on its way there.
 */
using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Game.Effects.Cameras;

namespace Skyramp.Game.Tests.Effects.Cameras;

public class OrbitCamTests
{
    /// <summary>
    /// Collision is off unless init turns it on. The callback runs after the defaults, so it can
    /// override them and can already use Target. The caller owns the returned world and must
    /// dispose it.
    /// </summary>
    private static (TestWorld W, OrbitCam Cam, GameObject Target) Orbit(Action<OrbitCam>? init = null)
    {
        var w = new TestWorld();
        var target = w.Create("target");
        // Away from the origin, so that a camera placed relative to the world instead of the
        // target would be noticed.
        target.Transform.Position = new Vector3(3, 1, 2);
        var cam = w.Create("cam").AddComponent<OrbitCam>(c =>
        {
            c.Target = target.Transform;
            c.CollisionDetection = false;
            init?.Invoke(c);
        });
        w.Frame();
        return (w, cam, target);
    }

    [Theory]
    [InlineData(190f, 45f, 16f, -170f, 45f, 16f)]
    [InlineData(-540f, 45f, 16f, -180f, 45f, 16f)]
    [InlineData(0f, 100f, 16f, 0f, 85f, 16f)]
    [InlineData(0f, 350f, 16f, 0f, -10f, 16f)] // wrapped to −10, inside the tilt limits
    [InlineData(0f, -40f, 50f, 0f, -15f, 32f)]
    [InlineData(0f, 45f, 0.5f, 0f, 45f, 2f)]
    public void Wanted_values_are_wrapped_then_clamped(float rotation, float tilt, float distance, float wantRotation, float wantTilt, float wantDistance)
    {
        var (w, cam, _) = Orbit();
        using var _w = w;
        cam.Rotation = rotation;
        cam.Tilt = tilt;
        cam.Distance = distance;
        w.Frame();
        // Rotation wraps into a range that includes −180: 190 − 360 gives −170, and −540 + 360
        // gives −180. Tilt must be wrapped before clamping, or 350 would end at 85 instead of −10.
        Assert.Equal(wantRotation, cam.Rotation, 3);
        Assert.Equal(wantTilt, cam.Tilt, 3);
        Assert.Equal(wantDistance, cam.Distance, 3);
    }

    [Fact]
    public void A_far_distance_is_clamped_and_eased_out_over_about_a_second()
    {
        var (w, cam, target) = Orbit();
        using var _w = w;
        // The camera starts at 16 and 50 is cut to 32, so the easing runs from 16 to 32.
        cam.Distance = 50f;
        w.Run(0.25);
        Assert.InRange(cam._currDistance, 20f, 29f);
        w.Run(0.75);
        Assert.InRange(cam._currDistance, 31.8f, 32f);
        // The camera's real position must match the eased distance, not the wanted one.
        Assert.Equal(cam._currDistance, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 3);
    }

    [Fact]
    public void The_heading_eases_the_short_way_round()
    {
        var (w, cam, _) = Orbit(c => c.Rotation = 170f);
        using var _w = w;
        // From 170 to −170 is 20 degrees through 180 but 340 the other way, so the first eased
        // step must go above 170.
        cam.Rotation = -170f;
        w.Frame();
        Assert.True(cam._currRotation > 170f, $"went the long way: {cam._currRotation}");
    }

    [Fact]
    public void SnapTo_places_the_camera_in_the_same_frame()
    {
        var (w, cam, target) = Orbit();
        using var _w = w;
        cam.SnapTo(10f, 90f, 30f);
        w.Frame();
        var offset = cam.Transform.Position - target.Transform.Position;
        Assert.Equal(10f, offset.Length(), 3);
        // heading 90 puts the camera on the −X side looking along +X, 30 degrees up
        Assert.Equal(-10f * MathF.Cos(30f * Mathx.Deg2Rad), offset.X, 3);
        // The height is 10 · sin 30°, which is 5 above the target.
        Assert.Equal(10f * MathF.Sin(30f * Mathx.Deg2Rad), offset.Y, 3);
        Assert.Equal(0f, offset.Z, 3);
        Assert.True(Mathx.Angle(cam.Transform.Forward, -offset) < 0.1f);
    }

    [Fact]
    public void Without_a_target_the_camera_stays_where_it_is()
    {
        var (w, cam, _) = Orbit();
        using var _w = w;
        cam.Target = null;
        cam.Transform.Position = new Vector3(7, 7, 7);
        // Even a snap must not move a camera without a target; the ten frames give it time to
        // drift if it would.
        cam.SnapTo(3, 40, 10);
        w.Frames(10);
        Assert.Equal(new Vector3(7, 7, 7), cam.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 90f)]
    [InlineData(-90f, 0f, -90f)]
    [InlineData(90f, 30f, 120f)]
    public void Following_behind_takes_the_targets_heading(float targetYaw, float offset, float expected)
    {
        var (w, cam, target) = Orbit(c => { c.FollowBehind = true; c.FollowRotationOffset = offset; });
        using var _w = w;
        target.Transform.Rotation = Mathx.Euler(0, targetYaw, 0);
        w.Frame();
        // Compared as an angle difference, so a heading that is a full turn away, such as 270 for
        // −90, still counts as equal.
        Assert.Equal(0f, Mathx.DeltaAngle(expected, cam._currRotation), 2);
        // behind: the camera looks the way the target faces
        if (offset == 0f)
        {
            // The camera looks down at the target, so its height part is dropped before the
            // headings are compared.
            var flat = cam.Transform.Forward with { Y = 0 };
            Assert.True(Mathx.Angle(flat, target.Transform.Forward) < 0.1f);
        }
    }

    [Fact]
    public void Dragging_with_the_orbit_button_turns_and_tilts_and_the_wheel_zooms()
    {
        var (w, cam, _) = Orbit(c => c.Smoothing = false);
        using var _w = w;
        var mouse = cam.GameObject.AddComponent<OrbitCamMouse>();
        w.Frame();
        w.Input.MoveMouse(new Vector2(500, 400));
        // Lets the mouse component take in the starting position, so later moves are measured from
        // 500, 400.
        w.Frame();

        // moving without the button does nothing
        w.Input.MoveMouse(new Vector2(560, 400));
        w.Frame();
        Assert.Equal(0f, cam.Rotation, 3);

        w.Input.SetMouseButton(1, true);
        w.Input.MoveMouse(new Vector2(620, 370)); // 6 units right, 3 up
        w.Frame();
        // 60 pixels count as 6 units, which gives 20 degrees.
        Assert.Equal(6f * 200f / 60f, cam.Rotation, 2);
        // 30 pixels up count as 3 units and lower the tilt by 5 degrees, from 45 to 40.
        Assert.Equal(45f - 3f * 100f / 60f, cam.Tilt, 2);
        Assert.True(w.World.GetService<PointerCursor>().Locked);
        Assert.True(w.World.GetService<CursorState>().Locked, "the host reads the lock from the engine's cursor state");

        w.Input.SetMouseButton(1, false);
        w.Input.Scroll(1);
        w.Frame();
        // One wheel notch brings the camera about 0.83 nearer, from 16 to 15.17.
        Assert.Equal(16f - 0.1f * 500f / 60f, cam.Distance, 2);
        Assert.False(w.World.GetService<PointerCursor>().Locked);
        // The field was not set here: the mouse component finds the camera on its own object.
        Assert.Same(cam, mouse._orbitCamera);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(8, 0, true)]
    [InlineData(8, 1 << 8, false)] // the wall's layer is ignored
    [InlineData(0, 1 << 8, true)]
    public void An_obstacle_pulls_the_camera_in_at_once_and_it_eases_out_when_gone(int wallLayer, int ignoreMask, bool pulls)
    {
        // The mask holds one bit per layer, so 1 << 8 ignores layer 8 and still lets a wall on
        // layer 0 pull the camera in.
        var (w, cam, target) = Orbit(c => { c.CollisionDetection = true; c.CollisionIgnoreLayerMask = ignoreMask; });
        using var _w = w;
        target.Transform.Position = Vector3.Zero;
        // Heading 0 puts the camera at z = −10 and settles it there, so the wall placed at z = −5
        // stands between it and the target.
        cam.SnapTo(10f, 0f, 0f);
        w.Frame();
        var wall = w.Create("wall");
        wall.Layer = wallLayer;
        wall.Transform.Position = new Vector3(0, 0, -5);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(4, 4, 0.2f));
        w.Frame(1 / 60.0);

        // the probe's front touches the wall's near face: 5 − 0.1 − 0.5, less 0.05 of clearance
        float expected = pulls ? 4.35f : 10f;
        Assert.Equal(expected, cam._currDistance, 1);
        Assert.Equal(expected, Vector3.Distance(cam.Transform.Position, target.Transform.Position), 1);

        wall.SetActive(false);
        w.Frame();
        if (pulls)
        {
            // One frame after the wall is gone the camera has started outwards but must not have
            // jumped back to 10.
            Assert.InRange(cam._currDistance, 4.4f, 6f);
        }

        w.Run(2);
        Assert.Equal(10f, cam._currDistance, 1);
    }

    [Fact]
    public void The_targets_own_body_is_no_obstacle_and_its_layer_can_be_ignored_by_itself()
    {
        // Layer 9 is set inside the callback so that it is in place when the camera works out its
        // own mask.
        var (w, cam, target) = Orbit(c => { c.CollisionDetection = true; c.AutoSetIgnoreLayers = true; c.Target!.GameObject.Layer = 9; });
        using var _w = w;
        target.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
        var part = w.Create("bumper", target.Transform);
        // The bumper reaches from 1 to 2 units behind the target, straight in the camera's line of
        // sight. Were it treated as an obstacle, the distance would fall below 10.
        part.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        part.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 1, 1));
        cam.SnapTo(10f, 0f, 0f);
        w.Frames(3);
        Assert.Equal(1 << 9, cam.CollisionIgnoreLayerMask);
        Assert.Equal(10f, cam._currDistance, 3);
    }
}

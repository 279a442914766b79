using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Career;
using Skyramp.Game.Effects.Cameras;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;
using Skyramp.Game.Track.Building;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The career's camera through the real scene "0": the views C steps through and the probe against the track.</summary>
public class CareerCameraTests
{
    private static CareerWorld Load(int stage = 0, int tutorial = 1)
    {
        var w = new CareerWorld();
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt("Tutorial", tutorial);
        w.Store.SetInt("Mode", 2);
        w.Store.SetInt("SelectedLevel", stage);
        w.Store.SetInt("SelectedSerie", stage / 4);
        w.Store.SetInt("Level", stage % 4);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        return w;
    }

    private static void Tap(CareerWorld w, Key key)
    {
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    [Fact]
    public void C_steps_through_chase_far_chase_and_bonnet_and_names_each_on_screen_for_a_moment()
    {
        using var w = Load();
        var career = CareerMode.instance!;
        career.cancelInstructionPanel();
        w.Run(1);
        var rig = career.CameraRig!;
        var car = career.PlayerCar!.Transform;
        Assert.Equal(CameraView.Chase, career.cameraView);

        foreach (var (view, name) in new[] { (CameraView.FarChase, "CAMERA: FAR CHASE"), (CameraView.Hood, "CAMERA: BONNET"), (CameraView.Chase, "CAMERA: CHASE") })
        {
            Tap(w, Key.C);
            Assert.Equal(view, career.cameraView);
            Assert.Equal((int)view, w.Store.GetInt("CameraView"));
            Assert.True(career.cameraNotice!.ActiveInHierarchy);
            Assert.Equal(name, career.cameraNoticeText!.Text);

            // the notice goes after 1.5 s of real time, even while a tutorial step holds the game
            w.World.Time.TimeScale = 0.01f;
            w.Run(1.6);
            Assert.False(career.cameraNotice.ActiveInHierarchy);
            w.World.Time.TimeScale = 1f;

            var offset = rig.Transform.Position - car.Position;
            float behind = -Vector3.Dot(offset, car.Forward);
            float above = Vector3.Dot(offset, car.Up);
            switch (view)
            {
                case CameraView.FarChase:
                    Assert.InRange(behind, 11f, 14f);
                    Assert.InRange(above, 4f, 5.2f);
                    break;
                case CameraView.Hood:
                    Assert.InRange(behind, -1f, -0.5f);
                    Assert.InRange(above, 1.3f, 1.7f);
                    Assert.True(Vector3.Dot(rig.Transform.Forward, car.Forward) > 0.95f, "the bonnet view looks down the road");
                    break;
                default:
                    Assert.InRange(behind, 6.5f, 8f);
                    Assert.InRange(above, 2.3f, 3.1f);
                    break;
            }
        }
    }

    [Fact]
    public void The_chosen_view_is_kept_for_the_next_level()
    {
        using var w = Load();
        var first = CareerMode.instance!;
        first.switchCamera();
        first.restart();
        w.Frame();
        w.Frame();
        var second = CareerMode.instance!;
        Assert.NotSame(first, second);
        Assert.Equal(CameraView.FarChase, second.cameraView);
        Assert.Equal(13f, second.CameraRig!.Distance);
    }

    /// <summary>
    /// Over a whole stage driven by the autopilot, in the chase and the far chase view, nothing of the track
    /// ever lies between the camera and the car: it never sits under a platform or inside the road (without
    /// the probe the far chase view ends up under the road after the climbs of stages 10 and 28).
    /// </summary>
    [Theory]
    [InlineData(0, CameraView.Chase)]
    [InlineData(9, CameraView.FarChase)]
    [InlineData(18, CameraView.Chase)]
    [InlineData(27, CameraView.FarChase)]
    public void Over_a_whole_stage_the_track_never_comes_between_the_camera_and_the_car(int stage, CameraView view)
    {
        using var w = Load(stage);
        w.Store.SetInt("CameraView", (int)view);
        var career = CareerMode.instance!;
        career.cameraView = view;
        CameraViews.Place(career.CameraRig!, view);
        career.cancelInstructionPanel();
        var built = career.track!.GetComponentInChildren<StageTrack>()!.built!;
        new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = built.Path;
        });

        var rig = career.CameraRig!;
        int mask = rig.CollisionMask;
        var car = career.PlayerCar!.Transform;
        int frames = 0;
        while (!career.levelEnded && frames < 60 * 150)
        {
            w.Frame();
            frames++;
            if (rig.HoldPosition)
            {
                continue; // watching a fall into the water from where it was
            }

            var from = car.Position + (Vector3.UnitY * 0.9f);
            var to = rig.Transform.Position - from;
            bool hit = Physics.Raycast(from, Vector3.Normalize(to), out var h, to.Length(), mask, QueryTriggerInteraction.Ignore)
                && h.Rigidbody != career.rccCar!.Rigidbody;
            Assert.False(hit, $"stage {stage}, frame {frames}: {(hit ? h.Collider!.GameObject.Name : string.Empty)} between the car at {car.Position} and the camera at {rig.Transform.Position}");
        }

        Assert.True(career.levelEnded, "the autopilot reached the finish");
    }

    /// <summary>
    /// After a finish, or a failure with the car in the sea, the car stands still on the track and the camera
    /// looks at it from above the track, not from under the water into a grey void.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_level_ends_the_car_stands_on_the_track_in_the_cameras_view(bool finish)
    {
        using var w = Load();
        var career = CareerMode.instance!;
        career.cancelInstructionPanel();
        if (finish)
        {
            var built = career.track!.GetComponentInChildren<StageTrack>()!.built!;
            new GameObject(w.World, "Autopilot").AddComponent<Autopilot>(a =>
            {
                a.car = career.rccCar;
                a.path = built.Path;
            });
        }

        for (int frames = 0; !career.levelEnded && frames < 60 * 120; frames++)
        {
            var body = career.rccCar!.Rigidbody!;
            if (!finish && career.rccCar.AllWheelsGrounded && body.UseGravity)
            {
                // off the side of the road over the sea, again and again, until no respawn is left
                var over = body.Position + (body.Transform.Right * 40f) + (Vector3.UnitY * 2f);
                body.Position = over;
                body.Transform.Position = over;
            }

            w.Frame();
        }

        Assert.True(career.levelEnded);
        Assert.Equal(finish ? LevelFailReason.None : LevelFailReason.OutOfRespawns, career.failReason);
        w.Run(5);

        var car = career.PlayerCar!.Transform;
        var rig = career.CameraRig!;
        Assert.True(Physics.Raycast(car.Position + Vector3.UnitY, -Vector3.UnitY, out var ground, 3f, ~TrackLayers.CarMask, QueryTriggerInteraction.Ignore), $"no road under the car at {car.Position}");
        Assert.DoesNotContain("water", ground.Collider!.GameObject.Name, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(Vector3.Zero, career.rccCar!.Rigidbody!.Velocity);
        Assert.True(rig.Transform.Position.Y > car.Position.Y + 2f, $"the camera at {rig.Transform.Position} looks down on the car at {car.Position}");
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(car.Position - rig.Transform.Position)) > 0.7f, "the car is in view");
        Assert.False(rig.HoldPosition);
    }

    /// <summary>
    /// A fall into the sea: the camera stays above the water watching the car go in, and on the respawn's
    /// first frame it is already in its place behind the car, with nothing between them (no black frame of
    /// the road's underside on the way, no view from under the sea).
    /// </summary>
    [Fact]
    public void A_fall_into_the_sea_is_watched_from_above_and_the_respawn_shows_the_car_at_once()
    {
        using var w = Load();
        var career = CareerMode.instance!;
        career.cancelInstructionPanel();
        w.Run(1.5);
        var rig = career.CameraRig!;
        var body = career.rccCar!.Rigidbody!;
        var start = body.Position;
        var over = start + (body.Transform.Right * 40f) + (Vector3.UnitY * 2f);
        body.Position = over;
        body.Transform.Position = over;

        float lowest = float.MaxValue;
        int frames = 0;
        while (career.reSpawnCount == 3 && frames++ < 600)
        {
            w.Frame();
            lowest = MathF.Min(lowest, rig.Transform.Position.Y);
        }

        Assert.Equal(2, career.reSpawnCount);
        Assert.True(lowest > 2f, $"the camera went down to {lowest} while the car sank");
        var car = career.PlayerCar!.Transform;
        var behind = car.Position - (car.Forward * 7.5f) + (car.Up * 2.7f);
        Assert.InRange(Vector3.Distance(rig.Transform.Position, behind), 0f, 1f);
        var from = car.Position + (Vector3.UnitY * 0.9f);
        var to = rig.Transform.Position - from;
        Assert.False(Physics.Raycast(from, Vector3.Normalize(to), to.Length(), rig.CollisionMask, QueryTriggerInteraction.Ignore));
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(car.Position - rig.Transform.Position)) > 0.9f);
    }
}

/*
 * Places a car in tagged trigger volumes and checks what its TrigggerControl and the career state
 * make of each tag. A test builds a CareerFixture, adds volumes, moves the car with Place and then
 * reads the career, the timer, the store or the car's body. Stored values are set before Build, so
 * they are there when the scene is made. Tests of acting once move the car Away and back, because
 * a new entry needs an exit first.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;
using Skyramp.Engine.Vehicles;
using Skyramp.Game.Cars;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class TrackVolumeTests
{
    /// <summary>
    /// A spot outside the volumes of these tests, used to make the car leave one so that it can
    /// enter it again.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 1f, -50f);

    [Fact]
    public void The_start_line_starts_the_countdown_once_and_a_second_pass_does_not_restart_it()
    {
        using var f = new CareerFixture();
        f.Build();
        f.Volume(TrackTags.Start, new Vector3(0f, 1f, 20f));
        f.Place(Away);
        Assert.False(f.Timer.Enabled);

        f.Place(new Vector3(0f, 1f, 20f));
        Assert.True(f.Timer.IsActiveAndEnabled);
        // Five seconds of countdown make a restart visible: a clock put back to its full time
        // would stand above the value read here.
        f.W.Run(5);
        float left = f.Timer.m_totalmiliseconds;
        f.Place(Away);
        f.Place(new Vector3(0f, 1f, 20f));
        Assert.True(f.Timer.m_totalmiliseconds < left, "passing the start again does not put the time back");
    }

    /// <summary>
    /// The clock decides the stars: a finish without passing the start gives 1, and a finish ten
    /// seconds after the start gives 3. In both cases the level is complete and the timer is
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void The_finish_clears_the_level_and_stops_a_running_clock(bool passStartFirst, int stars)
    {
        using var f = new CareerFixture();
        f.Build();
        f.Volume(TrackTags.Start, new Vector3(0f, 1f, 20f));
        f.Volume(TrackTags.Finish, new Vector3(0f, 1f, 80f));
        if (passStartFirst)
        {
            f.Place(new Vector3(0f, 1f, 20f));
            f.W.Run(10);
        }

        f.Place(new Vector3(0f, 1f, 80f));

        Assert.Equal(stars, f.Career.starsEarned);
        Assert.True(f.Career.levelCompletePanel!.ActiveSelf);
        Assert.False(f.Timer.Enabled);
        if (passStartFirst)
        {
            // Checked only after a start, since without one there was no running clock to stop.
            Assert.False(f.Timer.m_startTimer);
        }
    }

    [Fact]
    public void A_checkpoint_and_a_gift_act_once()
    {
        using var f = new CareerFixture();
        f.Set("Tutorial", 1);
        f.Build();
        var checkpoint = f.Volume(TrackTags.Checkpoint, new Vector3(0f, 1f, 40f));
        var respawnPoint = new GameObject(f.W.World, "Respawn Point");
        // The respawn point is a child of the checkpoint, and the test expects this very
        // transform, not the checkpoint's own, to be remembered.
        respawnPoint.Transform.SetParent(checkpoint.Transform, false);
        respawnPoint.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);

        var gift = f.Volume(TrackTags.Gift, new Vector3(0f, 1f, 60f), sphere: true);
        var sound = gift.AddComponent<AudioSource>(a => a.Clip = GameAudio.Clip(ClipSynth.GiftChime));
        // The gift has two children with opposite fates: the effect starts hidden and must be
        // shown by the pick-up, while the box starts visible and must be hidden.
        var effect = new GameObject(f.W.World, "effect");
        effect.Transform.SetParent(gift.Transform, false);
        effect.SetActive(false);
        var box = new GameObject(f.W.World, "box");
        box.Transform.SetParent(gift.Transform, false);

        f.Place(new Vector3(0f, 1f, 40f));
        Assert.Same(respawnPoint.Transform, f.Career.checkpointTransform);
        Assert.True(f.Career.checkpointCollectedImage!.ActiveSelf);
        // The checkpoint picture goes away by itself within this wait.
        f.W.Run(1.3);
        Assert.False(f.Career.checkpointCollectedImage.ActiveSelf);

        f.Place(new Vector3(0f, 1f, 60f));
        f.Place(Away);
        f.Place(new Vector3(0f, 1f, 60f));
        // The gift was entered twice but pays its 50 once, in the store and in the text on screen
        // alike.
        Assert.Equal(50, f.Get("TotalEarning"));
        Assert.Equal("50", f.Career.totalEarning!.Text);
        Assert.True(effect.ActiveSelf);
        Assert.False(box.ActiveSelf);

        // a second pass through the checkpoint does nothing: it stays the one respawn point
        f.Career.checkpointTransform = null;
        f.Place(Away);
        f.Place(new Vector3(0f, 1f, 40f));
        // The field was cleared by hand above, so a checkpoint that acted again would have filled
        // it in.
        Assert.Null(f.Career.checkpointTransform);
    }

    /// <summary>
    /// Each row gives the keys held before the pick-up, the series that must then be open and those
    /// that must stay locked. With 44 before, the count becomes 45, which opens series 1 to 5 but
    /// not 6; with 3 it becomes 4 and opens none.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 1 }, new int[0])] // 8 keys open series 1
    [InlineData(14, new[] { 1, 2 }, new int[0])] // 14 to 15 opens series 2 (and the still-locked 1)
    [InlineData(44, new[] { 1, 2, 3, 4, 5 }, new[] { 6 })] // one pick-up past several thresholds opens them all
    [InlineData(3, new int[0], new[] { 1 })]
    public void A_key_pick_up_counts_the_key_and_opens_every_series_it_reaches(int keysBefore, int[] opened, int[] locked)
    {
        using var f = new CareerFixture();
        f.Set("TotalKeys", keysBefore);
        f.Build();
        var key = f.Volume(TrackTags.Key, new Vector3(0f, 1f, 30f), sphere: true);
        key.AddComponent<KeyHandle>(k => k.index = 21);
        // One frame runs with the key in place before the car is put on it, so the key's own start
        // is over by then.
        f.W.Frame();

        f.Place(new Vector3(0f, 1f, 30f));

        Assert.Equal(keysBefore + 1, f.Get("TotalKeys"));
        // The flag is named after the index given to KeyHandle, here 21; the same kind of flag
        // hides a collected key on a later load.
        Assert.Equal(1, f.Get("k21"));
        Assert.False(key.ActiveSelf);
        Assert.Equal((keysBefore + 1).ToString(), f.Career.totalKeys!.Text);
        Assert.True(f.Career.keyCollectedImage!.ActiveSelf);
        // A series is open when its stored number is 1; a locked one reads 0.
        Assert.All(opened, s => Assert.Equal(1, f.Get("Serie" + s)));
        Assert.All(locked, s => Assert.Equal(0, f.Get("Serie" + s)));
    }

    [Fact]
    public void A_loop_makes_the_car_heavy_and_the_camera_slow_and_leaving_it_restores_both_and_cuts_the_boost()
    {
        using var f = new CareerFixture();
        f.Build();
        var car = f.Cars[0];
        // The body starts with the same values that the handler is given below for leaving the
        // loop, so the last checks compare against the state before entry.
        car.Mass = 1200f;
        car.Drag = 0.15f;
        car.AngularDrag = 0.05f;
        var rig = new GameObject(f.W.World, "rig").AddComponent<FollowCameraRig>(r =>
        {
            r.TurnSpeed = 4f;
            r.MoveSpeed = 10f;
        });
        var handler = car.GetComponent<TrigggerControl>()!;
        handler.cam = rig;
        // The handler has one set of values for the inside of the loop and another for after it.
        // The inside mass, turn speed and move speed differ from the later ones, so a missed
        // change in either direction shows.
        handler.rigidBodyMassInsideLoop = 3000f;
        handler.turnSpeedLoop = 12f;
        handler.moveSpeedLoop = 40f;
        handler.rigidBodyAfterLeavingLoop = 1200f;
        handler.drag = 0.15f;
        handler.angulardrag = 0.05f;
        handler.turnSpeed = 4f;
        handler.moveSpeed = 10f;
        // The volume is 20 deep and centred on 100, so it covers 90 to 110 along Z and holds the
        // whole car when it is placed in the middle.
        f.Volume(TrackTags.Loop, new Vector3(0f, 1f, 100f), new Vector3(12f, 12f, 20f));
        var nos = car.GetComponent<NosHolder>()!;
        // The boost is switched on by hand so that there is something for leaving the loop to cut.
        nos.IsNosRun = true;

        f.Place(new Vector3(0f, 1f, 100f));
        Assert.True(handler.isInsideLoop);
        Assert.Equal(3000f, car.Mass);
        // The drag of 0.1 and angular drag of 1 inside the loop come from the handler itself; the
        // test sets neither, unlike the mass and the camera speeds.
        Assert.Equal(0.1f, car.Drag);
        Assert.Equal(1f, car.AngularDrag);
        Assert.False(rig.FollowVelocity);
        Assert.Equal(12f, rig.TurnSpeed);

        f.Place(Away);
        Assert.False(handler.isInsideLoop);
        Assert.Equal(1200f, car.Mass);
        Assert.Equal(0.15f, car.Drag);
        Assert.Equal(0.05f, car.AngularDrag);
        Assert.True(rig.FollowVelocity);
        Assert.Equal(4f, rig.TurnSpeed);
        Assert.Equal(10f, rig.MoveSpeed);
        Assert.False(nos.IsNosRun);
    }

    [Fact]
    public void Concrete_slows_the_game_hides_the_respawn_button_and_respawns_a_little_later()
    {
        using var f = new CareerFixture();
        f.Set("Tutorial", 1);
        f.Build();
        f.Volume(TrackTags.Concrete, new Vector3(0f, 1f, 50f));
        f.Place(new Vector3(0f, 1f, 50f));
        // The slowdown and the hidden button come with the hit itself, while the respawn follows
        // within the wait below and puts the time scale back to 1.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(f.Career.respawnButton!.ActiveSelf);
        f.W.Run(1.9);
        Assert.Equal(2, f.Career.reSpawnCount);
        Assert.Equal(1f, Time.TimeScale);
        var at = f.Cars[0].Position;
        // Only X and Z are compared, which leaves the car's height over the start out of the
        // check.
        Assert.Equal(new Vector2(f.Starts[0].Position.X, f.Starts[0].Position.Z), new Vector2(at.X, at.Z));
    }
}

/*
 * Drives a car through a SpeedCamera volume in a full career fixture and checks the payment and
 * the picture shown. SpeedPictureHandler holds two frames, both hidden at first, and the measured
 * speed decides which one appears. Both must be hidden again after the later wait.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Track;

public class SpeedCameraTests
{
    [Theory]
    [InlineData(30f, 100, 500)] // 108 km/h against 100 required: paid
    [InlineData(20f, 100, 0)] // 72 km/h: shown, not paid
    public void A_speed_camera_measures_the_first_pass_and_pays_only_a_fast_one(float metresPerSecond, int required, int paid)
    {
        using var f = new CareerFixture();
        f.Build();
        var frame = new GameObject(f.W.World, "frame");
        frame.SetActive(false);
        var slow = new GameObject(f.W.World, "slow");
        slow.SetActive(false);
        new GameObject(f.W.World, "photo").AddComponent<SpeedPictureHandler>(h =>
        {
            h.frame = frame;
            h.lessSpeedFrame = slow;
        });
        var volume = f.Volume("Untagged", new Vector3(0f, 1f, 30f), new Vector3(12f, 5f, 2f));
        var camera = volume.AddComponent<SpeedCamera>(c =>
        {
            c.requiredSpeed = required;
            c.reward = 500;
        });
        f.Place(new Vector3(0f, 1f, 20f));
        f.Cars[0].Velocity = new Vector3(0f, 0f, metresPerSecond);
        // The volume's near face is at 29, 9 m ahead of the car's position, so at a steady speed
        // both cases reach it within this second: 0.3 s at 30 m/s and 0.45 s at 20 m/s.
        f.W.Run(1);

        Assert.True(camera.used);
        Assert.Equal(paid, f.Get("TotalEarning"));
        // Just one of the two frames may be up, chosen by whether the pass was paid.
        Assert.Equal(paid > 0, frame.ActiveSelf);
        Assert.Equal(paid == 0, slow.ActiveSelf);
        f.W.Run(2.6);
        Assert.False(frame.ActiveSelf);
        Assert.False(slow.ActiveSelf);
    }
}

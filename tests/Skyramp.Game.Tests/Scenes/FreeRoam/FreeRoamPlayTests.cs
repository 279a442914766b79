/*
 * Plays free roam through its real scene and judges it by stored values, widgets, time scale,
 * volume and the car's body. Most tests follow one path: store values are set first, FreeRoamWorld
 * loads the scene and taps Enter, input or a moved car causes an event, and frames are run before
 * the result is read. Loading again within a test stands for the next visit, since the store is
 * kept while the scene's objects are replaced. Time scale, volume and the session instance are
 * static, so tests read them without going through the world.
 */
using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using KestorPkg;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Timing;
using Skyramp.Engine.UI;
using Skyramp.Game.Tutorials;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.FreeRoam;

/// <summary>Free roam played in the real scene: keys, series, the clock and its continue, reset, water, pause and leaving.</summary>
public class FreeRoamPlayTests
{
    public static TheoryData<int> Series() => new() { 0, 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Series))]
    public void A_collected_key_stays_hidden_on_the_next_visit_and_another_series_shows_its_own_keys(int serie)
    {
        using var f = new FreeRoamWorld();
        f.Set("SelectedSerie", serie);
        f.LoadAndDrive();
        Assert.True(f.Session.keyParents[serie].ActiveSelf);
        Assert.All(Enumerable.Range(0, 7).Where(s => s != serie), s => Assert.False(f.Session.keyParents[s].ActiveSelf));

        var keys = f.KeysOf(serie);
        var key = keys[^1];
        // The car's origin goes 1 m under the key, and the few frames that Put runs are enough for
        // the pick-up to be handled.
        f.Put(key.Transform.Position - new Vector3(0f, 1f, 0f));
        Assert.Equal(1, f.Get($"Fk{key.index}"));
        Assert.Equal(1, f.Get("TotalFreeKeys"));
        Assert.Equal(1, f.Get("TotalKeys"));
        Assert.False(key.GameObject.ActiveSelf);
        Assert.Equal("1", f.Ui<Label>("Hud/Keys/Value").Text);

        // The second visit keeps the store but builds new objects, so the keys are looked up again
        // and matched by index rather than by reference.
        f.Load();
        var again = f.KeysOf(serie);
        Assert.False(again.Single(k => k.index == key.index).GameObject.ActiveSelf);
        Assert.All(again.Where(k => k.index != key.index), k => Assert.True(k.GameObject.ActiveSelf));

        // Wraps round, so series 6 is followed by series 0.
        int other = (serie + 1) % 7;
        f.Set("SelectedSerie", other);
        f.Load();
        Assert.True(f.Session.keyParents[other].ActiveSelf);
        Assert.False(f.Session.keyParents[serie].ActiveSelf);
        Assert.All(f.KeysOf(other), k => Assert.True(k.GameObject.ActiveSelf));
    }

    /// <summary>Keys held before the pick-up, series open before it, series open after it.</summary>
    [Theory]
    [InlineData(6, "", "")]
    [InlineData(7, "", "1")]
    [InlineData(14, "1", "1 2")]
    [InlineData(44, "", "1 2 3 4 5")]
    [InlineData(49, "1 2 3 4 5", "1 2 3 4 5 6")]
    public void A_key_picked_up_opens_every_series_whose_threshold_it_reaches(int keysBefore, string openBefore, string openAfter)
    {
        using var f = new FreeRoamWorld();
        f.Set("TotalKeys", keysBefore);
        // Without RemoveEmptyEntries an empty list would yield one empty entry and set a store
        // value named just "Serie".
        foreach (var s in openBefore.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            f.Set("Serie" + s, 1);
        }

        f.LoadAndDrive();
        var key = f.KeysOf(0)[0];
        f.Put(key.Transform.Position - new Vector3(0f, 1f, 0f));

        Assert.Equal(keysBefore + 1, f.Get("TotalKeys"));
        // The one key decides each case: 6 + 1 = 7 opens nothing, 7 + 1 = 8 opens series 1, and 44
        // + 1 = 45 opens 1 to 5 together when none was open before. Series 0 is left out of the
        // range.
        var open = Enumerable.Range(1, 6).Where(s => f.Get("Serie" + s) == 1).Select(s => s.ToString());
        Assert.Equal(openAfter, string.Join(" ", open));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void Time_up_slows_and_silences_the_world_and_continue_gives_exactly_two_minutes(float startTime)
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        var clock = session.timeObject!;
        clock.startTime = startTime;
        clock.Restart();
        // Half a second beyond the start time makes sure the clock has run out before the panel is
        // checked.
        f.W.Run(startTime + 0.5);

        Assert.True(session.IsTimeUp);
        Assert.True(session.timesUpPanel!.ActiveSelf);
        Assert.Equal(0.1f, Time.TimeScale);
        Assert.Equal(0f, GameAudio.MasterVolume);
        Assert.Equal("0:00", f.Ui<Label>("Hud/Time/Clock").Text);

        // no ad manager here: no video can be shown, so the time comes at once
        f.Ui<Button>("TimesUp/Card/Continue").Click();
        f.W.Frame();
        Assert.False(session.IsTimeUp);
        Assert.False(session.timesUpPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, GameAudio.MasterVolume);
        // One frame has passed since the click, so a little of the 120 s may already be gone while
        // the label still reads 2:00.
        Assert.InRange(clock.Remaining, 119.9f, 120f);
        Assert.True(clock.IsRunning);
        Assert.Equal("2:00", f.Ui<Label>("Hud/Time/Clock").Text);
        // Continuing also puts the car back on the spawn point used last; half a metre is allowed
        // for settling.
        Assert.Equal(session.playerPos[session.lastSpawn].Position, f.Car.Position, new Vector3Comparer(0.5f));
    }

    /// <summary>With the ad manager and a rewarded video ready: the video watched to its end, or closed early.</summary>
    [Theory]
    [InlineData("watched", true)]
    [InlineData("skipped", false)]
    public void With_a_video_to_show_continue_waits_for_it_and_only_a_watched_one_gives_the_time(string ending, bool granted)
    {
        using var f = new FreeRoamWorld();
        var ads = new FakeAdNetworks();
        var world = f.W.World;
        world.SetService<IPlatformServices>(new FakePlatformServices());
        world.SetService<IAdNetworks>(ads);
        world.SetService<IReviewService>(new FakeReviewService());
        world.SetService<IRemoteConfig>(new FakeRemoteConfig());
        world.SetService<IWebClient>(new FakeWebClient());
        world.SetService<IAnalytics>(new FakeAnalytics());
        world.SetService(ServiceSettings.Defaults);
        // These values are static and outlive the world, so they are reset before the services
        // start and again at the end, to keep one case from affecting the next.
        KestorPkg.MyGlobalValues.ResetToLaunchValues();
        ServicesObject.SwitchOn(world);
        f.W.Frame();

        var session = f.LoadAndDrive();
        f.RunOutOfTime();
        // The rewarded video is requested but not loaded yet. CompleteLoad makes it available, and
        // the frame after it lets the panel change its offer text.
        var video = ads.Last(AdFormat.Rewarded)!;
        video.CompleteLoad();
        f.W.Frame();
        Assert.Equal("Watch a video for two more minutes", f.Ui<Label>("TimesUp/Card/Offer").Text);

        f.Ui<Button>("TimesUp/Card/Continue").Click();
        f.W.Run(0.5);
        Assert.True(video.IsShowing);
        Assert.True(session.IsTimeUp);
        Assert.Equal(0.1f, Time.TimeScale);

        if (ending == "watched")
        {
            // the time comes when the video has left the screen, not while it is still up
            video.Earn();
            f.W.Run(0.5);
            Assert.True(session.IsTimeUp);
        }

        // Both endings close the video; only the call to Earn before it tells them apart. A
        // skipped video therefore leaves the panel up, the clock stopped and the time scale at
        // 0.1.
        video.Close();
        f.W.Run(0.5);
        Assert.Equal(!granted, session.IsTimeUp);
        Assert.Equal(!granted, session.timesUpPanel!.ActiveSelf);
        Assert.Equal(granted ? 1f : 0.1f, Time.TimeScale);
        Assert.Equal(granted, session.timeObject!.IsRunning);
        KestorPkg.MyGlobalValues.ResetToLaunchValues();
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(2.5f, true)]
    [InlineData(3.5f, false)]
    [InlineData(40f, false)]
    public void The_reset_button_is_usable_only_below_3_kmh(float kmh, bool usable)
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        f.W.Run(1.0);
        var body = f.Car;
        // Converts km/h to m/s: 2.5 km/h is about 0.69 m/s and 3.5 km/h about 0.97 m/s, on either
        // side of the limit at about 0.83 m/s.
        body.Velocity = body.Transform.Forward * (kmh / 3.6f);
        f.W.Frame();
        Assert.Equal(usable, session.resetButton!.Interactable);

        // A reset lifts the car by more than 1 m within the frame of the key press, so the height
        // tells whether it happened. The height is taken just before the press to leave out
        // earlier settling.
        float y = body.Position.Y;
        f.W.Input.Hold(Key.T);
        f.W.Frame();
        f.W.Input.Release(Key.T);
        Assert.Equal(usable, body.Position.Y > y + 1f);
    }

    /// <summary>The reset is pressed with its binding: T and the left shoulder by default, the stored keys once rebound.</summary>
    [Theory]
    [InlineData(null, Key.T, null, true)]
    [InlineData(null, null, GamepadButton.LeftShoulder, true)]
    [InlineData("G", Key.G, null, true)]
    [InlineData("G", Key.T, null, false)] // rebound, T no longer resets
    [InlineData("G", null, GamepadButton.LeftShoulder, true)] // the gamepad place kept its default
    public void The_reset_follows_its_binding(string? storedKey, Key? key, GamepadButton? button, bool resets)
    {
        using var f = new FreeRoamWorld();
        // The binding is stored before the scene loads; null leaves the store empty, so the
        // defaults apply.
        if (storedKey is not null)
        {
            f.W.Store.SetString(StoreKeys.Binding(InputAction.ResetCar, BindingSlot.Key1), storedKey);
        }

        var session = f.LoadAndDrive();
        f.W.Run(1.0);
        Assert.True(session.resetButton!.Interactable, "the car is at rest");
        var body = f.Car;
        float y = body.Position.Y;
        // Each case names either a key or a gamepad button, which is why the other branch can take
        // the button's value. The gamepad is connected before its button goes down.
        if (key is Key k)
        {
            f.W.Input.Hold(k);
        }
        else
        {
            f.W.Input.SetGamepad(true);
            f.W.Input.SetGamepadButton(button!.Value, true);
        }

        f.W.Frame();
        Assert.Equal(resets, body.Position.Y > y + 1f);
    }

    [Fact]
    public void Reset_puts_a_car_that_came_to_rest_on_its_roof_back_on_its_wheels_where_it_lies()
    {
        using var f = new FreeRoamWorld();
        f.LoadAndDrive();
        var body = f.Car;
        // A roll of 180 degrees puts the car on its roof, and the yaw of 30 degrees gives it a
        // heading that the last assert expects to find again.
        var upsideDown = Mathx.Euler(0f, 30f, 180f);
        var at = body.Position + new Vector3(0f, 1.2f, 0f);
        // Transform and body are both set, so the two agree when the next physics step runs.
        body.Transform.SetPositionAndRotation(at, upsideDown);
        body.Position = at;
        body.Rotation = upsideDown;
        f.W.Run(3.0);
        // The dot product is -1 for a car exactly upside down; -0.9 allows about 26 degrees of
        // tilt. The later limit of 0.98 allows only about 11 degrees from upright.
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) < -0.9f, "the car did not come to rest on its roof");

        f.Tap(Key.T);
        f.W.Run(2.0);
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) > 0.98f, "the car is not back on its wheels");
        // Only X and Z are compared, because the reset changes the car's height on purpose.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(body.Position.X, body.Position.Z)) < 1.5f, "the car was moved elsewhere");
        Assert.InRange(body.Transform.EulerAngles.Y, 25f, 35f);
    }

    [Theory]
    [InlineData("pause", 0, 1f)]
    [InlineData("pause", 1, 0f)]
    [InlineData("time up", 0, 1f)]
    [InlineData("time up", 1, 0f)]
    public void Restart_reloads_free_roam_with_the_sound_the_player_chose(string from, int soundSwitch, float volume)
    {
        using var f = new FreeRoamWorld();
        // The stored switch works in reverse: 0 gives volume 1 and 1 gives silence. Time-up also
        // silences the game, so a restart from there has to go back to the stored choice, not
        // merely keep the current volume or turn it up.
        f.Set("Sound", soundSwitch);
        var session = f.LoadAndDrive();
        if (from == "pause")
        {
            f.Tap(Key.Escape);
            Assert.True(session.IsPaused);
            f.Ui<Button>("Pause/Card/Restart").Click();
        }
        else
        {
            f.RunOutOfTime();
            Assert.True(session.IsTimeUp);
            f.Ui<Button>("TimesUp/Card/Restart").Click();
        }

        // The click only asks for the reload; the frames let it take place before the static
        // instance is compared with the old session.
        f.W.Frame();
        f.W.Frame();
        Assert.NotSame(session, Skyramp.Game.FreeRoam.FreeMode.instance);
        Assert.Equal(volume, GameAudio.MasterVolume);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Esc_on_the_times_up_panel_neither_pauses_nor_starts_the_clock_again()
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        f.RunOutOfTime();
        Assert.True(session.IsTimeUp);

        // Escape, P and the gamepad's Start are all tried, since each could reach the pause by its
        // own way. The second that follows would show a clock that had been set going again.
        f.Tap(Key.Escape);
        f.Tap(Key.P);
        f.W.Input.SetGamepad(true);
        f.W.Input.SetGamepadButton(GamepadButton.Start, true);
        f.W.Frame();
        f.W.Input.SetGamepadButton(GamepadButton.Start, false);
        f.W.Run(1.0);

        Assert.False(session.pausePanel!.ActiveSelf);
        Assert.True(session.timesUpPanel!.ActiveSelf);
        Assert.False(session.timeObject!.IsRunning);
        Assert.Equal(0f, session.timeObject.Remaining);
        Assert.Equal(0.1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_car_in_the_water_sinks_and_is_put_on_a_spawn_point_after_1_4_s_of_scaled_time(float timeScale)
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        f.W.Run(0.5);

        // dropped into the middle of the lake the crossway jumps
        var car = f.Car;
        // The body and its transform are moved together so that neither pulls the car back to the
        // old place.
        car.Position = new Vector3(-77f, -2f, 0f);
        car.Transform.Position = car.Position;
        Time.TimeScale = timeScale;
        double t = 0;
        // The water switches the body's gravity off, and the return to a spawn point switches it
        // on again. The two loops wait for those changes, each with a time cap so that a missing
        // one fails the test instead of hanging it.
        while (car.UseGravity)
        {
            f.W.Frame(1 / 50.0);
            t += 1 / 50.0;
            Assert.True(t < 1, "the car never noticed the water");
        }

        double sunk = t;
        while (!car.UseGravity)
        {
            f.W.Frame(1 / 50.0);
            t += 1 / 50.0;
            Assert.True(t < 10, "the car was never put back");
        }

        // t counts unscaled frame time, so the wait is multiplied by the time scale: at 0.5 about
        // 2.8 s of frames make 1.4 s. The range leaves room for frames of 0.02 s.
        Assert.InRange((t - sunk) * timeScale, 1.38, 1.44);
        Assert.True(car.Position.Y > -0.5f, $"the car is still under water at {car.Position}");
        Assert.Equal(session.playerPos[session.lastSpawn].Position, car.Position, new Vector3Comparer(0.5f));
    }

    [Fact]
    public void A_first_drive_walks_the_free_roam_branch_of_the_tutorial_and_then_sets_its_flag()
    {
        using var f = new FreeRoamWorld();
        // Load is used here because LoadAndDrive would store the tutorial as done and tap Enter.
        f.Set("Tutorial", 0);
        var session = f.Load();
        var tutorial = f.W.World.FindFirst<Tutorial>()!;
        Assert.False(session.InstructionPanel!.ActiveSelf);
        Assert.True(session.timeObject!.IsRunning);

        var shown = new List<TutorialStep>();
        // Pairs each step with the input that answers it. Pause takes two taps of Escape, one to
        // pause and one to resume, so that the game goes on to the next step. The order of steps
        // is not taken from here but checked against the list below.
        var presses = new Dictionary<TutorialStep, Action>
        {
            [TutorialStep.RaceButton] = () => f.Tap(Key.W),
            [TutorialStep.BrakeButton] = () => f.Tap(Key.S),
            [TutorialStep.LeftButton] = () => f.Tap(Key.A),
            [TutorialStep.RightButton] = () => f.Tap(Key.D),
            [TutorialStep.Earning] = () => f.Tap(Key.Enter),
            [TutorialStep.Key] = () => f.Tap(Key.Enter),
            [TutorialStep.Respawn] = () => f.Tap(Key.R),
            [TutorialStep.Pause] = () =>
            {
                f.Tap(Key.Escape);
                Assert.True(session.IsPaused);
                f.Tap(Key.Escape);
            },
            [TutorialStep.Nos] = () => f.Tap(Key.LeftShift),
            [TutorialStep.Reset] = () => f.Tap(Key.T),
        };
        // A step is recorded and answered once, when it first appears; in all other rounds a plain
        // frame passes. If a step ignores its input, the guard of 2000 rounds ends the loop and
        // the asserts on the steps or the stored flag fail.
        for (int guard = 0; guard < 2000 && tutorial.IsRunning; guard++)
        {
            if (tutorial.currentStep != TutorialStep.End && (shown.Count == 0 || shown[^1] != tutorial.currentStep))
            {
                shown.Add(tutorial.currentStep);
                Assert.Equal(0.01f, Time.TimeScale);
                presses[tutorial.currentStep]();
            }
            else
            {
                f.W.Frame();
            }
        }

        Assert.Equal(
            new[]
            {
                TutorialStep.RaceButton, TutorialStep.BrakeButton, TutorialStep.LeftButton, TutorialStep.RightButton, TutorialStep.Earning,
                TutorialStep.Key, TutorialStep.Respawn, TutorialStep.Pause, TutorialStep.Nos, TutorialStep.Reset,
            },
            shown);
        Assert.Equal(1, f.Get("Tutorial"));
        Assert.False(tutorial.tutorialBG!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Ui<Label>("Hud/Time/Clock").GameObject.ActiveInHierarchy);
        Assert.True(session.resetButton!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(99, true, 2, 0, 2)]
    [InlineData(-1, false, 9, 0, 0)]
    [InlineData(3, true, -4, 3, 0)]
    [InlineData(3, false, 2, 0, 2)] // in the line-up but not owned
    [InlineData(0, false, 2, 0, 2)] // car 0 is owned without a purchase
    public void Stored_choices_off_the_line_up_or_the_series_drive_car_0_and_show_series_0(int storedCar, bool owned, int storedSerie, int car, int serie)
    {
        using var f = new FreeRoamWorld();
        f.Set("SelectedVehicleIndex", storedCar);
        // Storing ownership for car 99 shows that owning a car does not help when its index is
        // outside the line-up.
        if (owned)
        {
            f.Set($"Vehicle{storedCar}", 1);
        }

        f.Set("SelectedSerie", storedSerie);
        var logged = new List<string>();
        void Listen(Microsoft.Extensions.Logging.LogLevel level, string message) => logged.Add(message);
        // The log event is static and outlives this world, so the handler is removed in the
        // finally block even when an assert throws.
        Skyramp.Engine.Diagnostics.Log.MessageLogged += Listen;
        try
        {
            var session = f.LoadAndDrive();
            Assert.Equal(car, session.carIndex);
            Assert.Equal(serie, session.serie);
            Assert.True(session.cars[car].ActiveSelf);
            Assert.True(session.keyParents[serie].ActiveSelf);
            // A car that was replaced must be logged exactly once and an accepted one not at all.
            // For the series it is enough that a message exists or not, however many there are.
            Assert.Equal(storedCar != car ? 1 : 0, logged.Count(m => m.Contains($"stored car {storedCar}", StringComparison.Ordinal)));
            Assert.Equal(storedSerie != serie, logged.Any(m => m.Contains($"stored series {storedSerie}", StringComparison.Ordinal)));
        }
        finally
        {
            Skyramp.Engine.Diagnostics.Log.MessageLogged -= Listen;
        }
    }

    [Fact]
    public void A_gift_pays_50_once_per_visit_and_again_on_the_next()
    {
        using var f = new FreeRoamWorld();
        f.Set("TotalEarning", 1000);
        f.LoadAndDrive();
        var gift = f.W.World.Find("Gifts")!.Transform.GetChild(0);
        f.Put(gift.Position - new Vector3(0f, 0.8f, 0f));
        // Lifts the car 12 m clear of the gift for 20 frames. In 0.4 s it falls less than a metre,
        // so the next Put is a real second entry and not a continued stay.
        f.Put(gift.Position + new Vector3(0f, 12f, 0f), 20);
        f.Put(gift.Position - new Vector3(0f, 0.8f, 0f));
        Assert.Equal(1050, f.Get("TotalEarning"));
        Assert.Equal("1,050", f.Ui<Label>("Hud/Balance/Value").Text);

        // The new visit has new gift objects, so the gift is looked up again. The balance goes
        // from 1050 to 1100.
        f.LoadAndDrive();
        gift = f.W.World.Find("Gifts")!.Transform.GetChild(0);
        f.Put(gift.Position - new Vector3(0f, 0.8f, 0f));
        Assert.Equal(1100, f.Get("TotalEarning"));
    }

    [Fact]
    public void C_steps_through_the_camera_views_and_the_next_visit_starts_with_the_last()
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        var rig = session.rccCamera[session.carIndex].GetComponent<Skyramp.Engine.Vehicles.FollowCameraRig>()!;
        // The distance of the starting view is kept before C is tapped, so the far view is
        // compared with it and not with a fixed number.
        float chase = rig.Distance;
        f.Tap(Key.C);
        Assert.Equal(Skyramp.Game.Effects.Cameras.CameraView.FarChase, session.cameraView);
        Assert.True(rig.Distance > chase);
        Assert.Equal("CAMERA: FAR CHASE", f.Ui<Label>("Hud/CameraNotice/Text").Text);
        f.Tap(Key.C);
        Assert.True(rig.Rigid, "the bonnet view");

        var next = f.LoadAndDrive();
        Assert.Equal(Skyramp.Game.Effects.Cameras.CameraView.Hood, next.cameraView);
    }

    [Theory]
    [InlineData("Pause/Card/Garage")]
    [InlineData("TimesUp/Card/Garage")]
    public void Garage_leaves_for_the_garage_at_full_speed(string button)
    {
        using var f = new FreeRoamWorld();
        var session = f.LoadAndDrive();
        if (button.StartsWith("Pause", StringComparison.Ordinal))
        {
            f.Tap(Key.Escape);
        }
        else
        {
            f.RunOutOfTime();
        }

        // Both panels are left with the time scale altered, so the check for 1 proves that leaving
        // restores it.
        f.Ui<Button>(button).Click();
        f.W.Frame();
        Assert.Equal("Garage", f.W.World.Scenes.ActiveSceneName);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(session.IsDestroyed);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The tolerance is inclusive and measured as a straight-line distance, height included.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code. With a tolerance no hash of the
        /// coordinates could promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

using System.Numerics;
using System.Text.RegularExpressions;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;
using Skyramp.Game.Career;
using Skyramp.Game.Scenes;
using Skyramp.Game.Scenes.Career;
using Skyramp.Game.Tests.Career;
using Skyramp.Game.Track;

namespace Skyramp.Game.Tests.Scenes.Career;

/// <summary>The career scene "0" played through the keyboard: the clock, the pause, the loops, the level's end.</summary>
public class CareerPlayTests
{
    /// <summary>Loads scene "0" on <paramref name="stage"/> with the tutorial done; the instruction panel is still up.</summary>
    internal static CareerWorld Load(int stage, Action<CareerWorld>? store = null, Skyramp.Engine.Storage.InMemoryKeyValueStore? from = null)
    {
        var w = new CareerWorld(from);
        GameScenes.RegisterAll(w.World);
        w.Store.SetInt("Tutorial", 1);
        w.Store.SetInt("Mode", 2);
        w.Store.SetInt("SelectedLevel", stage);
        w.Store.SetInt("SelectedSerie", stage / 4);
        w.Store.SetInt("Level", stage % 4);
        store?.Invoke(w);
        w.World.Scenes.LoadNow(CareerScene.Name);
        w.Frame();
        return w;
    }

    internal static void Tap(CareerWorld w, Key key)
    {
        w.Input.Hold(key);
        w.Frame();
        w.Input.Release(key);
        w.Frame();
    }

    /// <summary>Holds the gas from the start until the start line has started the clock, then lets go.</summary>
    internal static CountdownTimer DriveOverTheStartLine(CareerWorld w)
    {
        var career = CareerMode.instance!;
        Tap(w, Key.Enter);
        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        w.Input.Hold(Key.W);
        for (int i = 0; i < 600 && !timer.IsActiveAndEnabled; i++)
        {
            w.Frame();
        }

        w.Input.Release(Key.W);
        Assert.True(timer.IsActiveAndEnabled, "the start line has started the clock");
        return timer;
    }

    /// <summary>Whatever play mode the store holds (1 is free roam), the career's time-up fails the level.</summary>
    [Theory]
    [InlineData(1 / 60.0, 2)]
    [InlineData(1 / 30.0, 1)]
    [InlineData(1 / 144.0, 1)]
    [InlineData(0.0173, 0)]
    public void The_clock_never_shows_a_negative_field_over_a_whole_countdown_and_its_end_fails_the_level(double frame, int mode)
    {
        using var w = Load(0, w => w.Store.SetInt("Mode", mode));
        var career = CareerMode.instance!;
        var timer = DriveOverTheStartLine(w);
        var shape = new Regex(@"^\d+:\d{1,2}:\d\d$");
        double limit = career.timeInLevel[0] * 60.0;
        for (double t = 0; t < limit + 2.0; t += frame)
        {
            w.Frame(frame);
            string shown = career.timeText!.Text;
            Assert.True(shape.IsMatch(shown), $"the clock shows \"{shown}\" at {t:0.00} s");
        }

        Assert.Equal("0:0:00", career.timeText!.Text);
        Assert.True(timer.isfail);
        Assert.True(career.failText!.ActiveInHierarchy, "the time-up fails the level");
    }

    /// <summary>The level-end count-up reaches any balance and shows it as the boxes do; the balance stops at the integer limit.</summary>
    [Theory]
    [InlineData(0, 100, "100")]
    [InlineData(12_345, 12_445, "12,445")]
    [InlineData(12_345_678, 12_345_778, "12.3M")]
    [InlineData(987_654_321, 987_654_421, "987M")]
    [InlineData(int.MaxValue - 100, int.MaxValue, "2.14B")]
    [InlineData(int.MaxValue, int.MaxValue, "2.14B")]
    public void The_level_end_counts_up_to_any_balance(int balance, int after, string shown)
    {
        using var w = Load(0, w => w.Store.SetInt("TotalEarning", balance));
        var career = CareerMode.instance!;
        Tap(w, Key.Enter);

        // finished without the clock started: one star, 100 coins
        career.levelComplete();
        Assert.Equal(100, career.levelEarnAmountOnLevelComplete);
        w.Run((2.0 * 100 / CareerMode.CountUpPerSecond) + 1.0);

        Assert.True(career.isRewardButtonReady, "the coins have counted up and the buttons are free");
        Assert.False(career.dummyImage!.ActiveSelf);
        Assert.Equal(shown, career.levelNetEarningTXT_GameComplete!.Text);
        Assert.Equal(shown, career.levelCompletePanelTOPHeaderEarning!.Text);
        Assert.Equal("100", career.levelEarningTXT_GameComplete!.Text);
        Assert.Equal(after, w.Store.GetInt("TotalEarning"));
    }

    /// <summary>
    /// With stages 0–2 cleared the player replays stage 0 from the garage, then takes Next twice: each clear
    /// lands on the keys of the stage actually played, so the second Next goes on to stage 4, and "Level" and
    /// "turn" still count the levels played in a row.
    /// </summary>
    [Fact]
    public void Next_after_replaying_an_earlier_stage_records_each_clear_under_the_stage_played()
    {
        using var w = Load(0, w =>
        {
            for (int n = 0; n < 3; n++)
            {
                w.Store.SetInt($"Serie0SelectedLevel{n}", 1);
            }

            w.Store.SetInt("ClearedLevels", 3);
            Skyramp.Game.Progress.CareerProgress.StartCareer(0);
        });

        int[] played = { 0, 3, 4 };
        for (int i = 0; i < played.Length; i++)
        {
            var career = CareerMode.instance!;
            Assert.Equal(played[i], career.currentLevel);
            if (i == played.Length - 1)
            {
                break;
            }

            Tap(w, Key.Enter);
            career.levelComplete();
            w.Run(3);
            Assert.True(career.isRewardButtonReady);
            Tap(w, Key.Enter);
            w.Frame();
            Assert.NotSame(career, CareerMode.instance);
        }

        Assert.Equal(1, w.Store.GetInt("Serie0SelectedLevel3"));
        Assert.Equal(4, w.Store.GetInt("ClearedLevels"));
        Assert.Equal(1, w.Store.GetInt("SR0CL3Stars"));
        Assert.Equal(1, w.Store.GetInt("StarsLevel3"));
        Assert.Equal(100, w.Store.GetInt("EarningLevel3"));
        Assert.Equal(0, w.Store.GetInt("SR0CL1Stars"));
        Assert.Equal(2, w.Store.GetInt("Level"));
        Assert.Equal(2, w.Store.GetInt("turn"));
        Assert.Equal(1, w.Store.GetInt("SelectedSerie"));
    }

    /// <summary>The autopilot drives into the first loop of series 3: leaving it gives back the mass and drags the spawn set.</summary>
    [Fact]
    public void Leaving_a_loop_restores_what_the_car_had_when_it_entered()
    {
        using var w = Load(8);
        var career = CareerMode.instance!;
        Tap(w, Key.Enter);
        var body = career.PlayerCar!.GetComponent<Rigidbody>()!;
        var handler = career.PlayerCar.GetComponent<TrigggerControl>()!;
        var built = career.track!.GetComponent<StageTrack>()!.built!;
        new Skyramp.Engine.Core.GameObject(w.World, "Autopilot").AddComponent<Skyramp.Game.Track.Building.Autopilot>(a =>
        {
            a.car = career.rccCar;
            a.path = built.Path;
        });

        (float Mass, float Drag, float AngularDrag) before = default;
        bool entered = false;
        for (int i = 0; i < 60 * 60 && !(entered && !handler.isInsideLoop); i++)
        {
            if (!handler.isInsideLoop)
            {
                before = (body.Mass, body.Drag, body.AngularDrag);
            }

            w.Frame();
            if (handler.isInsideLoop && !entered)
            {
                entered = true;
                Assert.Equal((handler.rigidBodyMassInsideLoop, 0.1f, 1f), (body.Mass, body.Drag, body.AngularDrag));
            }
        }

        Assert.True(entered, "the car went through a loop");
        Assert.False(handler.isInsideLoop);
        Assert.Equal((1200f, 0.15f, 0.05f), before);
        Assert.Equal(before, (body.Mass, body.Drag, body.AngularDrag));
        Assert.Equal(3, career.reSpawnCount);
    }

    /// <summary>
    /// A first drive with the gas held from the first frame to the last: the car crosses the start line while
    /// the clock is still hidden, yet every step that waits holds the game at a hundredth of its speed (the
    /// clock starting, the pause and its resume do not end the hold), and the clock counts only while it is on
    /// screen.
    /// </summary>
    [Fact]
    public void The_tutorial_holds_the_game_while_a_step_waits_with_the_gas_held_throughout()
    {
        using var w = Load(0, w => w.Store.SetInt("Tutorial", 0));
        var career = CareerMode.instance!;
        var tutorial = Skyramp.Engine.Core.GameObject.Find("Tutorial")!.GetComponent<Skyramp.Game.Tutorials.Tutorial>()!;
        var timer = career.timeText!.GetComponent<CountdownTimer>()!;
        var steps = new (Skyramp.Game.Tutorials.TutorialStep Step, Key Key)[]
        {
            (Skyramp.Game.Tutorials.TutorialStep.RaceButton, Key.W),
            (Skyramp.Game.Tutorials.TutorialStep.BrakeButton, Key.S),
            (Skyramp.Game.Tutorials.TutorialStep.LeftButton, Key.A),
            (Skyramp.Game.Tutorials.TutorialStep.RightButton, Key.D),
            (Skyramp.Game.Tutorials.TutorialStep.Earning, Key.Enter),
            (Skyramp.Game.Tutorials.TutorialStep.Key, Key.Enter),
            (Skyramp.Game.Tutorials.TutorialStep.Respawn, Key.Enter),
            (Skyramp.Game.Tutorials.TutorialStep.Time, Key.Enter),
            (Skyramp.Game.Tutorials.TutorialStep.Pause, Key.Escape),
            (Skyramp.Game.Tutorials.TutorialStep.Nos, Key.LeftShift),
        };

        bool startedHidden = false;
        float clock = float.NaN;
        void Frame()
        {
            w.Frame();
            bool waiting = tutorial.IsRunning && tutorial.currentStep != Skyramp.Game.Tutorials.TutorialStep.End;
            if (waiting && !career.levelPausePanel!.ActiveSelf)
            {
                Assert.Equal(Skyramp.Game.Flow.TimeScales.TutorialWait, Time.TimeScale);
            }

            if (timer.Enabled && !career.timeText.GameObject.ActiveInHierarchy)
            {
                startedHidden = true;
            }

            if (!float.IsNaN(clock) && timer.m_totalmiliseconds < clock)
            {
                Assert.True(career.timeText.GameObject.ActiveInHierarchy, $"the clock counts while hidden, during step {tutorial.currentStep}");
            }

            clock = timer.m_totalmiliseconds;
        }

        w.Input.Hold(Key.W);
        foreach (var (step, key) in steps)
        {
            for (int i = 0; i < 600 && tutorial.currentStep != step; i++)
            {
                Frame();
            }

            Assert.Equal(step, tutorial.currentStep);

            // the step waits a second of real time for a slow player
            for (int i = 0; i < 60; i++)
            {
                Frame();
            }

            w.Input.Release(key);
            Frame();
            w.Input.Hold(key);
            Frame();
            if (key != Key.W)
            {
                w.Input.Release(key);
                Frame();
            }

            if (key == Key.Escape)
            {
                Assert.True(career.levelPausePanel!.ActiveSelf);
                Assert.Equal(Skyramp.Game.Flow.TimeScales.Paused, Time.TimeScale);
                w.Input.Hold(Key.Escape);
                Frame();
                w.Input.Release(Key.Escape);
                Frame();
                Assert.False(career.levelPausePanel.ActiveSelf);
            }
        }

        Assert.False(tutorial.IsRunning);
        Assert.Equal(1, w.Store.GetInt("Tutorial"));
        Assert.True(startedHidden, "the car crossed the start line before the clock was shown");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(timer.IsActiveAndEnabled && timer.m_startTimer, "the clock runs once the tutorial is over");
    }

    /// <summary>
    /// Paused at speed on the road, and paused in the air off the road's edge above the sea (on a stage whose
    /// straights have no rails): for ten seconds of real time the car stays where it is and no respawn is used;
    /// the resume gives back its velocity (and the fall then ends in the sea as it would have).
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(6, true)]
    public void Pausing_holds_the_car_where_it_is_for_ten_seconds_and_the_resume_gives_back_its_speed(int stage, bool offTheEdge)
    {
        using var w = Load(stage);
        var career = CareerMode.instance!;
        var timer = DriveOverTheStartLine(w);
        var body = career.PlayerCar!.GetComponent<Rigidbody>()!;
        float road = career.positionInEachLevel[stage].Position.Y;
        w.Input.Hold(Key.W);
        if (offTheEdge)
        {
            w.Input.Hold(Key.D);
        }

        for (int i = 0; i < 600 && (offTheEdge ? body.Position.Y > road - 2f : body.Velocity.Length() < 12f); i++)
        {
            w.Frame();
        }

        w.Input.ReleaseAll();
        Assert.True(offTheEdge ? body.Position.Y < road - 2f : body.Velocity.Length() >= 12f, "the car is where the case wants it");
        var velocity = body.Velocity;
        Tap(w, Key.Escape);
        Assert.True(career.levelPausePanel!.ActiveSelf);
        Assert.Equal(Skyramp.Game.Flow.TimeScales.Paused, Time.TimeScale);
        var held = body.Position;
        float clock = timer.m_totalmiliseconds;

        w.Run(10);
        Assert.True(Vector3.Distance(held, body.Position) < 0.01f, $"the car moved {Vector3.Distance(held, body.Position):0.00} m while paused");
        Assert.Equal(3, career.reSpawnCount);
        Assert.Equal(clock, timer.m_totalmiliseconds);
        Assert.False(career.levelEnded);

        Tap(w, Key.Escape);
        Assert.False(career.levelPausePanel.ActiveSelf);
        Assert.True(Vector3.Distance(velocity, body.Velocity) < 0.05f * velocity.Length() + 0.3f, $"the car left the pause at {body.Velocity}, it came in at {velocity}");
        if (offTheEdge)
        {
            w.Run(4);
            Assert.Equal(2, career.reSpawnCount);
        }
    }

    /// <summary>
    /// A slip on a straight: a long tap of D at 50 km/h, then only the gas. The first series has rails along
    /// its straights and the car slides along them; a later stage has none there and the slip ends in the sea.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(8, false)]
    public void A_slip_into_the_edge_is_caught_by_the_rails_where_the_stage_has_them(int stage, bool railed)
    {
        using var w = Load(stage);
        var career = CareerMode.instance!;
        Tap(w, Key.Enter);
        var body = career.PlayerCar!.GetComponent<Rigidbody>()!;
        float road = career.positionInEachLevel[stage].Position.Y;
        w.Input.Hold(Key.W);
        for (int i = 0; i < 600 && body.Velocity.Length() < 14f; i++)
        {
            w.Frame();
        }

        w.Input.Hold(Key.D);
        w.Run(0.5);
        w.Input.Release(Key.D);
        bool fell = false;
        for (int i = 0; i < 180; i++)
        {
            w.Frame();
            fell |= body.Position.Y < road - 2f || career.reSpawnCount < 3;
        }

        Assert.Equal(!railed, fell);
        if (railed)
        {
            Assert.True(body.Velocity.Length() > 10f, $"the car slides along the rail at {body.Velocity.Length():0.0} m/s");
        }
    }
}

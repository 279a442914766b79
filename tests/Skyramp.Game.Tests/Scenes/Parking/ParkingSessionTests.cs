using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Physics;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Parking;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>The parking level played in its scene: the slot, crashes and the free retry, the revive panel, the respawn volumes, the controls and the faults mended.</summary>
public class ParkingSessionTests
{
    /// <summary>Three occupied corners never win, whichever corner is free and however often the slot checks; the fourth wins.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Three_corners_are_not_a_win_whichever_is_free(int free)
    {
        using var w = ParkingWorld.Playing(1, 0);
        var slot = w.Game.level!.Slot;
        for (int round = 0; round < 6; round++)
        {
            for (int c = 0; c < 4; c++)
            {
                slot.corneColls[(c + round) % 4].isColling = (c + round) % 4 != free;
                slot.CheckColl();
            }
        }

        Assert.False(w.Game.isGameover);
        slot.corneColls[free].isColling = true;
        slot.CheckColl();
        Assert.True(w.Game.isGameover);
        Assert.Equal(ParkingStatus.Won, MyGlobalValues.gameStatus);
    }

    /// <summary>Through the real corner volumes: the car square in the slot wins; moved across by more than the slot forgives it leaves two corners free and does not.</summary>
    [Theory]
    [InlineData(0, 0f, true)]
    [InlineData(0, 1f, false)]
    [InlineData(0, -1f, false)]
    [InlineData(1, 0f, true)]
    [InlineData(1, 1f, false)]
    public void The_car_covering_the_slot_wins_and_a_car_beside_it_does_not(int mode, float side, bool wins)
    {
        using var w = ParkingWorld.Playing(mode, 6);
        var slot = w.Game.level!.Definition.Slot;
        float forgiven = ParkingShapes.CarHalfWidth + (ParkingShapes.CornerSide / 2f) - slot.CornerX;
        ParkingPlay.PlaceCar(w, slot.Pose.Flat + (slot.Pose.Right * side * (forgiven + 0.1f)), slot.Pose.Heading, slot.Pose.Y);
        w.Run(0.6);

        Assert.Equal(wins, w.Game.isGameover);
        Assert.Equal(wins ? 4 : 2, w.Game.level.Slot.corneColls.Count(c => c.isColling));
    }

    /// <summary>Any collider covers a corner, whatever it is: a crate the size of a car set down in the slot wins it.</summary>
    [Fact]
    public void Any_collider_in_all_four_corners_wins_the_slot()
    {
        using var w = ParkingWorld.Playing(1, 0);
        var slot = w.Game.level!.Definition.Slot;
        ParkingPlay.PlaceCar(w, slot.Pose.Flat - new Vector2(0f, 30f), 0f);
        var crate = new GameObject(w.World, "Crate");
        crate.Transform.SetPositionAndRotation(slot.Pose.Position + new Vector3(0f, 0.7f, 0f), slot.Pose.Rotation);
        crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.8f, 0.6f, 4f));
        crate.AddComponent<Rigidbody>(b => b.Mass = 200f);
        w.Run(0.3);

        Assert.True(w.Game.isGameover);
    }

    /// <summary>The first crash flies the camera and then gives the free retry; the second opens the revive panel and the game stands still.</summary>
    [Fact]
    public void Crash_retry_crash_opens_the_revive_panel()
    {
        using var w = ParkingWorld.Playing(1, 3);
        var game = w.Game;
        ParkingPlay.CrashIntoAWall(w);
        Assert.Equal(TimeScales.RaceFreeze, Time.TimeScale);
        Assert.True(CamAnim.Instance!.winCam!.ActiveSelf);
        Assert.False(GameObject.Find(ParkingTags.ChaseCamera) is { ActiveSelf: true });

        ParkingPlay.FinishFlight(w);
        Assert.True(game.isLastChance);
        Assert.Equal(ParkingStatus.Lost, MyGlobalValues.gameStatus);
        Assert.Equal(ParkingStatus.TryAgain, ParkingPlay.Message(w));
        Assert.Equal(TimeScales.Play, Time.TimeScale);
        Assert.True(Vector3.Distance(game.spawnPoint!.Position, game.activePlayer!.Transform.Position) < 0.5f, "back on the start area");
        Assert.False(game.revivePanel!.ActiveSelf);

        w.Tap(Key.W);
        ParkingPlay.CrashIntoAWall(w);
        ParkingPlay.FinishFlight(w);
        Assert.True(game.revivePanel.ActiveSelf);
        Assert.Equal(TimeScales.Stopped, Time.TimeScale);
    }

    /// <summary>
    /// A second collision while a flight is under way, and a collision after the win, start no second flight: the
    /// crash gives one retry, and the won level goes on to its results.
    /// </summary>
    [Fact]
    public void Collisions_during_a_flight_and_after_the_win_are_not_counted()
    {
        using var w = ParkingWorld.Playing(1, 3);
        var game = w.Game;
        var flight = CamAnim.Instance!;
        ParkingPlay.CrashIntoAWall(w);
        var first = flight.currentLookAtPoint;

        // at full speed the car hits another wall while the camera still flies
        Time.TimeScale = 1f;
        ParkingPlay.DriveAtAWall(w, wallFromTheEnd: 1);
        w.Run(2);
        w.Input.Release(Key.W);
        Assert.Equal(1, ParkingPlay.CrashPoints(w));
        Assert.Same(first, flight.currentLookAtPoint);
        Time.TimeScale = TimeScales.RaceFreeze;
        ParkingPlay.FinishFlight(w);
        Assert.True(game.isLastChance);
        Assert.False(game.revivePanel!.ActiveSelf);

        game.Won();
        var winLook = flight.currentLookAtPoint;
        Time.TimeScale = 1f;
        game.activePlayerRigidbody!.IsKinematic = false;
        ParkingPlay.DriveAtAWall(w);
        w.Run(2);
        w.Input.Release(Key.W);
        Assert.Equal(1, ParkingPlay.CrashPoints(w));
        Assert.Same(winLook, flight.currentLookAtPoint);
        Assert.True(w.TryRunUntil(() => w.World.Scenes.ActiveSceneName == "Gameover", 12), "the win goes on to the results");
        Assert.Equal(ParkingStatus.Won, MyGlobalValues.gameStatus);
    }

    private static readonly (string What, Action<ParkingWorld> Press, Action<ParkingWorld> Let)[] Releases =
    {
        ("the W key", w => w.Input.Hold(Key.W), w => w.Input.Release(Key.W)),
        ("the space bar", w => w.Input.Hold(Key.Space), w => w.Input.Release(Key.Space)),
        ("a steering arrow", w => w.Input.Hold(Key.Left), w => w.Input.Release(Key.Left)),
        ("the gamepad's right trigger", w => { w.Input.SetGamepad(true); w.Input.SetAxis(GamepadAxis.RightTrigger, 0.8f); }, w => w.Input.SetAxis(GamepadAxis.RightTrigger, 0f)),
        ("the gamepad's stick", w => { w.Input.SetGamepad(true); w.Input.SetAxis(GamepadAxis.LeftX, -0.7f); }, w => w.Input.SetAxis(GamepadAxis.LeftX, 0f)),
        ("the mouse button (a touch)", w => w.Input.SetMouseButton(0, true), w => w.Input.SetMouseButton(0, false)),
    };

    /// <summary>After a freeze the car answers again once the player lets go of a control: any driving key, trigger, stick or a touch.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Control_comes_back_when_the_player_lets_go_of_any_control(int control)
    {
        var (what, press, let) = Releases[control];
        using var w = ParkingWorld.Playing(1, 0);
        var car = w.Game.carControllerV3!;
        w.Game.FreezePlayer(ParkingStatus.TryAgain);
        w.Run(3);
        Assert.False(car.CanControl, "nothing let go of yet: the car waits");

        press(w);
        w.Run(0.2);
        Assert.False(car.CanControl, $"still held: {what}");
        let(w);
        w.Frame();
        Assert.True(car.CanControl, $"let go of {what}");
    }

    /// <summary>A respawn volume puts the car back on the start with its message and uses no retry.</summary>
    [Fact]
    public void A_respawn_volume_puts_the_car_back_with_its_message()
    {
        using var w = ParkingWorld.Playing(1, 2);
        var game = w.Game;
        var exit = game.level!.Definition.Respawns[0];
        ParkingPlay.PlaceCar(w, exit.Pose.Flat + new Vector2(0f, 3.5f), 0f);
        w.Input.Hold(Key.S);
        bool back = w.TryRunUntil(() => ParkingPlay.Message(w) is not null, 4);
        w.Input.Release(Key.S);

        Assert.True(back, "the car reached the volume");
        Assert.Equal(ParkingStatus.ParkFirst, ParkingPlay.Message(w));
        Assert.True(Vector3.Distance(game.spawnPoint!.Position, game.activePlayer!.Transform.Position) < 0.5f);
        Assert.False(game.isLastChance);
        Assert.False(CamAnim.Instance!.IsFlying);
        w.Run(2.5);
        Assert.Null(ParkingPlay.Message(w));
    }

    /// <summary>A level or car index out of range (a Next past the last level, a stale or corrupt value) plays the nearest.</summary>
    [Theory]
    [InlineData(0, 70, 0, 49, 0)]
    [InlineData(1, -3, 12, 0, 6)]
    [InlineData(1, 49, -1, 49, 0)]
    [InlineData(0, 12, 3, 12, 3)]
    public void A_level_or_car_out_of_range_plays_the_nearest(int mode, int level, int car, int played, int driven)
    {
        using var w = ParkingWorld.Playing(mode, level, w => w.Store.SetInt("SelectedVehicle", car));

        Assert.Equal(played, w.Game.levelIndex);
        Assert.Equal(played, MyGlobalValues.selectedLvl);
        Assert.Equal(played, w.Game.level!.Definition.Index);
        Assert.Equal(driven, w.Game.activePlayer!.GetComponent<CarID>()!.carID);
    }

    /// <summary>Drive shows the green D lamp with the reversing lights and camera off; reverse the other way round (keys R and F, or the buttons).</summary>
    [Theory]
    [InlineData(Key.R, 1)]
    [InlineData(Key.F, 0)]
    public void The_gear_keys_switch_the_gear_its_lamps_and_the_reversing_camera(Key key, int gear)
    {
        using var w = ParkingWorld.Playing(1, 0);
        var ui = w.World.FindFirst<MyUIManager>()!;
        var extras = w.Game.activePlayer!.GetComponent<RareCamAndLightsManager>()!;
        ui.GearHandler(1 - gear);
        w.Tap(key);

        Assert.Equal(gear, w.Game.carControllerV3!.Gear);
        Assert.Equal(gear != 0, extras.reverseLights!.ActiveSelf);
        Assert.Equal(gear != 0, extras.rearCam!.ActiveSelf);
        Assert.Equal(gear == 0 ? MyUIManager.Lit : MyUIManager.Unlit, ui.fGear!.Color);
        Assert.Equal(gear != 0 ? MyUIManager.Lit : MyUIManager.Unlit, ui.rGear!.Color);
        Assert.Equal(0f, MyUIManager.Unlit.A);
    }

    /// <summary>The map view stands the game still and shows the map camera; M again drives on.</summary>
    [Fact]
    public void The_map_view_stops_the_game_until_it_is_closed()
    {
        using var w = ParkingWorld.Playing(0, 4);
        var extras = w.Game.activePlayer!.GetComponent<RareCamAndLightsManager>()!;
        var mover = w.Game.level!.Movers[0];
        w.Tap(Key.M);
        float at = mover.Elapsed;
        w.Run(2);

        Assert.Equal(TimeScales.Stopped, Time.TimeScale);
        Assert.True(extras.mapCam!.ActiveSelf);
        Assert.Same(extras.mapCam.GetComponent<Skyramp.Engine.Rendering.Camera>(), Skyramp.Engine.Rendering.Camera.Main);
        Assert.Equal(at, mover.Elapsed);

        w.Tap(Key.M);
        w.Run(1);
        Assert.Equal(TimeScales.Play, Time.TimeScale);
        Assert.False(extras.mapCam.ActiveSelf);
        Assert.True(mover.Elapsed > at);
    }

    /// <summary>The win flight visits the win path facing the slot, one point each 1.25 s of real time, and opens the results 2 s after the last.</summary>
    [Fact]
    public void The_win_flight_opens_the_results_after_its_path_and_two_seconds()
    {
        using var w = ParkingWorld.Playing(1, 1);
        var flight = CamAnim.Instance!;
        var path = w.Game.level!.WinPath;
        w.Game.Won();
        Assert.Same(w.Game.level.SlotLookAt, flight.currentLookAtPoint);
        double total = ((path.ChildCount - 1) * CamAnim.LegSeconds) + CamAnim.EndSeconds;
        w.Run(total - 0.3);
        Assert.Equal("Gameplay", w.World.Scenes.ActiveSceneName);
        Assert.True(Vector3.Distance(path.GetChild(path.ChildCount - 1).Position, flight.winCam!.Transform.Position) < 0.05f, "at the last point");
        w.Run(0.5);
        Assert.Equal("Gameover", w.World.Scenes.ActiveSceneName);
        Assert.Equal(1, w.Store.GetInt("NormalLvl"));
    }
}

using System.Numerics;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Tests.Scenes.Parking;

/// <summary>Moves for the parking scene's tests: put the car somewhere, drive it into a wall, wait out a camera flight.</summary>
internal static class ParkingPlay
{
    /// <summary>Puts the car with its middle at (x, z) facing <paramref name="heading"/>, standing still, on the ground under it.</summary>
    public static void PlaceCar(ParkingWorld w, Vector2 middle, float heading, float y = 0f)
    {
        var body = w.Game.activePlayerRigidbody!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.Position = new Vector3(middle.X, y + 0.05f, middle.Y);
        body.Rotation = Mathx.Euler(0f, heading, 0f);
    }

    /// <summary>Puts the car a few metres in front of one of the level's walls, facing it, and drives into it until the crash flight starts.</summary>
    public static void CrashIntoAWall(ParkingWorld w, int wallFromTheEnd = 0)
    {
        DriveAtAWall(w, wallFromTheEnd);
        bool crashed = w.TryRunUntil(() => CamAnim.Instance!.IsFlying, 4);
        w.Input.Release(Key.W);
        Assert.True(crashed, "the car did not reach the wall");
    }

    /// <summary>Puts the car in front of a wall, facing it, and holds the gas (the caller lets go).</summary>
    public static void DriveAtAWall(ParkingWorld w, int wallFromTheEnd = 0)
    {
        var level = w.Game.level!.Definition;
        var walls = level.Obstacles.Where(o => o.Kind == ObstacleKind.Wall).ToList();
        var wall = walls[walls.Count - 1 - wallFromTheEnd];
        // the wall runs along its heading; the car comes at it square on from its inner side
        var across = wall.Pose.Right;
        var towardsMiddle = Vector2.Dot(level.GroundCenter - wall.Pose.Flat, across) > 0 ? across : -across;
        PlaceCar(w, wall.Pose.Flat + (towardsMiddle * 4.5f), ParkingPose.HeadingOf(-towardsMiddle));
        w.Frame();
        w.Input.Hold(Key.W);
    }

    /// <summary>Crash flights started so far: each leaves a "CollPoint" where the car touched.</summary>
    public static int CrashPoints(ParkingWorld w) => w.World.RootObjects.Count(o => o.Name == "CollPoint");

    /// <summary>Runs real time until the camera flight hands back (at most 10 s).</summary>
    public static void FinishFlight(ParkingWorld w) =>
        Assert.True(w.TryRunUntil(() => !CamAnim.Instance!.IsFlying, 10), "the flight did not end");

    /// <summary>The text of the level's message box, or null while it is hidden.</summary>
    public static string? Message(ParkingWorld w)
    {
        var box = w.Game.msg!;
        return box.ActiveSelf ? box.Transform.GetChild(0).GameObject.GetComponent<Skyramp.Engine.UI.Label>()!.Text : null;
    }
}

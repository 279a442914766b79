using System.Numerics;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Tests.Parking;

/// <summary>
/// Checks a level's route on paper: the car's body, at every point, keeps a margin from every obstacle and stays on
/// the floor and out of the respawn volumes; no bend is tighter than the car turns; until the first wait it keeps
/// clear of every mover's way, and where it waits it is out of their way; a real-time level leaves a moment at each
/// wait to drive on.
/// </summary>
internal static class ParkingRouteChecks
{
    /// <summary>The tightest bend a route may have, metres of radius at the rear axle (the car turns 3.6 m at full lock).</summary>
    public const float TightestBend = 4.1f;

    public static List<string> Problems(ParkingLevelDefinition level, float margin)
    {
        var problems = new List<string>();
        var route = level.Route;
        var ground = new Footprint(level.GroundCenter, 0f, level.GroundSize.X / 2f, level.GroundSize.Y / 2f);
        bool beforeWait = true;
        var corners = new Vector2[4];
        for (int i = 0; i < route.Count; i++)
        {
            float heading = RouteGeometry.CarHeading(route, i);
            var car = ParkingShapes.Car(RouteGeometry.CarMiddle(route, i), heading, margin);
            for (int o = 0; o < level.Obstacles.Count; o++)
            {
                var obstacle = level.Obstacles[o];
                if (car.Overlaps(ParkingShapes.FootprintOf(obstacle)))
                {
                    problems.Add($"{level.FileName}: route[{i}] comes within {margin} m of obstacles[{o}] ({obstacle.Kind})");
                }
            }

            car.Corners(corners);
            foreach (var c in corners)
            {
                if (!ground.Contains(c))
                {
                    problems.Add($"{level.FileName}: route[{i}] leaves the floor");
                    break;
                }
            }

            for (int v = 0; v < level.Respawns.Count; v++)
            {
                var r = level.Respawns[v];
                if (car.Overlaps(new Footprint(r.Pose.Flat, r.Pose.Heading, r.Width / 2f, r.Length / 2f)))
                {
                    problems.Add($"{level.FileName}: route[{i}] runs into respawns[{v}]");
                }
            }

            for (int m = 0; m < level.Movers.Count; m++)
            {
                if ((beforeWait || route[i].Hold) && ParkingLevelGenerator.Sweeps(level.Movers[m], ParkingShapes.Car(RouteGeometry.CarMiddle(route, i), heading, ParkingRoutePlan.MoverMargin)))
                {
                    problems.Add($"{level.FileName}: route[{i}] stands in the way of movers[{m}] {(route[i].Hold ? "while it waits" : "before the first wait")}");
                }
            }

            beforeWait &= !route[i].Hold;
            if (i > 1 && i + 2 < route.Count && route[i + 2].Gear == route[i].Gear && route[i - 2].Gear == route[i].Gear)
            {
                // over four steps, so the centimetres the files round to do not read as kinks
                float turn = MathF.Abs(Wrap(RouteGeometry.CarHeading(route, i + 2) - RouteGeometry.CarHeading(route, i - 2))) * MathF.PI / 180f;
                float length = Vector2.Distance(RouteGeometry.Flat(route[i - 2]), RouteGeometry.Flat(route[i + 2]));
                if (turn > 1e-4f && length / turn < TightestBend)
                {
                    problems.Add($"{level.FileName}: route[{i}] bends at {length / turn:0.0} m, tighter than {TightestBend} m");
                }
            }
        }

        if (level.Movers.Count > 0)
        {
            float window = ParkingLevelGenerator.Windows(route, level.Movers);
            if (window < 1f)
            {
                problems.Add($"{level.FileName}: a wait on the route never has a second clear of the movers ({window:0.0} s at best)");
            }
        }

        return problems;
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}

using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>Where the car is along a parking route: the route gives its rear axle's path; the car faces the way it drives, or away from it in reverse.</summary>
public static class RouteGeometry
{
    /// <summary>The heading of the car at route point <paramref name="i"/>.</summary>
    public static float CarHeading(IReadOnlyList<RoutePoint> route, int i)
    {
        var p = route[i];
        Vector2 motion;
        if (i + 1 < route.Count && route[i + 1].Gear == p.Gear)
        {
            motion = Flat(route[i + 1]) - Flat(p);
        }
        else if (i > 0)
        {
            motion = Flat(p) - Flat(route[i - 1]);
            if (route[i - 1].Gear != p.Gear)
            {
                // the first point of a new gear: the car still faces as it came in
                return CarHeading(route, i - 1);
            }
        }
        else
        {
            motion = Flat(route[1]) - Flat(p);
        }

        float heading = ParkingPose.HeadingOf(motion);
        return p.Gear == RouteGear.Reverse ? heading + 180f : heading;
    }

    /// <summary>The car's middle at route point <paramref name="i"/>.</summary>
    public static Vector2 CarMiddle(IReadOnlyList<RoutePoint> route, int i) => ParkingShapes.MiddleFromRearAxle(Flat(route[i]), CarHeading(route, i));

    public static Vector2 Flat(RoutePoint p) => new(p.X, p.Z);
}

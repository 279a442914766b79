/*
 * Holds a level's parts against each other after their single fields have been read, and throws at
 * the first conflict. Check goes from the start and slot to obstacles, surfaces and movers, then
 * to the list's rule on movers and the end of the route. Most tests compare flat footprints
 * through InCorners, with heights compared separately where they matter. FloorHeight gives the
 * ground's height at a point and mirrors the surfaces that ParkingLevelBuilder builds.
 */
using System.Numerics;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Parking;

/// <summary>The checks across a level's fields, made once it has been read: each failure names the file and the field at fault.</summary>
internal static class ParkingLevelChecks
{
    public static void Check(ParkingLevelDefinition level)
    {
        string file = level.FileName;
        var slot = level.Slot;
        var ground = new Footprint(level.GroundCenter, 0f, level.GroundSize.X / 2f, level.GroundSize.Y / 2f);
        if (!ground.Contains(level.Start.Flat))
        {
            throw new ContentFormatException(file, "start", "does not stand on the ground");
        }

        // A car centred in the slot must reach CornerReach past the inner edge of each volume.
        // With a side of 0.6, a reach of 0.2 and a half width of 0.9, for example, CornerX could
        // be at most 1.0.
        float half = ParkingShapes.CornerSide / 2f;
        if (slot.CornerX - half + ParkingShapes.CornerReach > ParkingShapes.CarHalfWidth || slot.CornerZ - half + ParkingShapes.CornerReach > ParkingShapes.CarHalfLength)
        {
            throw new ContentFormatException(file, "slot", "has its corner volumes further apart than a car can cover");
        }

        // The volumes' centres lie at plus and minus CornerX and CornerZ, so at exactly half a
        // side they touch at the middle, which is still allowed.
        if (slot.CornerX < half || slot.CornerZ < half)
        {
            throw new ContentFormatException(file, "slot", "has its corner volumes overlapping each other");
        }

        if (slot.CornerX + half > slot.Width / 2f || slot.CornerZ + half > slot.Length / 2f)
        {
            throw new ContentFormatException(file, "slot", "has its corner volumes outside its painted lines");
        }

        // Measured at the slot's middle, with 2 cm of tolerance. A slot on a deck of 1.5 must
        // therefore give its own y as 1.5; leaving it at 0 fails.
        float floor = FloorHeight(level, slot.Pose.Flat);
        if (MathF.Abs(floor - slot.Pose.Y) > 0.02f)
        {
            throw new ContentFormatException(file, "slot.y", $"is {slot.Pose.Y:0.##}, but the ground under the slot is at {floor:0.##}");
        }

        float cornerBottom = slot.Pose.Y + ParkingShapes.CornerClearance;
        float cornerTop = cornerBottom + ParkingShapes.CornerHeight;
        for (int i = 0; i < level.Obstacles.Count; i++)
        {
            var o = level.Obstacles[i];
            var size = ParkingShapes.SizeOf(o);
            // The heights must overlap as well as the footprints, so a kerb that ends at or below
            // the volumes' bottom may lie in the slot, and a beam above their top may cross it.
            if (o.Pose.Y < cornerTop && o.Pose.Y + size.Y > cornerBottom && InCorners(slot, ParkingShapes.FootprintOf(o)))
            {
                throw new ContentFormatException(file, $"obstacles[{i}]", "stands in the slot's corner volumes");
            }

            if (o.Pose.Y < level.Start.Y + 1.5f && ParkingShapes.FootprintOf(o).Overlaps(ParkingShapes.Car(level.Start.Flat, level.Start.Heading, 0.2f)))
            {
                throw new ContentFormatException(file, $"obstacles[{i}]", "stands where the car starts");
            }
        }

        for (int i = 0; i < level.Surfaces.Count; i++)
        {
            var s = level.Surfaces[i];
            // The higher end stands for the whole slab, so a ramp under the slot is refused even
            // where its low end alone lies there.
            if (MathF.Max(s.From, s.To) > cornerBottom && InCorners(slot, new Footprint(s.Pose.Flat, s.Pose.Heading, s.Width / 2f, s.Length / 2f)))
            {
                throw new ContentFormatException(file, $"surfaces[{i}]", "reaches into the slot's corner volumes");
            }
        }

        for (int i = 0; i < level.Movers.Count; i++)
        {
            var m = level.Movers[i];
            var size = ParkingShapes.SizeOf(m);
            var from = new Vector2(m.From.X, m.From.Z);
            var to = new Vector2(m.To.X, m.To.Z);
            // Traffic faces the way it travels, so its heading comes from its two ends; a gate
            // keeps its own heading while it slides.
            float heading = m.Kind == MoverKind.Traffic ? ParkingPose.HeadingOf(to - from) : m.Heading;
            float length = Vector2.Distance(from, to);
            // The way is tried every half metre: one of 3 m gives seven places, from 0 to 3. The
            // reader demands at least 1 m between the ends, which keeps the division by the length
            // valid.
            for (float d = 0f; d <= length; d += 0.5f)
            {
                var at = Vector2.Lerp(from, to, d / length);
                if (InCorners(slot, new Footprint(at, heading, size.X / 2f, size.Z / 2f)))
                {
                    throw new ContentFormatException(file, $"movers[{i}]", "passes through the slot's corner volumes");
                }
            }
        }

        bool realtime = level.List == ParkingLists.Realtime;
        if (realtime && level.Movers.Count == 0)
        {
            throw new ContentFormatException(file, "movers", "is empty, but a real-time level needs something moving");
        }

        if (!realtime && level.Movers.Count > 0)
        {
            throw new ContentFormatException(file, "movers", "must be empty on a normal level: nothing moves there");
        }

        // The route follows the rear axle, so its last point is turned into the car's middle and
        // heading before the corners are tested. The reader's minimum of two points makes this
        // index valid.
        int last = level.Route.Count - 1;
        if (!ParkingShapes.CoversAllCorners(slot, RouteGeometry.CarMiddle(level.Route, last), RouteGeometry.CarHeading(level.Route, last)))
        {
            throw new ContentFormatException(file, $"route[{last}]", "does not leave the car covering the slot's four corners");
        }
    }

    /// <summary>The height of the ground at (x, z): the top of a platform or ramp there, else the floor's 0.</summary>
    public static float FloorHeight(ParkingLevelDefinition level, Vector2 at)
    {
        // Starts from the floor and keeps the highest surface, so where a ramp and a deck overlap
        // the upper one counts.
        float h = 0f;
        foreach (var s in level.Surfaces)
        {
            var local = at - s.Pose.Flat;
            float across = Vector2.Dot(local, s.Pose.Right);
            float along = Vector2.Dot(local, s.Pose.Forward);
            if (MathF.Abs(across) > s.Width / 2f || MathF.Abs(along) > s.Length / 2f)
            {
                continue;
            }

            // Runs from 0 at the back edge to 1 at the front. On a ramp 10 long from 0 to 2, a
            // point 2.5 ahead of the middle has 0.75 and a height of 1.5.
            float t = (along / s.Length) + 0.5f;
            h = MathF.Max(h, s.From + ((s.To - s.From) * t));
        }

        return h;
    }

    /// <summary>
    /// Compares flat shapes alone; a caller that cares about height tests it first.
    /// </summary>
    private static bool InCorners(SlotDefinition slot, Footprint f)
    {
        for (int c = 0; c < 4; c++)
        {
            if (f.Overlaps(ParkingShapes.CornerFootprint(slot, c)))
            {
                return true;
            }
        }

        return false;
    }
}

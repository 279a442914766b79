/*
 * Drafts one level deterministically from its list and index and turns it into JSON text. Make
 * seeds a Random, lays the approach, lets one slot method add the slot, its obstacles and the rest
 * of the route, then drops what movers sweep away, adds floor, fences, cameras and scenery, and
 * shifts mover phases. The steps share a Draft whose RouteBuilder goes on from where the last call
 * ended, so the order of calls and of random draws shapes the result. Plane vectors hold world x
 * in X and world z in Y. Routes follow the rear axle, so body positions go through
 * MiddleFromRearAxle.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Skyramp.Game.Parking;

namespace Skyramp.Game.Tests.Parking;

/// <summary>
/// Makes the 50 + 50 parking level files from six slot types, each level harder than the one before in its list:
/// narrower slots and corner volumes that forgive less, neighbours closer, longer and more winding approaches; on
/// the real-time list traffic crossing the car park (more of it, and faster, further down the list) and, at the
/// garages and the tight lanes, a gate sliding to and fro across the way in. Each level carries the route its
/// designer drives (the rear axle's path, gear by gear), which the route checks and the autopilot use.
/// The files are stored under Content/Parking; <see cref="ParkingContentTests"/> keeps them equal to what this makes.
/// </summary>
internal static class ParkingLevelGenerator
{
    /// <summary>Clearance the route keeps from every obstacle, metres (the car's body grown by this much touches nothing).</summary>
    public const float RouteMargin = 0.32f;

    /// <summary>How far in front of a gate's way the car waits for it, metres from its nose.</summary>
    private const float GateGap = 2.4f;

    /// <summary>
    /// Picked by index modulo six, so indexes 0, 6 and 12 are Straight and each type comes back
    /// harder six levels later. Reordering the entries changes what nearly all level files hold.
    /// </summary>
    private static readonly SlotType[] Cycle = { SlotType.Straight, SlotType.ReverseBay, SlotType.Garage, SlotType.Parallel, SlotType.TightTurn, SlotType.Ramp };

    /// <summary>
    /// Indexed by the numeric value of SlotType, not by the position in Cycle, so the order here
    /// has to follow the enum's declaration.
    /// </summary>
    private static readonly string[] Names =
    {
        "Open Bay", "Back In", "Lock Up", "Kerbside", "Cone Alley", "Upper Deck",
    };

    public static string Generate(int list, int index) => Write(Make(list, index));

    /// <summary>The level as drafted, before it is written out.</summary>
    public static Draft MakeRaw(int list, int index) => Make(list, index, raw: true);

    /// <summary>
    /// With raw set, only the final shifting of mover phases is skipped. That step draws no random
    /// numbers, so the raw and the finished draft agree in everything except the phases.
    /// </summary>
    public static Draft Make(int list, int index, bool raw = false)
    {
        var type = Cycle[index % Cycle.Length];
        // The cast avoids integer division. With 50 levels, index 0 gives 0, index 24 gives 24/49,
        // about 0.49, and index 49 gives 1.
        float d = index / (float)(ParkingLists.LevelCount - 1);
        // A fixed seed per level makes the output repeatable. Adding, removing or reordering a
        // single draw shifts the later draws of that level, and with them its stored text.
        var rng = new Random((list * 1000) + index + 17);
        var draft = new Draft(list, index, type, d, rng);
        bool realtime = list == ParkingLists.Realtime;

        // the way in: straight ahead from the start, across the traffic on a real-time level
        float entry = realtime ? 19f : 4f;
        var route = draft.Route;
        // The route tracks the rear axle, so starting it this far back puts the car's middle at
        // the origin, which is the start that Write puts in the file.
        route.Start(new Vector2(0f, -ParkingShapes.RearAxleToMiddle), 0f);
        if (realtime)
        {
            // Traffic has to come first because it sets TwoLanes, which decides the waiting place.
            // With one lane the axle stops at z 4.6; with two, the nearer lane lies 1.8 m closer
            // and the axle stops at 2.8.
            Traffic(draft, 11f);
            route.StraightTo(4.6f - (draft.TwoLanes ? 1.8f : 0f), 3.2f);
            route.Hold();
        }

        // On a real-time level this leg crosses the lanes around z 11 and ends at 19, beyond them.
        // It is also the stretch that the first wait has to find a free moment for.
        route.StraightTo(entry, 3.4f);
        switch (type)
        {
            case SlotType.Straight:
                Straight(draft, entry);
                break;
            case SlotType.ReverseBay:
                ReverseBay(draft, entry);
                break;
            case SlotType.Garage:
                Garage(draft, entry);
                break;
            case SlotType.Parallel:
                Parallel(draft, entry);
                break;
            case SlotType.TightTurn:
                TightTurn(draft, entry);
                break;
            default:
                Ramp(draft, entry);
                break;
        }

        // Integer division counts the rounds through Cycle: index 13 is in the third round, 13 / 6
        // + 1 = 3.
        draft.Name = $"{Names[(int)type]} {(index / Cycle.Length) + 1}";
        // This runs before Surround because the floor and fences are measured from the obstacles
        // that remain, and Surround reads the finished route, slot and obstacles.
        ClearMoverWays(draft);
        Surround(draft);
        if (!raw)
        {
            OpenWindows(draft);
        }

        return draft;
    }

    /// <summary>How far apart the slot's corner volumes stand: the car may be this far off the middle across and along and still cover all four.</summary>
    private static void Corners(Draft draft, float across, float along)
    {
        // A corner volume's inner edge lies half its side nearer the middle than its centre, at
        // CarHalfWidth - across. A car shifted sideways by exactly across therefore still reaches
        // the volumes on its far side; the same holds lengthwise for along. A smaller allowance
        // moves the volumes outwards and makes parking stricter.
        float half = ParkingShapes.CornerSide / 2f;
        draft.CornerX = ParkingShapes.CarHalfWidth + half - across;
        draft.CornerZ = ParkingShapes.CarHalfLength + half - along;
    }

    /// <summary>
    /// Blends linearly from the easy to the hard value by D: 3.4 to 2.6 at D 0.5 gives 3.0.
    /// </summary>
    private static float Tolerance(Draft draft, float easy, float hard) => easy + ((hard - easy) * draft.D);

    /// <summary>
    /// The slot lies ahead at heading 0, shifted to one side. The route is one curve sideways
    /// followed by a straight run in, so the car is already in line before it reaches the
    /// neighbouring bays.
    /// </summary>
    private static void Straight(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float width = Tolerance(draft, 3.4f, 2.6f);
        float side = rng.Next(2) == 0 ? -1f : 1f;
        // The sideways shift grows from at most 0.4 m at D 0 to between 3.45 and 4.6 m at D 1, the
        // random factor lying from 0.75 up to 1.
        float offset = side * (0.4f + (4.2f * d)) * (0.75f + (0.25f * (float)rng.NextDouble()));
        // The curve's length grows with the square root of the shift, so that a wide shift doesn't
        // demand a much sharper bend. A shift of 4.6 m gives the root of 160.08, about 12.7 m;
        // below roughly 1.84 m the minimum of 8 m takes over.
        float shift = MathF.Max(8f, MathF.Sqrt(6f * MathF.Abs(offset) * 5.8f));
        float run = 5.5f;
        // The slot's place is worked back from where the axle ends: at least shift metres are left
        // for the curve and run metres for the straight after it.
        float axleEnd = entry + shift + run + (6f * d) + (2f * (float)rng.NextDouble());
        var slotMiddle = new Vector2(offset, axleEnd + ParkingShapes.RearAxleToMiddle);
        draft.SetSlot(new ParkingPose(slotMiddle.X, 0f, slotMiddle.Y, 0f), width, 5.6f);
        Corners(draft, Tolerance(draft, 0.6f, 0.3f), Tolerance(draft, 0.9f, 0.45f));

        var route = draft.Route;
        route.CurveTo(new Vector2(offset, axleEnd - run), 0f, 2.6f);
        route.StraightTo(axleEnd, 1.6f);

        // the bays beside it: cones early on, then parked cars, then cars on both sides and further along
        for (int k = -3; k <= 3; k++)
        {
            if (k == 0)
            {
                continue;
            }

            var at = new Vector2(offset + (k * width), slotMiddle.Y);
            bool near = Math.Abs(k) == 1;
            if (d < 0.12f && near)
            {
                // Each cone stands 0.35 m outside the slot's side line: for k = 1, one width to
                // the right less (width / 2 - 0.35). With a width of 3.4 m that is 2.05 m from the
                // slot's middle.
                draft.Cone(at.X + (-Math.Sign(k) * ((width / 2f) - 0.35f)), at.Y - 2.2f);
                draft.Cone(at.X + (-Math.Sign(k) * ((width / 2f) - 0.35f)), at.Y + 2.2f);
            }
            else if (near || rng.NextDouble() < 0.3 + (0.6 * d))
            {
                // The two nearest bays are filled without a draw, since near is tested first; the
                // others fill with a chance of 0.3 rising to 0.9.
                draft.ParkedCar(at, rng.Next(2) == 0 ? 0f : 180f);
            }
        }

        // Stands 0.9 m beyond the slot's far end, half of the 5.6 m length being 2.8, and spans
        // seven bays with half a metre over at each side.
        draft.Wall(new Vector2(offset, slotMiddle.Y + 2.8f + 0.9f), 90f, (width * 7f) + 1f, 1.2f);

        // a pair of cones to steer between on the approach, later on
        if (d > 0.45f)
        {
            // The pair is set square to the car's heading about halfway along the sideways curve,
            // measured from the body's middle and not from the axle. The gap is the free room on
            // each side of the body, so it has to stay above RouteMargin.
            var (p, h) = route.PoseNearZ(entry + (shift / 2f));
            float gap = Tolerance(draft, 2.1f, 1.55f);
            var right = ParkingPose.Across(h);
            var middle = ParkingShapes.MiddleFromRearAxle(p, h);
            draft.Cone(middle + (right * (ParkingShapes.CarHalfWidth + gap)));
            draft.Cone(middle - (right * (ParkingShapes.CarHalfWidth + gap)));
        }

        draft.ArrowInto(slotMiddle, 0f, 5.6f);
    }

    /// <summary>
    /// The car passes the bay on the far side of the aisle, stops one radius beyond it and backs
    /// round a quarter circle into it. The factor s mirrors the layout: 1 puts the bay on the
    /// right, -1 on the left.
    /// </summary>
    private static void ReverseBay(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float s = rng.Next(2) == 0 ? -1f : 1f;
        float width = Tolerance(draft, 3.4f, 2.7f);
        const float Radius = 5.5f;
        const float Bay = 5.6f;
        float mouth = 2.3f;
        // The arc is to end with the axle 0.7 m from the centre line, still short of the bay's
        // mouth at 2.3. Going back one radius from there puts the driving lane at 0.7 - 5.5 =
        // -4.8, on the side away from the bay.
        float swing = mouth - 1.6f;
        float laneX = swing - Radius;
        float bayZ = entry + 13f + (5f * d) + (2f * (float)rng.NextDouble());
        var slotMiddle = new Vector2(s * (mouth + (Bay / 2f)), bayZ);
        // The slot's heading points back out to the aisle, because a car that has reversed in
        // stands with its nose towards the mouth.
        draft.SetSlot(new ParkingPose(slotMiddle.X, 0f, slotMiddle.Y, -90f * s), width, Bay);
        Corners(draft, Tolerance(draft, 0.55f, 0.3f), Tolerance(draft, 0.8f, 0.42f));

        var route = draft.Route;
        route.CurveTo(new Vector2(s * laneX, bayZ + Radius - 5f), 0f, 2.6f);
        // Driving on to exactly one radius past the bay's middle makes the quarter arc end on that
        // middle line, at z = bayZ.
        route.StraightTo(bayZ + Radius, 1.8f);
        route.Gear(RouteGear.Reverse);
        route.Arc(Radius, -90f * s, 1.3f);
        // Parked nose out, the car has its axle deeper in the bay than its middle, so the offset
        // is added in the direction of s.
        float axleEnd = slotMiddle.X + (s * ParkingShapes.RearAxleToMiddle);
        route.StraightBy(MathF.Abs(axleEnd - route.Position.X), 1.0f);

        // the row of bays: the neighbours filled as it gets harder, and a row across the aisle
        for (int k = -3; k <= 3; k++)
        {
            if (k == 0)
            {
                continue;
            }

            var at = new Vector2(slotMiddle.X, bayZ + (k * width));
            // The conditional applies to the whole test: next to the slot the bay is filled for D
            // above 0.08 and otherwise by a coin toss; further off the chance runs from 0.35 to
            // 0.85.
            if (Math.Abs(k) == 1 ? d > 0.08f || rng.NextDouble() < 0.5 : rng.NextDouble() < 0.35 + (0.5 * d))
            {
                draft.ParkedCar(at, rng.Next(2) == 0 ? 90f : -90f);
            }
        }

        draft.Wall(new Vector2(s * (mouth + Bay + 0.6f), bayZ), 0f, (width * 7f) + 1f, 1.2f);
        // the row across the aisle keeps its distance from where the car's nose swings out as it backs in
        float across = s * (laneX - ParkingShapes.CarHalfWidth - Tolerance(draft, 2.2f, 1.1f));
        // Listed once because PlaceClear goes through the poses again for each position it tries,
        // and Poses computes them anew on each pass.
        var poses = route.Poses().ToList();
        var away = new Vector2(-s, 0f);
        for (int k = -2; k <= 3; k++)
        {
            if (rng.NextDouble() < 0.3 + (0.5 * d))
            {
                // Parked cars stand crosswise, so their middles are set 2.2 m behind the row's
                // line to keep their ends off it; a cone needs only 0.3 m. PlaceClear then pushes
                // either one further away wherever the backing car's nose would come too close.
                draft.PlaceClear(new ObstacleDefinition(ObstacleKind.Car, new ParkingPose(across - (s * 2.2f), 0f, bayZ + (k * 3.2f) + 2f, rng.Next(2) == 0 ? 90f : -90f), 0f, 0f, rng.Next(7)), away, poses, 0.06f);
            }
            else
            {
                draft.PlaceClear(new ObstacleDefinition(ObstacleKind.Cone, new ParkingPose(across - (s * 0.3f), 0f, bayZ + (k * 3.2f) + 2f, 0f), 0f, 0f, 0), away, poses, 0.06f);
            }
        }

        // Leaves 3.5 m ahead of the nose at the furthest point the car reaches before it changes
        // to reverse.
        draft.Wall(new Vector2(0f, bayZ + Radius + ParkingShapes.CarHalfLength + ParkingShapes.RearAxleToMiddle + 3.5f), 90f, 22f, 1.2f);
        draft.ArrowInto(slotMiddle, -90f * s, Bay);
    }

    /// <summary>
    /// The door's pose is settled first, either nearly straight ahead or after a quarter turn, and
    /// the slot, walls, gate and arrow are then placed relative to it. That is why the code below
    /// works with the door's forward and right and not with world axes.
    /// </summary>
    private static void Garage(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float inner = Tolerance(draft, 3.5f, 2.75f);
        const float Depth = 6.4f;
        bool ahead = d < 0.25f;
        // A gate needs D above 0.3 while the straight-ahead form ends at 0.25, so a gated garage
        // takes the turning branch. The longer run-up for the wait is laid out only there; keep
        // the two limits in that order if they change.
        bool gate = draft.List == ParkingLists.Realtime && d > 0.3f;
        var route = draft.Route;
        ParkingPose door;
        if (ahead)
        {
            float offset = (rng.Next(2) == 0 ? -1f : 1f) * 1.2f * (float)rng.NextDouble();
            float doorZ = entry + 14f;
            route.CurveTo(new Vector2(offset, doorZ - 6f), 0f, 2.6f);
            door = new ParkingPose(offset, 0f, doorZ, 0f);
        }
        else
        {
            float s = rng.Next(2) == 0 ? -1f : 1f;
            const float Radius = 5.4f;
            float turnZ = entry + 3f + (6f * d);
            route.StraightTo(turnZ, 2.8f);
            route.Arc(Radius, 90f * s, 1.8f);
            // a straight run up to the door, longer where the car has to wait for a gate in front of it
            float run = gate ? 4.5f + GateGap + 1.5f : 4.5f;
            var at = route.Position;
            door = new ParkingPose(at.X + (s * run), 0f, at.Y, 90f * s);
        }

        // the slot stands in the back of the garage; the car drives in nose first
        float slotLength = 5.4f;
        var forward = door.Forward;
        // Places the slot's back edge 0.35 m short of the garage's depth: 6.4 - 0.35 - 2.7 puts
        // the middle 3.35 m inside the door.
        var slotMiddle = door.Flat + (forward * (Depth - 0.35f - (slotLength / 2f)));
        draft.SetSlot(new ParkingPose(slotMiddle.X, 0f, slotMiddle.Y, door.Heading), inner - 0.3f, slotLength);
        Corners(draft, Tolerance(draft, 0.5f, 0.28f), Tolerance(draft, 0.75f, 0.4f));
        if (gate)
        {
            // the car waits clear of the gate's way, then drives in while it stands open
            var holdAt = door.Flat - (forward * (ParkingShapes.CarHalfLength + ParkingShapes.RearAxleToMiddle + GateGap));
            route.StraightToPoint(holdAt, 1.6f);
            route.Hold();
        }

        var axleEnd = slotMiddle - (forward * ParkingShapes.RearAxleToMiddle);
        // The higher speed behind a gate shortens the time spent in its way, and so the free
        // moment that OpenWindows has to find.
        route.StraightToPoint(axleEnd, gate ? 2.1f : 1.3f);

        var right = door.Right;
        float wall = (inner / 2f) + 0.15f;
        var middle = door.Flat + (forward * (Depth / 2f));
        draft.Wall(middle + (right * wall), door.Heading, Depth, 2.4f);
        draft.Wall(middle - (right * wall), door.Heading, Depth, 2.4f);
        draft.Wall(door.Flat + (forward * (Depth + 0.15f)), door.Heading + 90f, inner + 0.6f, 2.4f);

        // more garages beside it, shut, and a few cones by the doors
        foreach (float k in new[] { -1f, 1f })
        {
            // The next garage shares a side wall with this one, so it adds only its outer wall and
            // a wall across its door line, which makes it look shut.
            var next = middle + (right * k * (inner + 0.6f));
            draft.Wall(next + (right * k * wall), door.Heading, Depth, 2.4f);
            draft.Wall(next - (forward * ((Depth / 2f) - 0.15f)), door.Heading + 90f, inner, 2.4f);
            if (d > 0.5f)
            {
                // A cone that the gate would run over is taken out again by ClearMoverWays.
                draft.Cone(door.Flat + (right * k * ((inner / 2f) + 0.9f)) - (forward * 0.8f));
            }
        }

        if (gate)
        {
            // it slides well clear of the door, so it stands out of the way for a while each round
            var shut = door.Flat - (forward * 0.5f);
            // The open position is the door's inner width plus 6 m to the right, in front of the
            // neighbouring garage. Harder levels move the gate faster and shorten its pause from 4
            // towards 2.5 s.
            draft.Gate(shut + (right * (inner + 6f)), shut, door.Heading + 90f, inner + 0.5f, 1.6f + (0.6f * d), Tolerance(draft, 4f, 2.5f));
        }

        draft.ArrowInto(slotMiddle, door.Heading, slotLength);
    }

    /// <summary>
    /// The car drives past the gap and backs in with two equal arcs of opposite turn, then a short
    /// straight. The distances between the parked cars come from ParallelRoom, which tries this
    /// same manoeuvre, so radius, offset and settling length must match on both sides.
    /// </summary>
    private static void Parallel(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float s = rng.Next(2) == 0 ? -1f : 1f;
        const float Radius = 4.7f;
        const float Offset = 2.3f;
        const float Settle = 0.8f;
        float parkedX = 2.45f;
        // Each of the two arcs moves the car sideways by Radius × (1 - cos phi), and together they
        // must make Offset. For 2.3 and 4.7 the cosine is 1 - 2.3 / 9.4, about 0.755, so phi is
        // about 40.9 degrees and the arcs cover about 6.16 m lengthwise.
        float phi = MathF.Acos(1f - (Offset / (2f * Radius))) * Degrees();
        float along = 2f * Radius * MathF.Sin(phi * MathF.PI / 180f);

        // the gap leaves the manoeuvre its room ahead and behind, and some more, less of it later on
        var (ahead, behind) = ParallelRoom(Radius, Offset, along, Settle);
        float slack = Tolerance(draft, 1.2f, 0.25f);
        float slotZ = entry + 14f + (4f * d);
        var slotMiddle = new Vector2(s * parkedX, slotZ);
        // The room is measured to the parked cars' ends, so half a car, 2.05 m, is added to get
        // their middles. The value of behind is negative, which is why slack is subtracted on that
        // side.
        float aheadZ = slotZ + ahead + slack + 2.05f;
        float behindZ = slotZ + behind - slack - 2.05f;
        // Taking two half cars, 4.1 m, off the distance between the middles gives the free gap;
        // the painted slot stays 0.2 m shorter than that and no longer than 5.6 m.
        float painted = MathF.Min(5.6f, (aheadZ - behindZ) - 4.1f - 0.2f);
        draft.SetSlot(new ParkingPose(slotMiddle.X, 0f, slotZ, 0f), 2.5f, painted);
        Corners(draft, Tolerance(draft, 0.55f, 0.32f), Tolerance(draft, 0.8f, 0.45f));

        var axleEnd = slotMiddle - new Vector2(0f, ParkingShapes.RearAxleToMiddle);
        var laneX = axleEnd.X - (s * Offset);
        // Working back from the parked position, the reverse must begin one lane offset to the
        // side and along + Settle further on. The two arcs and the straight below undo exactly
        // these distances.
        var a = new Vector2(laneX, axleEnd.Y + along + Settle);
        var route = draft.Route;
        route.CurveTo(new Vector2(laneX, slotZ - 10f), 0f, 2.6f);
        route.StraightTo(a.Y, 1.8f);
        route.Gear(RouteGear.Reverse);
        // In reverse, a heading turned away from the kerb swings the tail towards it; the second
        // arc turns the heading back to 0, so the car ends parallel.
        route.Arc(Radius, -phi * s, 1.1f);
        route.Arc(Radius, phi * s, 1.1f);
        route.StraightBy(Settle, 0.9f);

        // the parked cars either side of the gap, and more along the kerb
        draft.ParkedCar(new Vector2(slotMiddle.X, aheadZ), 0f);
        draft.ParkedCar(new Vector2(slotMiddle.X, behindZ), rng.Next(2) == 0 ? 0f : 180f);
        for (int k = 1; k <= 2; k++)
        {
            if (rng.NextDouble() < 0.5 + (0.4 * d))
            {
                draft.ParkedCar(new Vector2(slotMiddle.X, aheadZ + (k * 5.2f)), 0f);
            }

            if (rng.NextDouble() < 0.5 + (0.4 * d) && behindZ - (k * 5.2f) > MathF.Max(entry, (draft.LaneZ ?? -100f) + 6f) + 2f)
            {
                draft.ParkedCar(new Vector2(slotMiddle.X, behindZ - (k * 5.2f)), 0f);
            }
        }

        // the kerb and the wall behind it start clear of the traffic
        float kerbX = s * (parkedX + ParkingShapes.CarHalfWidth + 0.6f + 0.175f);
        // The kerb reaches 14 m behind the rear car at most. On a real-time level both limits come
        // to 17, from 19 - 2 and from 11 + 6.
        float kerbFrom = MathF.Max(behindZ - 14f, MathF.Max(entry - 2f, (draft.LaneZ ?? -100f) + 6f));
        float kerbTo = aheadZ + 14f;
        draft.Kerb(new Vector2(kerbX, (kerbFrom + kerbTo) / 2f), 0f, kerbTo - kerbFrom);
        draft.Wall(new Vector2(kerbX + (s * 2.5f), (kerbFrom + kerbTo) / 2f), 0f, kerbTo - kerbFrom, 1.2f);

        // across the road: cones, then a barrier
        float far = laneX - (s * (ParkingShapes.CarHalfWidth + Tolerance(draft, 3.2f, 1.9f)));
        if (d < 0.5f)
        {
            for (float z = slotZ - 8f; z <= slotZ + 16f; z += 4f)
            {
                draft.Cone(far, z);
            }
        }
        else
        {
            // The barrier covers z from slotZ - 7 to slotZ + 15, about the stretch that the seven
            // cones mark on easier levels.
            draft.Barrier(new Vector2(far - (s * 0.25f), slotZ + 4f), 0f, 22f);
        }

        draft.Wall(new Vector2(0f, a.Y + ParkingShapes.RearAxleToMiddle + ParkingShapes.CarHalfLength + 4f), 90f, 22f, 1.2f);
        // The arrow lies beside the slot on the road's side, pointing backwards, because the car
        // comes in from the side and in reverse; ArrowInto would put it at the slot's end.
        var arrowAt = new Vector2(slotMiddle.X - (s * 1.7f), slotZ + 1f);
        draft.SetArrow(new ArrowDefinition(new ParkingPose(arrowAt.X, 0f, arrowAt.Y, 180f), 0.9f, 2.8f));
    }

    /// <summary>
    /// How far ahead of the parked car's middle the car in front must start (its rear) and how far behind the car
    /// behind must end (its front) for the reverse S-turn to keep the route's margin from both.
    /// </summary>
    internal static (float Ahead, float Behind) ParallelRoom(float radius, float offset, float along, float settle)
    {
        var trial = new RouteBuilder();
        // The parked car's middle is the origin here, and only the right-hand case is tried. The
        // left-hand one is its mirror image and needs the same lengths.
        var end = new Vector2(0f, -ParkingShapes.RearAxleToMiddle);
        trial.Start(end + new Vector2(-offset, along + settle), 0f);
        trial.Gear(RouteGear.Reverse);
        float phi = MathF.Acos(1f - (offset / (2f * radius))) * Degrees();
        trial.Arc(radius, -phi, 1f);
        trial.Arc(radius, phi, 1f);
        trial.StraightBy(settle, 1f);
        var poses = trial.Poses().ToList();
        // True when the car's body, grown by RouteMargin, misses the given parked car at each
        // point of the manoeuvre.
        bool Clear(Footprint parked)
        {
            foreach (var (p, h) in poses)
            {
                if (ParkingShapes.Car(ParkingShapes.MiddleFromRearAxle(p, h), h, RouteMargin).Overlaps(parked))
                {
                    return false;
                }
            }

            return true;
        }

        // Moves the front car away in steps of 5 cm until the manoeuvre clears it, so the result
        // may exceed the least room by up to one step. The search behind does the same in the
        // negative direction.
        float ahead = 2f;
        while (!Clear(new Footprint(new Vector2(0f, ahead + 2.05f), 0f, 0.9f, 2.05f)))
        {
            ahead += 0.05f;
        }

        float behind = -2f;
        while (!Clear(new Footprint(new Vector2(0f, behind - 2.05f), 0f, 0.9f, 2.05f)))
        {
            behind -= 0.05f;
        }

        return (ahead, behind);
    }

    /// <summary>
    /// A lane with one right-angle bend, or two opposite ones on harder levels, with the slot at
    /// its end. The whole route is laid first and the edges are then placed from its poses, so the
    /// lane follows whatever route is built here.
    /// </summary>
    private static void TightTurn(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float s = rng.Next(2) == 0 ? -1f : 1f;
        float radius = Tolerance(draft, 5.6f, 5f);
        float inMargin = Tolerance(draft, 1.9f, 0.8f);
        float outMargin = Tolerance(draft, 2.1f, 0.9f);
        bool twice = d > 0.55f;
        var route = draft.Route;
        // The axle has just reached entry, so startZ + 4 below is where the first bend begins and
        // the edge posts start.
        float startZ = route.Position.Y;
        route.StraightTo(entry + 4f, 2.6f);
        route.Arc(radius, 90f * s, 1.6f);
        route.StraightBy(twice ? 3f : 5f, 1.8f);
        if (twice)
        {
            route.Arc(radius, -90f * s, 1.5f);
            route.StraightBy(3f, 1.6f);
        }

        bool gate = draft.List == ParkingLists.Realtime && d > 0.5f;
        if (gate)
        {
            route.StraightBy(3f, 1.5f);
            // The hold marks the last point laid, so the straight leading to it has to be added
            // first. The position read just after is the waiting place from which the gate is set
            // out.
            route.Hold();
        }

        var here = route.Position;
        float heading = route.Heading;
        var forward = ParkingPose.Along(heading);
        float runIn = gate ? 9f : 7.5f;
        route.StraightBy(runIn, gate ? 2.1f : 1.3f);
        var axleEnd = route.Position;
        var slotMiddle = ParkingShapes.MiddleFromRearAxle(axleEnd, heading);
        draft.SetSlot(new ParkingPose(slotMiddle.X, 0f, slotMiddle.Y, heading), 2.9f, 5.4f);
        Corners(draft, Tolerance(draft, 0.5f, 0.3f), Tolerance(draft, 0.8f, 0.42f));

        // the lane's edges follow the sweep of the car: cones early on, barriers and walls later
        var poses = route.Poses().ToList();
        // Points lie about half a metre apart, so taking each third one spaces the posts about 1.5
        // m along the route.
        for (int i = 0; i < poses.Count; i += 3)
        {
            var (p, h) = poses[i];
            if (p.Y < startZ + 4f)
            {
                continue;
            }

            var middle = ParkingShapes.MiddleFromRearAxle(p, h);
            var r = ParkingPose.Across(h);
            foreach (float side in new[] { -1f, 1f })
            {
                // The inner margin goes to the inside of the first bend. On a second bend, which
                // turns the other way, that same side is the outer one and keeps its margin.
                float margin = side * s > 0 ? inMargin : outMargin;
                var edge = middle + (r * side * (ParkingShapes.CarHalfWidth + margin + 0.3f));
                // Posts near the slot's middle are left out so that none stands in or beside the
                // parking place.
                if (Vector2.Distance(edge, slotMiddle) < 3.3f)
                {
                    continue;
                }

                draft.EdgePost(edge, h, d, r * side, poses);
            }
        }

        draft.Wall(slotMiddle + (forward * 3.6f), heading + 90f, 7f, 1.2f);
        if (gate)
        {
            var gateAt = here + (forward * (ParkingShapes.RearAxleToMiddle + ParkingShapes.CarHalfLength + GateGap));
            var across = ParkingPose.Across(heading);
            // Covers the body's width, both margins and 0.6 m more, so the shut gate closes the
            // lane. Open, it stands its own width plus 6 m to the right.
            float width = (2f * ParkingShapes.CarHalfWidth) + inMargin + outMargin + 0.6f;
            draft.Gate(gateAt + (across * (width + 6f)), gateAt, heading + 90f, width, 1.6f + (0.6f * d), Tolerance(draft, 4f, 2.5f));
        }

        draft.ArrowInto(slotMiddle, heading, 5.4f);
    }

    private static void Ramp(Draft draft, float entry)
    {
        float d = draft.D;
        var rng = draft.Rng;
        float height = 1f + (0.9f * d);
        float angle = 6f + (3f * d);
        // The length follows from height and slope: 1 m at 6 degrees takes about 9.5 m, and 1.9 m
        // at 9 degrees about 12 m. Harder ramps are therefore both steeper and longer.
        float rampLength = height / MathF.Tan(angle * MathF.PI / 180f);
        float rampWidth = Tolerance(draft, 5.2f, 4.2f);
        float rampStart = entry + 3f;
        float deckStart = rampStart + rampLength;
        float deckLength = 17f + (4f * d);
        float deckWidth = 13f;
        draft.Surfaces.Add(new SurfaceDefinition(SurfaceKind.Ramp, new ParkingPose(0f, 0f, rampStart + (rampLength / 2f), 0f), rampWidth, rampLength, 0f, height));
        draft.Surfaces.Add(new SurfaceDefinition(SurfaceKind.Platform, new ParkingPose(0f, 0f, deckStart + (deckLength / 2f), 0f), deckWidth, deckLength, height, height));

        float offset = (rng.Next(2) == 0 ? -1f : 1f) * (0.4f + (2.6f * d));
        float width = Tolerance(draft, 3.3f, 2.6f);
        // Half of the 5.6 m slot is 2.8, so the slot's far edge lies 1.1 m before the deck's end.
        float slotZ = deckStart + deckLength - 3.9f;
        var slotMiddle = new Vector2(offset, slotZ);
        draft.SetSlot(new ParkingPose(offset, height, slotZ, 0f), width, 5.6f);
        Corners(draft, Tolerance(draft, 0.55f, 0.3f), Tolerance(draft, 0.85f, 0.45f));

        var route = draft.Route;
        // The rear axle goes 1.5 m onto the deck before the curve begins, so the steering happens
        // on the level and not on the slope.
        route.StraightTo(deckStart + 1.5f, 2.6f);
        var axleEnd = slotMiddle - new Vector2(0f, ParkingShapes.RearAxleToMiddle);
        route.CurveTo(new Vector2(offset, axleEnd.Y - 6f), 0f, 2f);
        route.StraightTo(axleEnd.Y, 1.3f);

        // walls along the ramp and round the deck, the deck's own bays beside the slot
        float wallHeight = height + 1.1f;
        foreach (float k in new[] { -1f, 1f })
        {
            draft.Wall(new Vector2(k * ((rampWidth / 2f) + 0.15f), rampStart + (rampLength / 2f)), 0f, rampLength, wallHeight);
            draft.Wall(new Vector2(k * ((deckWidth / 2f) + 0.15f), deckStart + (deckLength / 2f)), 0f, deckLength, wallHeight);
            var bay = new Vector2(offset + (k * width), slotZ);
            // A parked car needs its half width of 0.9 m and 0.2 m to spare inside the 13 m deck,
            // so its middle must be less than 5.4 m from the centre line. With an offset of 2.9
            // and a width of 2.63 the outer bay lies at 5.53, and a cone beside the slot marks it
            // instead.
            if (MathF.Abs(bay.X) + 0.9f < deckWidth / 2f - 0.2f && (d > 0.15f || rng.NextDouble() < 0.5))
            {
                draft.ParkedCar(bay, 0f, height);
            }
            else if (MathF.Abs(bay.X) < deckWidth / 2f)
            {
                draft.Cone(new Vector2(offset + (k * ((width / 2f) + 0.3f)), slotZ - 2.2f), height);
            }
        }

        draft.Wall(new Vector2(0f, deckStart + deckLength + 0.15f), 90f, deckWidth + 0.6f, wallHeight);
        if (d > 0.4f)
        {
            // Stands on the opposite side of the centre line from the slot, so the car curves away
            // from it.
            draft.Obstacles.Add(new ObstacleDefinition(ObstacleKind.Pillar, new ParkingPose(-offset * 0.9f, height, deckStart + 6f, 0f), 0f, 0f, 0));
        }

        draft.ArrowInto(slotMiddle, 0f, 5.6f, height);
    }

    /// <summary>Traffic across the car park at <paramref name="laneZ"/>: one lane each way later on, more cars and faster.</summary>
    private static void Traffic(Draft draft, float laneZ)
    {
        float d = draft.D;
        var rng = draft.Rng;
        // Set before the lanes are built, and read again later for the first waiting place and for
        // the openings in the side fences.
        draft.TwoLanes = d > 0.35f;
        const float Reach = 60f;
        float speed = 4.5f + (4f * d);
        int perLane = d > 0.7f ? 2 : 1;
        // With two lanes the nearer runs towards positive x and the farther towards negative x; a
        // single lane draws its direction at random.
        var lanes = draft.TwoLanes ? new[] { (laneZ - 1.8f, 1f), (laneZ + 1.8f, -1f) } : new[] { (laneZ, rng.Next(2) == 0 ? 1f : -1f) };
        // One round is a single crossing of 120 m: at 4.5 m/s it lasts about 26.7 s.
        float round = (2f * Reach) / speed;
        int n = 0;
        foreach (var (z, dir) in lanes)
        {
            float phase = (float)rng.NextDouble() * round;
            for (int c = 0; c < perLane; c++)
            {
                // Cars in one lane start an equal part of the round apart. With a round of 15 s
                // and two cars, a phase of 10 puts the second at (10 + 7.5) % 15 = 2.5.
                float p = (phase + (c * round / perLane)) % round;
                // The look is computed from the running number, giving 2, 5, 1 and 4, and so uses
                // no random draw.
                draft.Movers.Add(new MoverDefinition(MoverKind.Traffic, new Vector3(-dir * Reach, 0f, z), new Vector3(dir * Reach, 0f, z), speed, 0f, p, 0f, 0f, (n * 3 + 2) % 7));
                n++;
            }
        }

        draft.LaneZ = laneZ;
    }

    /// <summary>Cones and short barriers standing where a mover goes are left out.</summary>
    private static void ClearMoverWays(Draft draft)
    {
        // The or belongs to the pattern, so both kinds are removed only if some mover sweeps them,
        // counting 0.2 m around each. Parked cars, walls, kerbs and pillars stay, so the slot
        // methods have to keep those out of the way themselves.
        draft.Obstacles.RemoveAll(o => o.Kind is ObstacleKind.Cone or ObstacleKind.Barrier && draft.Movers.Exists(m => Sweeps(m, ParkingShapes.FootprintOf(o).Grown(0.2f))));
    }

    /// <summary>True when the mover, anywhere along its way, overlaps <paramref name="f"/>.</summary>
    public static bool Sweeps(MoverDefinition m, Footprint f)
    {
        var size = ParkingShapes.SizeOf(m);
        float heading = MoverMotion.HeadingOf(m);
        float length = Vector3.Distance(m.From, m.To);
        // Samples the mover's way in steps of a quarter metre and tests its whole footprint at
        // each one.
        for (float t = 0f; t <= length; t += 0.25f)
        {
            var p = Vector3.Lerp(m.From, m.To, t / length);
            if (f.Overlaps(new Footprint(new Vector2(p.X, p.Z), heading, size.X / 2f, size.Z / 2f)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Every wait of the route must have its moment: over one round of the movers there must be a second and more
    /// in which the car can set off and stay clear. Where there is none the movers' starting points are shifted.
    /// </summary>
    private static void OpenWindows(Draft draft)
    {
        // Without movers there is nothing to wait for, so levels of the normal list leave here
        // unless something adds a mover to them.
        if (draft.Movers.Count == 0)
        {
            return;
        }

        // Shifting all phases by the same amount would keep the movers in step, so only those at
        // odd places move by 1.3 s, and the even ones stay. A single mover is shifted itself. A
        // draft that never reaches a 1.5 s window raises an error and yields no level.
        for (int attempt = 0; attempt < 40; attempt++)
        {
            if (Windows(draft.Route.Points, draft.Movers) >= 1.5f)
            {
                return;
            }

            for (int m = 0; m < draft.Movers.Count; m++)
            {
                if (m % 2 == 1 || draft.Movers.Count == 1)
                {
                    draft.Movers[m] = draft.Movers[m] with { Phase = draft.Movers[m].Phase + 1.3f };
                }
            }
        }

        throw new InvalidOperationException($"level {draft.Index} of the {ParkingLists.Word(draft.List)} list leaves no moment to cross its traffic ({Windows(draft.Route.Points, draft.Movers, each: true)})");
    }

    /// <summary>The shortest, over the route's waits, of the longest run of seconds in one round of the movers in which setting off is safe.</summary>
    public static float Windows(IReadOnlyList<RoutePoint> route, IReadOnlyList<MoverDefinition> movers) => float.Parse(Windows(route, movers, each: false), CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns text in both modes: the list of waits for the error message, or one number that the
    /// public overload parses back. Both directions use the invariant culture, so the decimal sign
    /// can't depend on the machine.
    /// </summary>
    private static string Windows(IReadOnlyList<RoutePoint> route, IReadOnlyList<MoverDefinition> movers, bool each)
    {
        var found = new List<string>();
        var plan = new ParkingRoutePlan(route);
        float round = 0f;
        foreach (var m in movers)
        {
            float travel = Vector3.Distance(m.From, m.To) / m.Speed;
            // Traffic repeats after one crossing, while a gate goes there and back and pauses
            // twice. A way of 8.8 m at 2.2 m/s with a pause of 2.5 s gives 2 × (4 + 2.5) = 13 s.
            // The longest of these counts as the round.
            round = MathF.Max(round, m.Kind == MoverKind.Traffic ? travel : 2f * (travel + m.Pause));
        }

        float worst = float.MaxValue;
        // A wait matters for the stretch that follows it, so the last stretch is left out; k + 1
        // below would otherwise run past the end.
        for (int k = 0; k < plan.Stretches.Count - 1; k++)
        {
            if (!plan.Stretches[k].Hold)
            {
                continue;
            }

            float best = 0f;
            float run = 0f;
            // Two rounds are sampled so that a free spell lying across the end of the first is
            // counted whole. A stretch that no mover ever blocks can therefore report nearly two
            // rounds.
            for (float t = 0f; t < 2f * round; t += 0.1f)
            {
                // A single blocked moment resets the run, so best is the longest unbroken spell:
                // 1.5 s takes about 15 clear samples in a row.
                run = plan.ClearOfMovers(k + 1, movers, t) ? run + 0.1f : 0f;
                best = MathF.Max(best, run);
            }

            worst = MathF.Min(worst, best);
            found.Add($"wait at route[{plan.Stretches[k].To}]: {best:0.0} s");
        }

        if (each)
        {
            return string.Join("; ", found);
        }

        // A route without waits leaves worst untouched; the full round is then given as the
        // answer.
        return (worst == float.MaxValue ? round : worst).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The floor, the fences with their ways out, the respawn volume behind the start, the camera paths and the scenery around.</summary>
    private static void Surround(Draft draft)
    {
        // The starting box guarantees floor around the start even if the route and obstacles need
        // less.
        var min = new Vector2(-8f, -9f);
        var max = new Vector2(8f, 10f);
        void Grow(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        // One buffer is refilled by each Corners call and read straight away, before the next call
        // overwrites it.
        var corners = new Vector2[4];
        foreach (var (p, h) in draft.Route.Poses())
        {
            ParkingShapes.Car(ParkingShapes.MiddleFromRearAxle(p, h), h).Corners(corners);
            foreach (var c in corners)
            {
                Grow(c);
            }
        }

        foreach (var o in draft.Obstacles)
        {
            ParkingShapes.FootprintOf(o).Corners(corners);
            foreach (var c in corners)
            {
                Grow(c);
            }
        }

        foreach (var s in draft.Surfaces)
        {
            // Takes width along x and length along z without turning them, which fits because the
            // surfaces are laid at heading 0.
            Grow(s.Pose.Flat + new Vector2(s.Width / 2f, s.Length / 2f));
            Grow(s.Pose.Flat - new Vector2(s.Width / 2f, s.Length / 2f));
        }

        // Adds 5 m at the sides and the far end but none at the back, then rounds outwards to
        // whole metres. Fences are added only after this, so they don't enlarge the floor they
        // stand on.
        min -= new Vector2(5f, 0f);
        max += new Vector2(5f, 5f);
        min = new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y));
        max = new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y));
        draft.GroundCenter = (min + max) / 2f;
        draft.GroundSize = max - min;

        // fences round the floor, open behind the start (a way out, with its respawn volume) and where the traffic runs
        const float Gap = 9f;
        float back = min.Y + 0.5f;
        Fence(draft, new Vector2(min.X + 0.5f, back), new Vector2(-Gap / 2f, back));
        Fence(draft, new Vector2(Gap / 2f, back), new Vector2(max.X - 0.5f, back));
        Fence(draft, new Vector2(min.X + 0.5f, max.Y - 0.5f), new Vector2(max.X - 0.5f, max.Y - 0.5f));
        foreach (float x in new[] { min.X + 0.5f, max.X - 0.5f })
        {
            if (draft.LaneZ is { } lane)
            {
                // With the lane at 11, two lanes leave the side fences open from 5.5 to 16.5, and
                // one lane from 7.5 to 14.5.
                float open = draft.TwoLanes ? 5.5f : 3.5f;
                Fence(draft, new Vector2(x, back), new Vector2(x, lane - open));
                Fence(draft, new Vector2(x, lane + open), new Vector2(x, max.Y - 0.5f));
            }
            else
            {
                Fence(draft, new Vector2(x, back), new Vector2(x, max.Y - 0.5f));
            }
        }

        // Spans the whole opening just inside the fence line. With the back edge at -9 the fence
        // stands at -8.5 and the volume reaches from -8.2 to -6.6.
        draft.Respawns.Add(new VolumeDefinition(new ParkingPose(0f, 0f, min.Y + 1.6f, 0f), Gap, 1.6f));

        // the win flight circles the slot; the crash flight looks over the whole car park
        var slot = draft.Slot!.Pose;
        for (int i = 0; i < 4; i++)
        {
            // The four points stand at 110, 155, 200 and 245 degrees from the slot's heading,
            // coming closer from 11 to 8 m and sinking from 7 to 5.2 m above the slot.
            float a = slot.Heading + 180f - 70f + (i * 45f);
            var dir = ParkingPose.Along(a);
            float r = 11f - i;
            draft.WinPath.Add(new Vector3(slot.X + (dir.X * r), slot.Y + 7f - (i * 0.6f), slot.Z + (dir.Y * r)));
        }

        var middle = draft.GroundCenter;
        // The distance scales with the longer side of the floor: a floor 60 m long puts the camera
        // 33 m from its middle, climbing from 14 to 18.5 m.
        float radius = MathF.Max(draft.GroundSize.X, draft.GroundSize.Y) * 0.55f;
        for (int i = 0; i < 4; i++)
        {
            var dir = ParkingPose.Along(200f + (i * 40f));
            draft.LosePath.Add(new Vector3(middle.X + (dir.X * radius), 14f + (i * 1.5f), middle.Y + (dir.Y * radius)));
        }

        // scenery outside the fences
        var rng = draft.Rng;
        float step = 7f;
        for (float x = min.X - 4f; x <= max.X + 4f; x += step)
        {
            Scenery(draft, new Vector2(x, max.Y + 4f + (3f * (float)rng.NextDouble())), rng);
            // The opening's full width is kept free on both sides of x = 0, so nothing stands in
            // the way out behind the start. The distance is drawn before that test, so a skipped
            // place still uses one draw.
            Scenery(draft, new Vector2(x, min.Y - 5f - (3f * (float)rng.NextDouble())), rng, avoidX: Gap);
        }

        for (float z = min.Y; z <= max.Y; z += step)
        {
            // Keeps scenery out of the strip where traffic enters and leaves.
            if (draft.LaneZ is { } lane && MathF.Abs(z - lane) < 6f)
            {
                continue;
            }

            Scenery(draft, new Vector2(min.X - 4f - (3f * (float)rng.NextDouble()), z), rng);
            Scenery(draft, new Vector2(max.X + 4f + (3f * (float)rng.NextDouble()), z), rng);
        }
    }

    private static void Scenery(Draft draft, Vector2 at, Random rng, float avoidX = 0f)
    {
        if (avoidX > 0f && MathF.Abs(at.X) < avoidX)
        {
            return;
        }

        // Ten equal outcomes give trees four, bushes two, lamps two and buildings two. The number
        // of further draws differs by kind, so changing these shares alters the scenery placed
        // after as well.
        int roll = rng.Next(10);
        var pose = new ParkingPose(at.X, 0f, at.Y, rng.Next(4) * 90f);
        if (roll < 4)
        {
            draft.Scenery.Add(new SceneryDefinition(SceneryKind.Tree, pose, 0f, 0f, 5f + (3f * (float)rng.NextDouble())));
        }
        else if (roll < 6)
        {
            draft.Scenery.Add(new SceneryDefinition(SceneryKind.Bush, pose, 0f, 0f, 1f + (0.6f * (float)rng.NextDouble())));
        }
        else if (roll < 8)
        {
            draft.Scenery.Add(new SceneryDefinition(SceneryKind.Lamp, pose, 0f, 0f, 6f));
        }
        else
        {
            draft.Scenery.Add(new SceneryDefinition(SceneryKind.Building, pose, 5f + (4f * (float)rng.NextDouble()), 5f + (4f * (float)rng.NextDouble()), 6f + (10f * (float)rng.NextDouble())));
        }
    }

    private static void Fence(Draft draft, Vector2 from, Vector2 to)
    {
        // Pieces shorter than half a metre are dropped. Otherwise the wall is centred between the
        // two ends and turned along the line joining them.
        float length = Vector2.Distance(from, to);
        if (length < 0.5f)
        {
            return;
        }

        draft.Obstacles.Add(new ObstacleDefinition(ObstacleKind.Wall, new ParkingPose((from.X + to.X) / 2f, 0f, (from.Y + to.Y) / 2f, ParkingPose.HeadingOf(to - from)), length, 1.4f, 0));
    }

    private static float Degrees() => 180f / MathF.PI;

    /// <summary>
    /// The stored files are compared with this text character by character, so field order, spacing
    /// and rounding are part of the result. Slot and Arrow must have been set, which each slot
    /// method does.
    /// </summary>
    public static string Write(Draft draft)
    {
        var w = new JsonText();
        w.Open();
        w.Field("list", ParkingLists.Word(draft.List));
        w.Field("level", draft.Index);
        w.Field("name", draft.Name);
        w.Field("slotType", SlotWord(draft.Type));
        w.Line("ground", $"{{\"x\": {F(draft.GroundCenter.X)}, \"z\": {F(draft.GroundCenter.Y)}, \"width\": {F(draft.GroundSize.X)}, \"length\": {F(draft.GroundSize.Y)}}}");
        w.Line("start", "{\"x\": 0, \"z\": 0, \"heading\": 0}");
        var slot = draft.Slot!;
        // The corner distances come from the draft, since SetSlot leaves those of the slot
        // definition at 0.
        w.Line("slot", $"{{{Pose(slot.Pose)}, \"width\": {F(slot.Width)}, \"length\": {F(slot.Length)}, \"cornerX\": {F(draft.CornerX)}, \"cornerZ\": {F(draft.CornerZ)}}}");
        // A platform is level, so one height is written for it; a ramp needs the heights of both
        // ends.
        w.List("surfaces", draft.Surfaces, s => s.Kind == SurfaceKind.Platform
            ? $"{{\"kind\": \"platform\", {Pose(s.Pose)}, \"width\": {F(s.Width)}, \"length\": {F(s.Length)}, \"height\": {F(s.To)}}}"
            : $"{{\"kind\": \"ramp\", {Pose(s.Pose)}, \"width\": {F(s.Width)}, \"length\": {F(s.Length)}, \"from\": {F(s.From)}, \"to\": {F(s.To)}}}");
        w.List("obstacles", draft.Obstacles, Obstacle);
        // Only what applies to the kind is written: the look for traffic; pause, length and
        // heading for a gate.
        w.List("movers", draft.Movers, m => m.Kind == MoverKind.Traffic
            ? $"{{\"kind\": \"traffic\", \"from\": {Point(m.From)}, \"to\": {Point(m.To)}, \"speed\": {F(m.Speed)}, \"phase\": {F(m.Phase)}, \"look\": {m.Look}}}"
            : $"{{\"kind\": \"gate\", \"from\": {Point(m.From)}, \"to\": {Point(m.To)}, \"speed\": {F(m.Speed)}, \"pause\": {F(m.Pause)}, \"phase\": {F(m.Phase)}, \"length\": {F(m.Length)}, \"heading\": {F(m.Heading)}}}");
        w.List("respawns", draft.Respawns, v => $"{{{Pose(v.Pose)}, \"width\": {F(v.Width)}, \"length\": {F(v.Length)}}}");
        var arrow = draft.Arrow!;
        w.Line("arrow", $"{{{Pose(arrow.Pose)}, \"width\": {F(arrow.Width)}, \"length\": {F(arrow.Length)}}}");
        w.List("winPath", draft.WinPath, p => $"{{\"x\": {F(p.X)}, \"y\": {F(p.Y)}, \"z\": {F(p.Z)}}}");
        w.List("losePath", draft.LosePath, p => $"{{\"x\": {F(p.X)}, \"y\": {F(p.Y)}, \"z\": {F(p.Z)}}}");
        w.List("scenery", draft.Scenery, Scenery);
        w.List("route", draft.Route.Points, p =>
            $"{{\"x\": {F(p.X)}, \"z\": {F(p.Z)}, \"gear\": \"{(p.Gear == RouteGear.Drive ? "drive" : "reverse")}\", \"speed\": {F(p.Speed)}{(p.Hold ? ", \"hold\": true" : "")}}}");
        w.Close();
        return w.ToString();
    }

    private static string Obstacle(ObstacleDefinition o)
    {
        // The word is the enum member's name in lower case, so renaming a member changes the
        // files.
        string kind = o.Kind.ToString().ToLowerInvariant();
        var sb = new StringBuilder($"{{\"kind\": \"{kind}\", {Pose(o.Pose)}");
        if (o.Kind is ObstacleKind.Barrier or ObstacleKind.Wall or ObstacleKind.Kerb)
        {
            sb.Append($", \"length\": {F(o.Length)}");
        }

        if (o.Kind == ObstacleKind.Wall)
        {
            sb.Append($", \"height\": {F(o.Height)}");
        }

        if (o.Kind == ObstacleKind.Car)
        {
            sb.Append($", \"look\": {o.Look}");
        }

        return sb.Append('}').ToString();
    }

    private static string Scenery(SceneryDefinition s)
    {
        string kind = s.Kind.ToString().ToLowerInvariant();
        return s.Kind == SceneryKind.Building
            ? $"{{\"kind\": \"{kind}\", {Pose(s.Pose)}, \"width\": {F(s.Width)}, \"length\": {F(s.Length)}, \"height\": {F(s.Height)}}}"
            : $"{{\"kind\": \"{kind}\", {Pose(s.Pose)}, \"height\": {F(s.Height)}}}";
    }

    /// <summary>
    /// Spelled out by hand because two of the words have a capital inside, which lowering the enum
    /// name would lose. A type not listed comes out as tightTurn.
    /// </summary>
    private static string SlotWord(SlotType t) => t switch
    {
        SlotType.Straight => "straight",
        SlotType.ReverseBay => "reverseBay",
        SlotType.Parallel => "parallel",
        SlotType.Garage => "garage",
        SlotType.Ramp => "ramp",
        _ => "tightTurn",
    };

    private static string Pose(ParkingPose p)
    {
        var sb = new StringBuilder($"\"x\": {F(p.X)}");
        // A zero height or heading is left out of the file to keep the entries short.
        if (p.Y != 0f)
        {
            sb.Append($", \"y\": {F(p.Y)}");
        }

        sb.Append($", \"z\": {F(p.Z)}");
        float heading = Heading(p.Heading);
        if (heading != 0f)
        {
            sb.Append($", \"heading\": {F(heading)}");
        }

        return sb.ToString();
    }

    private static float Heading(float h)
    {
        // Brings the heading into the range above -180 up to and including 180. The remainder
        // keeps its sign, so 270 becomes -90 and -190 becomes 170.
        h %= 360f;
        if (h > 180f)
        {
            h -= 360f;
        }
        else if (h <= -180f)
        {
            h += 360f;
        }

        // A value such as -179.998 would be written as -180 after rounding, so it becomes 180 and
        // the same direction has one spelling.
        return MathF.Round(h, 2) == -180f ? 180f : h;
    }

    private static string Point(Vector3 p) => $"{{\"x\": {F(p.X)}, \"z\": {F(p.Z)}}}";

    private static string F(float v)
    {
        float r = MathF.Round(v, 2);
        // Negative zero also equals 0, so this turns it into plain zero; otherwise -0.003 could be
        // written as "-0".
        if (r == 0f)
        {
            r = 0f;
        }

        return r.ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>A level being drafted.</summary>
    internal sealed class Draft
    {
        public Draft(int list, int index, SlotType type, float d, Random rng)
        {
            List = list;
            Index = index;
            Type = type;
            D = d;
            Rng = rng;
        }

        public int List { get; }

        public int Index { get; }

        public SlotType Type { get; }

        /// <summary>How hard the level is, 0 (the first of its list) to 1 (the last).</summary>
        public float D { get; }

        public Random Rng { get; }

        public string Name { get; set; } = "";

        public Vector2 GroundCenter { get; set; }

        public Vector2 GroundSize { get; set; }

        public SlotDefinition? Slot { get; private set; }

        public float CornerX { get; set; }

        public float CornerZ { get; set; }

        /// <summary>
        /// Null means that the level has no traffic lane.
        /// </summary>
        public float? LaneZ { get; set; }

        public bool TwoLanes { get; set; }

        public ArrowDefinition? Arrow { get; private set; }

        public List<SurfaceDefinition> Surfaces { get; } = new();

        public List<ObstacleDefinition> Obstacles { get; } = new();

        public List<MoverDefinition> Movers { get; } = new();

        public List<VolumeDefinition> Respawns { get; } = new();

        public List<Vector3> WinPath { get; } = new();

        public List<Vector3> LosePath { get; } = new();

        public List<SceneryDefinition> Scenery { get; } = new();

        public RouteBuilder Route { get; } = new();

        /// <summary>
        /// The corner distances are left at 0 here; Corners stores them on the draft separately.
        /// </summary>
        public void SetSlot(ParkingPose pose, float width, float length) => Slot = new SlotDefinition(pose, width, length, 0f, 0f);

        /// <summary>
        /// Draws the look from the shared Random, so each parked car added shifts the draws after
        /// it.
        /// </summary>
        public void ParkedCar(Vector2 middle, float heading, float y = 0f) =>
            Obstacles.Add(new ObstacleDefinition(ObstacleKind.Car, new ParkingPose(middle.X, y, middle.Y, heading), 0f, 0f, Rng.Next(7)));

        public void Cone(float x, float z, float y = 0f) => Obstacles.Add(new ObstacleDefinition(ObstacleKind.Cone, new ParkingPose(x, y, z, 0f), 0f, 0f, 0));

        public void Cone(Vector2 at, float y = 0f) => Cone(at.X, at.Y, y);

        public void Wall(Vector2 middle, float heading, float length, float height) =>
            Obstacles.Add(new ObstacleDefinition(ObstacleKind.Wall, new ParkingPose(middle.X, 0f, middle.Y, heading), length, height, 0));

        public void Barrier(Vector2 middle, float heading, float length) =>
            Obstacles.Add(new ObstacleDefinition(ObstacleKind.Barrier, new ParkingPose(middle.X, 0f, middle.Y, heading), length, 0f, 0));

        public void Kerb(Vector2 middle, float heading, float length) =>
            Obstacles.Add(new ObstacleDefinition(ObstacleKind.Kerb, new ParkingPose(middle.X, 0f, middle.Y, heading), length, 0f, 0));

        /// <summary>
        /// A marker of a lane's edge: a cone early on, a short barrier later; moved out along
        /// <paramref name="outward"/> until the car, anywhere on its route, keeps the route's margin from it.
        /// </summary>
        public void EdgePost(Vector2 at, float heading, float d, Vector2 outward, IReadOnlyList<(Vector2 Position, float Heading)> route)
        {
            var kind = d < 0.4f ? ObstacleKind.Cone : ObstacleKind.Barrier;
            PlaceClear(new ObstacleDefinition(kind, new ParkingPose(at.X, 0f, at.Y, kind == ObstacleKind.Cone ? 0f : heading), kind == ObstacleKind.Cone ? 0f : 1.2f, 0f, 0), outward, route, 0.04f);
        }

        /// <summary>Adds the obstacle, moved along <paramref name="outward"/> until the car, anywhere on its route, keeps the route's margin (and <paramref name="extra"/>) from it.</summary>
        public void PlaceClear(ObstacleDefinition obstacle, Vector2 outward, IReadOnlyList<(Vector2 Position, float Heading)> route, float extra)
        {
            // Tries the given place and then up to 79 more, each 0.1 m further out, 7.9 m at most,
            // provided outward has length 1. If none is clear, nothing is added, so a caller can't
            // count on the obstacle being there.
            for (int tries = 0; tries < 80; tries++)
            {
                bool clear = true;
                foreach (var (p, h) in route)
                {
                    if (ParkingShapes.Car(ParkingShapes.MiddleFromRearAxle(p, h), h, RouteMargin + extra).Overlaps(ParkingShapes.FootprintOf(obstacle)))
                    {
                        clear = false;
                        break;
                    }
                }

                if (clear)
                {
                    Obstacles.Add(obstacle);
                    return;
                }

                var at = obstacle.Pose.Flat + (outward * 0.1f);
                // The definition is copied with a new x and z; height and heading stay as they
                // were.
                obstacle = obstacle with { Pose = obstacle.Pose with { X = at.X, Z = at.Y } };
            }
        }

        /// <summary>
        /// The mover starts out from the open position towards the shut one, with a random phase
        /// below 6 s.
        /// </summary>
        public void Gate(Vector2 open, Vector2 shut, float heading, float length, float speed, float pause) =>
            Movers.Add(new MoverDefinition(MoverKind.Gate, new Vector3(open.X, 0f, open.Y), new Vector3(shut.X, 0f, shut.Y), speed, pause, (float)Rng.NextDouble() * 6f, length, heading, 0));

        public void SetArrow(ArrowDefinition arrow) => Arrow = arrow;

        /// <summary>The guide arrow in front of the slot, pointing the way the car goes in.</summary>
        public void ArrowInto(Vector2 slotMiddle, float slotHeading, float slotLength, float y = 0f)
        {
            var forward = ParkingPose.Along(slotHeading);
            // For these types the car enters tail first, so the way in is opposite to the slot's
            // heading.
            bool reversed = Type is SlotType.ReverseBay or SlotType.Parallel;
            var entryDir = reversed ? -forward : forward;
            // The arrow is 2.8 m long, so 1.8 m from its middle to the slot's edge leaves its tip
            // 0.4 m short of the slot.
            var at = slotMiddle - (entryDir * ((slotLength / 2f) + 1.8f));
            Arrow = new ArrowDefinition(new ParkingPose(at.X, y, at.Y, ParkingPose.HeadingOf(entryDir)), 0.9f, 2.8f);
        }
    }

    /// <summary>Lays a route point by point, every half metre: straights, arcs and smooth curves, gear by gear.</summary>
    internal sealed class RouteBuilder
    {
        /// <summary>
        /// The greatest spacing aimed for. Straights and arcs round their number of points up, so
        /// theirs lie this far apart or closer.
        /// </summary>
        private const float Step = 0.5f;
        private RouteGear gear = RouteGear.Drive;

        public List<RoutePoint> Points { get; } = new();

        /// <summary>Where the rear axle is now.</summary>
        public Vector2 Position { get; private set; }

        /// <summary>The car's heading now.</summary>
        public float Heading { get; private set; }

        /// <summary>
        /// In reverse the axle travels opposite to the way the nose points; straights, arcs and
        /// curves take their direction from here.
        /// </summary>
        private float Motion => gear == RouteGear.Reverse ? Heading + 180f : Heading;

        public void Start(Vector2 at, float heading)
        {
            Position = at;
            Heading = heading;
            Points.Add(new RoutePoint(at.X, at.Y, gear, 1f, false));
        }

        /// <summary>
        /// Applies to points laid from now on; the point where the car stops to change keeps the
        /// earlier gear.
        /// </summary>
        public void Gear(RouteGear next) => gear = next;

        public void Hold()
        {
            // Marks the last point laid, so Start must have run and the stretch up to the wait
            // must already be there.
            var last = Points[^1];
            Points[^1] = last with { Hold = true };
        }

        /// <summary>Straight on (in the direction of motion) until the axle's z reaches <paramref name="z"/>.</summary>
        public void StraightTo(float z, float speed)
        {
            var dir = ParkingPose.Along(Motion);
            // Driving crosswise, z never changes and the target can't be reached, so nothing is
            // laid.
            if (MathF.Abs(dir.Y) < 1e-3f)
            {
                return;
            }

            // Comes out negative when the target lies behind the direction of motion; StraightBy
            // then adds nothing, so this doesn't back the car up.
            float length = (z - Position.Y) / dir.Y;
            StraightBy(length, speed);
        }

        /// <summary>
        /// Projects the point onto the direction of motion and ignores any sideways distance, so
        /// the route ends level with the point and not necessarily on it.
        /// </summary>
        public void StraightToPoint(Vector2 point, float speed) => StraightBy(Vector2.Dot(point - Position, ParkingPose.Along(Motion)), speed);

        public void StraightBy(float length, float speed)
        {
            if (length <= 0.01f)
            {
                return;
            }

            var dir = ParkingPose.Along(Motion);
            var from = Position;
            // Rounds the count up and spaces the points evenly: 1.2 m gives three steps of 0.4 m.
            int n = Math.Max(1, (int)MathF.Ceiling(length / Step));
            for (int i = 1; i <= n; i++)
            {
                Add(from + (dir * (length * i / n)), Heading, speed);
            }
        }

        /// <summary>An arc of <paramref name="radius"/> turning the car's heading by <paramref name="turn"/> degrees (positive: to the right).</summary>
        public void Arc(float radius, float turn, float speed)
        {
            float motion = Motion;
            float side = MathF.Sign(turn);
            // The centre lies to the side of the motion given by the sign of turn. In reverse that
            // side is swapped: at heading 0, backing with a negative turn puts the centre on the
            // car's right, which is how the car swings into a bay on that side.
            var centre = Position + (ParkingPose.Across(motion) * side * radius);
            float length = radius * MathF.Abs(turn) * MathF.PI / 180f;
            // A quarter turn at radius 5.5 is about 8.64 m, giving 18 points roughly 0.48 m apart.
            int n = Math.Max(2, (int)MathF.Ceiling(length / Step));
            float heading0 = Heading;
            var from = Position - centre;
            for (int i = 1; i <= n; i++)
            {
                float a = turn * i / n;
                // turning right about the centre on the right is clockwise seen from above
                var rot = Rotate(from, a);
                Add(centre + rot, heading0 + a, speed);
            }
        }

        /// <summary>A smooth curve (a cubic with its handles along the headings) to <paramref name="to"/>, arriving at car heading <paramref name="heading"/>.</summary>
        public void CurveTo(Vector2 to, float heading, float speed)
        {
            var p0 = Position;
            var d0 = ParkingPose.Along(Motion);
            float arriving = gear == RouteGear.Reverse ? heading + 180f : heading;
            var d1 = ParkingPose.Along(arriving);
            // Longer handles keep the path straight for longer at both ends and bend it more in
            // between, so this divisor affects how tightly the car must steer.
            float handle = Vector2.Distance(p0, to) / 2.6f;
            var c0 = p0 + (d0 * handle);
            var c1 = to - (d1 * handle);
            var fine = new List<Vector2>();
            // Equal steps of t aren't equal distances, so the cubic is sampled finely and then
            // walked to find points about half a metre apart.
            for (int i = 0; i <= 400; i++)
            {
                float t = i / 400f;
                float u = 1f - t;
                fine.Add((u * u * u * p0) + (3f * u * u * t * c0) + (3f * u * t * t * c1) + (t * t * t * to));
            }

            float walked = 0f;
            float next = Step;
            for (int i = 1; i < fine.Count; i++)
            {
                walked += Vector2.Distance(fine[i - 1], fine[i]);
                // The last sample is kept whatever the distance, so the curve ends exactly on the
                // target, possibly with a shorter final step.
                if (walked >= next || i == fine.Count - 1)
                {
                    // The direction is taken from the samples on either side, with the index held
                    // at the end of the list.
                    var dir = fine[Math.Min(fine.Count - 1, i + 1)] - fine[i - 1];
                    float motion = ParkingPose.HeadingOf(dir);
                    Add(fine[i], gear == RouteGear.Reverse ? motion + 180f : motion, speed);
                    next = walked + Step;
                }
            }

            // The sampled direction at the end is only close to the one asked for; setting it
            // exactly keeps the next straight from drifting.
            Heading = heading;
        }

        /// <summary>The axle's place and the car's heading <paramref name="back"/> metres before the end of the route so far.</summary>
        public (Vector2 Position, float Heading) PoseAlong(float back)
        {
            var poses = Poses().ToList();
            // Turns the distance into a number of points, taking them as half a metre apart, so
            // the result is approximate. A distance longer than the route gives the first point.
            int i = Math.Max(0, poses.Count - 1 - (int)MathF.Round(back / Step));
            return poses[i];
        }

        /// <summary>The first point whose z reaches <paramref name="z"/>, with the car's heading there.</summary>
        public (Vector2 Position, float Heading) PoseNearZ(float z)
        {
            foreach (var pose in Poses())
            {
                if (pose.Position.Y >= z)
                {
                    return pose;
                }
            }

            // If no point gets that far, the end of the route is returned.
            return PoseAlong(0f);
        }

        /// <summary>Every point with the car's heading there.</summary>
        public IEnumerable<(Vector2 Position, float Heading)> Poses()
        {
            for (int i = 0; i < Points.Count; i++)
            {
                // The heading is worked out from the points and not taken from Heading, as route
                // points don't store one. Clearance tests here thus use the headings that follow
                // from the points alone.
                yield return (new Vector2(Points[i].X, Points[i].Z), RouteGeometry.CarHeading(Points, i));
            }
        }

        private void Add(Vector2 at, float heading, float speed)
        {
            Position = at;
            Heading = heading;
            Points.Add(new RoutePoint(at.X, at.Y, gear, speed, false));
        }

        /// <summary>Turns (x, z) by <paramref name="degrees"/> clockwise seen from above (the way a positive heading turns).</summary>
        private static Vector2 Rotate(Vector2 v, float degrees)
        {
            float r = degrees * MathF.PI / 180f;
            float c = MathF.Cos(r);
            float s = MathF.Sin(r);
            // Turning (0, 1), straight ahead, by 90 degrees gives (1, 0), to the right.
            return new Vector2((v.X * c) + (v.Y * s), (-v.X * s) + (v.Y * c));
        }
    }

    /// <summary>The level file's text: one field a line, each list entry on a line of its own.</summary>
    private sealed class JsonText
    {
        private readonly StringBuilder sb = new();
        private bool first = true;

        public void Open() => sb.Append("{\n");

        public void Close() => sb.Append("\n}\n");

        /// <summary>
        /// The value is put between quotes unescaped, so it must not contain a quote or a
        /// backslash.
        /// </summary>
        public void Field(string name, string value) => Line(name, $"\"{value}\"");

        public void Field(string name, int value) => Line(name, value.ToString(CultureInfo.InvariantCulture));

        public void Line(string name, string raw)
        {
            Separator();
            sb.Append($"  \"{name}\": {raw}");
        }

        public void List<T>(string name, IReadOnlyList<T> items, Func<T, string> one)
        {
            Separator();
            if (items.Count == 0)
            {
                sb.Append($"  \"{name}\": []");
                return;
            }

            // Line ends are written as a plain newline on each platform, so the generated text
            // doesn't vary with the system.
            sb.Append($"  \"{name}\": [\n");
            for (int i = 0; i < items.Count; i++)
            {
                sb.Append("    ").Append(one(items[i])).Append(i + 1 < items.Count ? ",\n" : "\n");
            }

            sb.Append("  ]");
        }

        public override string ToString() => sb.ToString();

        private void Separator()
        {
            // The comma goes in front of each field but the first, so Close can follow any field
            // without leaving a trailing comma.
            if (!first)
            {
                sb.Append(",\n");
            }

            first = false;
        }
    }
}

using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>
/// The sizes everything on a parking level has, shared by the loader's checks, the builder and the route
/// planning: the car's body, the corner volumes, and each kind of obstacle.
/// </summary>
public static class ParkingShapes
{
    /// <summary>Half the width and half the length of a car's body collider (the kit's body).</summary>
    public const float CarHalfWidth = 0.9f;

    public const float CarHalfLength = 2.0f;

    /// <summary>How far ahead of the rear axle the car's middle (its origin) is.</summary>
    public const float RearAxleToMiddle = 1.25f;

    /// <summary>Distance between the axles.</summary>
    public const float Wheelbase = 2.55f;

    /// <summary>Side of a corner volume seen from above, its height, and how far its bottom stays clear of the slot's floor.</summary>
    public const float CornerSide = 0.3f;

    public const float CornerHeight = 0.5f;

    public const float CornerClearance = 0.35f;

    /// <summary>How much of a corner volume a car's body must be able to reach into for the slot to be winnable.</summary>
    public const float CornerReach = 0.05f;

    /// <summary>Height of a respawn volume.</summary>
    public const float VolumeHeight = 3f;

    /// <summary>Size (width, height, length) of an obstacle.</summary>
    public static Vector3 SizeOf(ObstacleKind kind, float length, float height) => kind switch
    {
        ObstacleKind.Cone => new Vector3(0.45f, 0.75f, 0.45f),
        ObstacleKind.Barrier => new Vector3(0.45f, 0.9f, length),
        ObstacleKind.Car => new Vector3(1.8f, 1.45f, 4.1f),
        ObstacleKind.Wall => new Vector3(0.3f, height, length),
        ObstacleKind.Kerb => new Vector3(0.35f, 0.16f, length),
        _ => new Vector3(0.6f, 3f, 0.6f),
    };

    public static Vector3 SizeOf(ObstacleDefinition o) => SizeOf(o.Kind, o.Length, o.Height);

    /// <summary>A traffic car's size and a gate's (width, height, length).</summary>
    public static Vector3 SizeOf(MoverDefinition m) => m.Kind == MoverKind.Traffic ? new Vector3(1.8f, 1.45f, 4.1f) : new Vector3(0.3f, 1.1f, m.Length);

    public static Footprint FootprintOf(ObstacleDefinition o)
    {
        var s = SizeOf(o);
        return new Footprint(o.Pose.Flat, o.Pose.Heading, s.X / 2f, s.Z / 2f);
    }

    /// <summary>The car's body seen from above with its middle at <paramref name="middle"/>, facing <paramref name="heading"/>.</summary>
    public static Footprint Car(Vector2 middle, float heading, float margin = 0f) => new(middle, heading, CarHalfWidth + margin, CarHalfLength + margin);

    /// <summary>The car's middle when its rear axle is at <paramref name="rearAxle"/> and it faces <paramref name="heading"/>.</summary>
    public static Vector2 MiddleFromRearAxle(Vector2 rearAxle, float heading) => rearAxle + (ParkingPose.Along(heading) * RearAxleToMiddle);

    /// <summary>The middle of corner volume <paramref name="i"/> (0 front left, 1 front right, 2 rear right, 3 rear left), on the slot's floor plan.</summary>
    public static Vector3 CornerOffset(SlotDefinition slot, int i)
    {
        float x = i is 1 or 2 ? slot.CornerX : -slot.CornerX;
        float z = i is 0 or 1 ? slot.CornerZ : -slot.CornerZ;
        return new Vector3(x, CornerClearance + (CornerHeight / 2f), z);
    }

    public static Footprint CornerFootprint(SlotDefinition slot, int i)
    {
        var o = CornerOffset(slot, i);
        var middle = slot.Pose.Local(o.X, 0f, o.Z);
        return new Footprint(new Vector2(middle.X, middle.Z), slot.Pose.Heading, CornerSide / 2f, CornerSide / 2f);
    }

    /// <summary>True when a car standing with its middle at <paramref name="middle"/> facing <paramref name="heading"/> reaches into all four corner volumes.</summary>
    public static bool CoversAllCorners(SlotDefinition slot, Vector2 middle, float heading)
    {
        var car = Car(middle, heading);
        for (int i = 0; i < 4; i++)
        {
            if (!car.Overlaps(CornerFootprint(slot, i)))
            {
                return false;
            }
        }

        return true;
    }
}

/*
 * Pins the rotation conventions and the parent-child arithmetic of Transform, along with child
 * order and lookup by name. The pure Euler round trip needs no world; the other tests place
 * objects in a fresh TestWorld and compare what the transform reports with vectors worked out by
 * hand. Vectors and rotations are compared through the two tolerance helpers, because float
 * results rarely match exactly. The member-data properties and method feed the theories, so a new
 * case is a new row there.
 */
using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// A distance in world units, not a relative error, so expected values should stay small, as
    /// they do here.
    /// </summary>
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations and not their components, since q and -q have
    /// opposite components but turn things the same way.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Mathx.Angle(expected, actual) < degrees, $"rotations differ by {Mathx.Angle(expected, actual)}°");

    /// <summary>
    /// Crosses 11 pitches, 4 yaws and 3 rolls into 132 cases. The pitches sit on and just beside 90
    /// and 270, where yaw and roll turn about the same axis and the angles are no longer unique.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases()
    {
        var data = new TheoryData<float, float, float>();
        float[] pitches = { 0f, 30f, 89.9f, 90f, 135f, 180f, 225f, 270f, 270.1f, 315f, -45f };
        float[] yaws = { 0f, 135f, 200f, -90f };
        float[] rolls = { 0f, 170f, -30f };
        foreach (var x in pitches)
        {
            foreach (var y in yaws)
            {
                foreach (var z in rolls)
                {
                    data.Add(x, y, z);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_read_back_give_the_same_rotation_in_every_quadrant(float x, float y, float z)
    {
        var q = Mathx.Euler(x, y, z);
        var e = Mathx.ToEuler(q);

        // The rotations are compared and not the angles, because several triples give one
        // rotation: pitch 135 with no yaw or roll equals pitch 45, yaw 180, roll 180.
        SameRotation(q, Mathx.Euler(e));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
        // The angles themselves are compared only where the pitch lies clearly between -90 and 90.
        // So -45 wraps to 315 and is checked, 89.9 and 270.1 are checked, while 90, 135 and 270
        // are held only to the same rotation.
        bool pitchInFront = Mathx.Wrap360(x) is < 89.99f or > 270.01f;
        if (pitchInFront)
        {
            // the canonical form comes back as given (modulo 360)
            Assert.Equal(0f, Mathx.DeltaAngle(x, e.X), 2);
            // DeltaAngle makes angles a full turn apart count as equal: a yaw given as -90 may
            // come back as 270.
            Assert.Equal(0f, Mathx.DeltaAngle(y, e.Y), 2);
            Assert.Equal(0f, Mathx.DeltaAngle(z, e.Z), 2);
        }
    }

    /// <summary>
    /// Past the first row, each row turns about a single axis, so a flipped sign shows up in the
    /// row of that axis alone.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> AxisCases => new()
    {
        // euler, forward, right, up
        { new Vector3(0, 0, 0), Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, 90, 0), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0, 180, 0), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY },
        { new Vector3(90, 0, 0), -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ }, // positive pitch looks down
        { new Vector3(0, 0, 90), Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX }, // positive roll lifts the right side
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Euler_angles_turn_the_axes_the_documented_way(Vector3 euler, Vector3 forward, Vector3 right, Vector3 up)
    {
        using var t = new TestWorld();
        var tr = new GameObject(t.World, "o").Transform;
        tr.EulerAngles = euler;
        Near(forward, tr.Forward);
        Near(right, tr.Right);
        Near(up, tr.Up);
    }

    public static TheoryData<Vector3, Vector3> LookAtCases => new()
    {
        { new Vector3(0, 0, 10), Vector3.Zero },
        { new Vector3(5, 0, 0), Vector3.Zero },
        { new Vector3(-3, 4, -3), new Vector3(1, 1, 1) },
        { new Vector3(0, 10, 0), Vector3.Zero }, // straight up: any roll, but it must face the target
        { new Vector3(0, -10, 0.001f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(LookAtCases))]
    public void LookAt_faces_the_target_and_keeps_the_right_axis_level(Vector3 target, Vector3 from)
    {
        using var t = new TestWorld();
        var tr = new GameObject(t.World, "o").Transform;
        // The position has to be set before LookAt, which turns the object from where it stands at
        // the time of the call.
        tr.Position = from;
        tr.LookAt(target);
        var dir = Vector3.Normalize(target - from);
        Near(dir, tr.Forward);
        // Close to straight up or down, the level right axis is not defined well enough to check,
        // so only the facing is tested. From (1, 1, 1) to (-3, 4, -3) the direction has Y = 3 /
        // 6.4 = 0.47 and gets the full check; the last two rows do not.
        if (MathF.Abs(dir.Y) < 0.99f)
        {
            Assert.Equal(0f, tr.Right.Y, 4);
            Assert.True(tr.Up.Y > 0);
        }
    }

    [Fact]
    public void A_child_sits_where_its_scaled_and_rotated_ancestors_put_it()
    {
        using var t = new TestWorld();
        var grand = new GameObject(t.World, "g").Transform;
        grand.LocalScale = new Vector3(2, 1, 1);
        grand.Position = new Vector3(0, 5, 0);
        var parent = new GameObject(t.World, "p").Transform;
        // With false the local values are kept, and the lines below then set them in the parent's
        // own space.
        parent.SetParent(grand, false);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalPosition = new Vector3(1, 0, 0);
        var child = new GameObject(t.World, "c").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 0, 0);

        // the child's +X is the parent's -Z, which the grandparent does not stretch (it stretches X)
        Near(new Vector3(2, 5, 0), parent.Position);
        // The grandparent's stretch applies to the parent's offset, 1 * 2 = 2 along X, but not to
        // the child's, which points along Z after the 90 degree turn and stays 1 long.
        Near(new Vector3(2, 5, -1), child.Position);
        Near(child.Position, parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));

        // moving an ancestor moves the cached world placement of its descendants
        grand.Position = new Vector3(0, 0, 0);
        // The positions were already read before the grandparent moved, so a cached value that was
        // not renewed would still show Y = 5 here.
        Near(new Vector3(2, 0, -1), child.Position);
        // Setting a world position has to be turned back into a local one through both ancestors:
        // undo the stretch, 4 / 2 = 2, take off the parent's offset of 1, then undo the quarter
        // turn.
        child.Position = new Vector3(4, 0, 0);
        Near(new Vector3(4, 0, 0), child.Position);
        Near(new Vector3(0, 0, 1), child.LocalPosition); // 2 grandparent units along X, 1 past the parent: the parent's +Z
    }

    /// <summary>
    /// Covers an even scale, an uneven scale with a turn about three axes, and the identity.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> PointCases => new()
    {
        // parent position, parent euler, parent scale
        { new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2) },
        { new Vector3(-1, 2, 3), new Vector3(30, 45, 60), new Vector3(1, 3, 0.5f) },
        { Vector3.Zero, new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(PointCases))]
    public void TransformPoint_and_InverseTransformPoint_undo_each_other(Vector3 pos, Vector3 euler, Vector3 scale)
    {
        using var t = new TestWorld();
        var tr = new GameObject(t.World, "o").Transform;
        tr.Position = pos;
        tr.EulerAngles = euler;
        tr.LocalScale = scale;
        // Three different sizes with mixed signs, so that swapped axes or a lost sign cannot
        // cancel out.
        var local = new Vector3(1.5f, -2f, 0.25f);
        var world = tr.TransformPoint(local);
        Near(local, tr.InverseTransformPoint(world));
        // The order is scale, turn, move. In the first row (1.5, -2, 0.25) doubles to (3, -4,
        // 0.5), the yaw of 90 makes it (0.5, -4, -3), and the move gives (10.5, -4, -3). Another
        // order gives another point.
        Near(pos + Vector3.Transform(local * scale, tr.Rotation), world);

        // a direction is only turned; a vector is also scaled; neither is moved
        Near(Vector3.Transform(local, tr.Rotation), tr.TransformDirection(local));
        Near(Vector3.Transform(local * scale, tr.Rotation), tr.TransformVector(local));
        Near(local, tr.InverseTransformDirection(tr.TransformDirection(local)));
        Near(local, tr.InverseTransformVector(tr.TransformVector(local)));
    }

    public static TheoryData<bool> Stays => new() { true, false };

    [Theory]
    [MemberData(nameof(Stays))]
    public void SetParent_keeps_the_world_placement_or_the_local_one(bool worldPositionStays)
    {
        using var t = new TestWorld();
        var parent = new GameObject(t.World, "p").Transform;
        parent.Position = new Vector3(3, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var obj = new GameObject(t.World, "o").Transform;
        obj.Position = new Vector3(1, 2, 3);
        obj.EulerAngles = new Vector3(10, 20, 30);
        obj.LocalScale = new Vector3(4, 4, 4);
        // Taken before the reparenting, because in the local case the world rotation changes with
        // the new parent.
        var rot = obj.Rotation;

        obj.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), obj.Position);
            SameRotation(rot, obj.Rotation);
            Near(new Vector3(4, 4, 4), obj.LossyScale);
            // The world scale of 4 is held under a parent scaled by 2, so the local scale has to
            // become 4 / 2 = 2.
            Near(new Vector3(2, 2, 2), obj.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), obj.LocalPosition);
            SameRotation(rot, obj.LocalRotation);
            Near(new Vector3(4, 4, 4), obj.LocalScale);
            // The kept local values now count from the parent: (1, 2, 3) doubles to (2, 4, 6),
            // turns to (6, 4, -2) and lands at (9, 4, -2).
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), obj.Position);
        }
    }

    [Fact]
    public void SetParent_refuses_a_loop()
    {
        using var t = new TestWorld();
        var a = new GameObject(t.World, "a").Transform;
        var b = new GameObject(t.World, "b").Transform;
        b.SetParent(a);
        // With b already under a, putting a under b would close a ring in which neither has a
        // root. An object as its own parent is the shortest such ring.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
    }

    [Fact]
    public void Sibling_index_reorders_children_and_roots()
    {
        using var t = new TestWorld();
        var parent = new GameObject(t.World, "p").Transform;
        var cars = Enumerable.Range(0, 4).Select(i => new GameObject(t.World, $"car{i}").Transform).ToArray();
        foreach (var c in cars)
        {
            c.SetParent(parent);
        }

        // Starting from 0 1 2 3, the three calls give 3 0 1 2, then 3 1 2 0, then 3 2 0 1. An
        // index past the end, such as 99, means the last place and does not throw.
        cars[3].SetSiblingIndex(0);
        cars[0].SetAsLastSibling();
        cars[1].SetSiblingIndex(99);
        Assert.Equal(new[] { "car3", "car2", "car0", "car1" }, parent.Children.Select(c => c.GameObject.Name));
        Assert.Equal(2, cars[0].GetSiblingIndex());
        Assert.Same(cars[2], parent.GetChild(1));

        // An object without a parent is ordered among the world's roots, so the same calls move it
        // ahead of "p", which was created earlier.
        var root = new GameObject(t.World, "late").Transform;
        root.SetAsFirstSibling();
        Assert.Equal(0, root.GetSiblingIndex());
        Assert.Same(root.GameObject, t.World.RootObjects[0]);
    }

    [Fact]
    public void Find_takes_a_child_name_or_a_path()
    {
        using var t = new TestWorld();
        var car = new GameObject(t.World, "car").Transform;
        var body = new GameObject(t.World, "Body").Transform;
        var wheel = new GameObject(t.World, "Wheel FL").Transform;
        body.SetParent(car);
        wheel.SetParent(body);

        Assert.Same(body, car.Find("Body"));
        Assert.Same(wheel, car.Find("Body/Wheel FL"));
        // A bare name is matched against direct children only, and the wheel is a grandchild. A
        // path that breaks off partway gives null, not the part that was found.
        Assert.Null(car.Find("Wheel FL"));
        Assert.Null(car.Find("Body/none"));
    }
}

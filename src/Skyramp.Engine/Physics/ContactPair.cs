using System.Numerics;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Two colliders that touch or overlap, as the pair table keeps them between steps. Pairs are pooled: one
/// that ended goes back to the table's pool once its exit is delivered and is set up afresh for the next pair.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair()
    {
        CollisionForA = new Collision(null!, ContactsForA, Vector3.Zero);
        CollisionForB = new Collision(null!, ContactsForB, Vector3.Zero);
    }

    /// <summary>The collider with the lower id.</summary>
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public bool IsTrigger { get; private set; }

    public long Key { get; private set; }

    /// <summary>Step on which the pair was last seen touching.</summary>
    public long SeenStep;

    public bool Entered;

    public bool Removed;

    /// <summary>Contact points with normals pointing away from B (what A is told), and the mirror for B.</summary>
    public readonly List<ContactPoint> ContactsForA = new(4);

    public readonly List<ContactPoint> ContactsForB = new(4);

    /// <summary>The library's shape pair behind each point, which keeps the points in the same order every run.</summary>
    public readonly List<(ulong, ulong)> PointShapes = new(4);

    /// <summary>The reports a stay hands out, reused every step.</summary>
    public readonly Collision CollisionForA;

    public readonly Collision CollisionForB;

    public Vector3 RelativeVelocity;

    /// <summary>Sets the pair up for two colliders, <paramref name="lo"/> having the lower id.</summary>
    public void Reset(Collider lo, Collider hi, bool trigger, long key)
    {
        A = lo;
        B = hi;
        IsTrigger = trigger;
        Key = key;
        SeenStep = -1;
        Entered = false;
        Removed = false;
        RelativeVelocity = Vector3.Zero;
        ContactsForA.Clear();
        ContactsForB.Clear();
        PointShapes.Clear();
        CollisionForA.Collider = hi;
        CollisionForB.Collider = lo;
    }

    /// <summary>Lets go of the colliders so a pooled pair keeps nothing alive.</summary>
    public void Clear()
    {
        A = null!;
        B = null!;
        ContactsForA.Clear();
        ContactsForB.Clear();
        PointShapes.Clear();
        CollisionForA.Collider = null!;
        CollisionForB.Collider = null!;
    }

    public static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

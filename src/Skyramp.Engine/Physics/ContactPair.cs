using System.Numerics;

namespace Skyramp.Engine.Physics;

/// <summary>Two colliders that touch or overlap, as the pair table keeps them between steps.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b, bool trigger)
    {
        A = a;
        B = b;
        IsTrigger = trigger;
        if (!trigger)
        {
            ContactsForA = new List<ContactPoint>(4);
            ContactsForB = new List<ContactPoint>(4);
            CollisionForA = new Collision(b, ContactsForA, Vector3.Zero);
            CollisionForB = new Collision(a, ContactsForB, Vector3.Zero);
        }
    }

    /// <summary>The collider with the lower id.</summary>
    public Collider A { get; }

    public Collider B { get; }

    public bool IsTrigger { get; }

    /// <summary>Step on which the pair was last seen touching.</summary>
    public long SeenStep;

    public bool Entered;

    public bool Removed;

    /// <summary>Contact points with normals pointing away from B (what A is told), and the mirror for B.</summary>
    public readonly List<ContactPoint>? ContactsForA;

    public readonly List<ContactPoint>? ContactsForB;

    public readonly Collision? CollisionForA;

    public readonly Collision? CollisionForB;

    public Vector3 RelativeVelocity;

    public static long KeyOf(Collider a, Collider b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}

using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>
/// What a component is told when its collider starts, goes on or stops touching another one. The report of an
/// entry or an exit is the receiver's to keep; the one a stay hands out is reused every step (copy what you need).
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, IReadOnlyList<ContactPoint> contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        Contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The touching points; empty on exit.</summary>
    public IReadOnlyList<ContactPoint> Contacts { get; }

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];

    /// <summary>This body's velocity relative to the other's when the contact was reported.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}

using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>Where a ray or sphere cast hit: the point, the surface normal, the distance along the cast and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public Collider Collider { get; internal set; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}

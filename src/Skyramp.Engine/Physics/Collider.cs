using System.Numerics;
using Jitter2.Collision.Shapes;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Base of every collider. A collider under an object with a <see cref="Rigidbody"/> (itself or a parent)
/// moves with that body; any other collider is static. A trigger collider reports entries, stays and exits
/// but never pushes. Disabling the collider (or its object) takes it out of the world and ends its contacts.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;
    private bool isTrigger;
    private Vector3 center;

    internal int Id = Interlocked.Increment(ref nextId);
    internal List<RigidBodyShape> Shapes = new();
    internal Rigidbody? Owner;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal PhysicsWorld? Registered;
    internal int SeenTransformVersion = -1;

    // where a static collider's shape sits in its object (scaled, object axes), kept in its body's pose
    internal Vector3 StaticOffset;

    // counted among its body's trigger colliders while attached
    internal bool CountedAsTrigger;

    // The shapes last attached, kept while the collider is out of the world (switched off, its body switched
    // off) and added again when it comes back the same: on the same body, at the same scale and place in it.
    internal List<RigidBodyShape> KeptShapes = new();
    internal Rigidbody? KeptOwner;
    internal Vector3 KeptScale;
    internal Vector3 KeptPosition;
    internal Quaternion KeptRotation;
    internal Vector3 KeptStaticOffset;

    // set when the shape changed (size, centre, trigger flag): the kept shapes are built afresh
    internal bool KeptStale = true;

    /// <summary>Reports overlaps only; never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Rebuild();
            }
        }
    }

    /// <summary>Offset of the shape in the object's own space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>Friction of a static collider's surface (0 slides, 1 grips); a body's colliders use the body's friction.</summary>
    public float Friction { get; set; } = 0.5f;

    /// <summary>Builds the library shapes in the collider's own space, scaled by <paramref name="scale"/>.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Vector3 scale);

    /// <summary>Mesh colliders are always static: a moving triangle soup has no mass.</summary>
    internal virtual bool CanMoveWithBody => true;

    protected void Rebuild()
    {
        KeptStale = true;
        Registered?.MarkDirty(this);
    }

    protected internal override void OnEnable() => World.GetService<PhysicsWorld>().AddCollider(this);

    protected internal override void OnDisable() => Registered?.RemoveCollider(this);

    protected internal override void OnCloned(CloneMap map)
    {
        // the copy gets its own id and shapes when it is enabled
        Id = Interlocked.Increment(ref nextId);
        Shapes = new List<RigidBodyShape>();
        Owner = null;
        StaticBody = null;
        Registered = null;
        SeenTransformVersion = -1;
        CountedAsTrigger = false;
        KeptShapes = new List<RigidBodyShape>();
        KeptOwner = null;
        KeptStale = true;
    }

    protected static float MaxAbs(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    protected static Vector3 Abs(Vector3 s) => new(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
}

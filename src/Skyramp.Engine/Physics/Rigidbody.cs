using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>
/// A simulated body on a scene object. The colliders on the object and its children (without a body of
/// their own) give it its shape. After every physics step the body's pose is written to the object's
/// transform; moving the transform from code moves the body at once. Drag scales the velocity by
/// 1 / (1 + drag × dt) every step, so it does not depend on how many steps a second has.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private Vector3 centerOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private bool continuous;
    private float friction = 0.5f;
    private float bounciness;

    internal RigidBody? Body;
    internal PhysicsWorld? Registered;

    // whether the body has been through a physics step since it joined the world
    internal bool Stepped;

    // the library body kept while this body is switched off, taken up again when it is switched on
    internal RigidBody? KeptBody;
    internal PhysicsWorld? KeptIn;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal int WrittenVersion = -1;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Vector3 CurrentPosition;
    internal Quaternion CurrentRotation = Quaternion.Identity;
    internal bool HasKinematicTarget;
    internal Vector3 KinematicTargetPosition;
    internal Quaternion KinematicTargetRotation = Quaternion.Identity;
    internal bool MassDirty = true;
    internal Vector3 VelocityBeforeStep;

    // trigger colliders among this body's shapes: with none, the contact filter needs no look-up for them
    internal int TriggerColliders;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a body's mass must be positive and finite");
            }

            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag: velocity × 1 / (1 + drag × dt) per step.</summary>
    public float Drag
    {
        get => drag;
        set => drag = CheckDrag(value);
    }

    /// <summary>Angular drag: angular velocity × 1 / (1 + angular drag × dt) per step.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = CheckDrag(value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body is moved only by code and is never pushed by impacts, forces or gravity.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }

            isKinematic = value;
            if (value)
            {
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
            }

            PendingForce = Vector3.Zero;
            PendingTorque = Vector3.Zero;
            HasKinematicTarget = false;
            if (Body is not null)
            {
                Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
                Body.Velocity = velocity.ToJ();
                Body.AngularVelocity = angularVelocity.ToJ();
                MassDirty = true;
            }
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null)
            {
                Body.AllowedMotion = AllowedMotion(value);
                velocity = Mask(velocity, false);
                angularVelocity = Mask(angularVelocity, true);
                Body.Velocity = velocity.ToJ();
                Body.AngularVelocity = angularVelocity.ToJ();
            }
        }
    }

    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Checks the path between steps so a fast body does not pass through thin walls.</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set
        {
            continuous = value;
            if (Body is not null)
            {
                Body.EnableCcd = value;
            }
        }
    }

    /// <summary>Surface friction of the body's colliders (0 slides, 1 grips).</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            if (Body is not null)
            {
                Body.Friction = friction;
            }
        }
    }

    /// <summary>0 = no bounce, 1 = fully elastic.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            if (Body is not null)
            {
                Body.Restitution = bounciness;
            }
        }
    }

    /// <summary>The point the body turns about and gravity pulls on, in the object's own space.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            Registered?.MarkBodyShapesDirty(this);
        }
    }

    public Vector3 WorldCenterOfMass => Body is not null ? Body.Position.ToV() : Transform.TransformPoint(centerOfMass);

    public Vector3 Velocity
    {
        get => Body is not null ? Body.Velocity.ToV() : velocity;
        set
        {
            velocity = Mask(value, false);
            if (Body is not null)
            {
                Body.Velocity = velocity.ToJ();
            }
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is not null ? Body.AngularVelocity.ToV() : angularVelocity;
        set
        {
            angularVelocity = Mask(value, true);
            if (Body is not null)
            {
                Body.AngularVelocity = angularVelocity.ToJ();
            }
        }
    }

    /// <summary>The object's position as the body sees it; setting it moves the body and the object at once.</summary>
    public Vector3 Position
    {
        get => Body is not null ? CurrentPosition : Transform.Position;
        set
        {
            HasKinematicTarget = false;
            Transform.Position = value;
            Registered?.TeleportBody(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is not null ? CurrentRotation : Transform.Rotation;
        set
        {
            HasKinematicTarget = false;
            Transform.Rotation = value;
            Registered?.TeleportBody(this);
        }
    }

    // ---- forces --------------------------------------------------------------

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A force at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(position))
        {
            return;
        }

        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Acceleration:
                PendingTorque += ApplyInertia(torque);
                break;
            case ForceMode.Impulse:
                AngularVelocity += ApplyInverseInertia(torque);
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// Moves the body to a pose: a kinematic body travels there during the next step (pushing what it meets);
    /// a dynamic body is placed there at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic && Body is not null)
        {
            if (!HasKinematicTarget)
            {
                KinematicTargetRotation = Transform.Rotation;
            }

            HasKinematicTarget = true;
            KinematicTargetPosition = position;
            return;
        }

        Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic && Body is not null)
        {
            if (!HasKinematicTarget)
            {
                KinematicTargetPosition = Transform.Position;
            }

            HasKinematicTarget = true;
            KinematicTargetRotation = Quaternion.Normalize(rotation);
            return;
        }

        Rotation = rotation;
    }

    // ---- lifecycle -----------------------------------------------------------

    protected internal override void OnEnable() => World.GetService<PhysicsWorld>().AddBody(this);

    protected internal override void OnDisable() => Registered?.RemoveBody(this);

    protected internal override void OnDestroy() => KeptIn?.DropKeptBody(this);

    protected internal override void OnCloned(CloneMap map)
    {
        Body = null;
        Registered = null;
        KeptBody = null;
        KeptIn = null;
        WrittenVersion = -1;
        HasKinematicTarget = false;
        PendingForce = Vector3.Zero;
        PendingTorque = Vector3.Zero;
        MassDirty = true;
        TriggerColliders = 0;
    }

    // ---- helpers used by the physics world -----------------------------------

    internal void ApplyTo(RigidBody body)
    {
        body.Damping = (0f, 0f);
        body.AffectedByGravity = useGravity;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AllowedMotion = AllowedMotion(constraints);
        body.EnableCcd = continuous;
        body.Friction = friction;
        body.Restitution = bounciness;
        body.Velocity = Mask(velocity, false).ToJ();
        body.AngularVelocity = Mask(angularVelocity, true).ToJ();
        body.DeactivationTime = TimeSpan.MaxValue;
    }

    /// <summary>Copies the body's velocities back into the fields kept while the body is out of the world.</summary>
    internal void KeepState()
    {
        if (Body is not null)
        {
            velocity = Body.Velocity.ToV();
            angularVelocity = Body.AngularVelocity.ToV();
        }
    }

    internal Vector3 Mask(Vector3 v, bool angular)
    {
        int shift = angular ? 4 : 1;
        var c = (int)constraints;
        return new Vector3(
            (c & (1 << shift)) != 0 ? 0f : v.X,
            (c & (1 << (shift + 1))) != 0 ? 0f : v.Y,
            (c & (1 << (shift + 2))) != 0 ? 0f : v.Z);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            m &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            m &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            m &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            m &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            m &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            m &= ~MotionAxes.AngularZ;
        }

        return m;
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        if (Body is null)
        {
            return torque / mass;
        }

        ref var data = ref Body.Data;
        return JVector.Transform(torque.ToJ(), data.InverseInertiaWorld).ToV();
    }

    private Vector3 ApplyInertia(Vector3 angularAcceleration)
    {
        if (Body is null)
        {
            return angularAcceleration * mass;
        }

        ref var data = ref Body.Data;
        var inv = data.InverseInertiaWorld;
        if (!JSymmetricMatrix.Inverse(inv, out var inertia))
        {
            return angularAcceleration * mass;
        }

        return JVector.Transform(angularAcceleration.ToJ(), inertia).ToV();
    }

    private static float CheckDrag(float value)
    {
        if (float.IsNaN(value) || value < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be 0 or more");
        }

        return value;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

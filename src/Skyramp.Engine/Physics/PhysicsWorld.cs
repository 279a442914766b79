using System.Numerics;

using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;
using JWorld = Jitter2.World;

namespace Skyramp.Engine.Physics;

/// <summary>
/// The world's rigid-body simulation, a world service. Each physics step it copies moved objects into the
/// simulation, applies the queued forces and drag, steps the simulation once, writes the poses back to the
/// objects and then delivers trigger and collision events. Queries (ray and sphere casts) go through here.
/// </summary>
public sealed class PhysicsWorld : IFixedStepSystem, IPreUpdateSystem, ISceneUnloadListener, IWorldAware, IDisposable
{
    private readonly List<Rigidbody> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> statics = new();
    private readonly List<Collider> dirty = new();
    private readonly List<Rigidbody> massDirty = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    private readonly List<RigidBodyShape> scratchShapes = new();
    private float sinceStep;
    private bool scannedSinceStep;
    private World? world;
    private readonly KinematicOverlaps kinematicOverlaps;
    private bool disposed;

    public PhysicsWorld()
    {
        Simulation = new JWorld
        {
            AllowDeactivation = false,
            SubstepCount = 2,

            // The library's regular solver takes contacts in the order its broad phase finds pairs, which
            // comes from hashing with a seed that changes with every process: the same start would roll a
            // ball off a seam one way in one run and another way in the next. This mode sorts them by shape.
            SolveMode = Jitter2.SolveMode.Deterministic,
        };
        Layers = new LayerMatrix();
        Events = new ContactEvents(this);
        var filters = new PhysicsFilters(this);
        Simulation.BroadPhaseFilter = filters;
        Simulation.NarrowPhaseFilter = filters;
        Queries = new PhysicsQueries(this);
        kinematicOverlaps = new KinematicOverlaps(this);
    }

    /// <summary>Physics steps run before the other step systems.</summary>
    public int FixedOrder => -100;

    /// <summary>Interpolated poses are placed after the physics steps and before every frame hook, so cameras follow the drawn pose.</summary>
    public int PreUpdateOrder => -1000;

    public Vector3 Gravity
    {
        get => Simulation.Gravity.ToV();
        set => Simulation.Gravity = value.ToJ();
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    internal JWorld Simulation { get; }

    internal LayerMatrix Layers { get; }

    internal ContactEvents Events { get; }

    internal PhysicsQueries Queries { get; }

    internal IReadOnlyList<Rigidbody> Bodies => bodies;

    /// <summary>How far the frame is between the last step and the next, 0 to 1 (for interpolated drawing).</summary>
    public float InterpolationFactor => Math.Clamp(sinceStep / GameTime.FixedStep, 0f, 1f);

    /// <summary>The collider a shape belongs to: a static body knows its one collider, a moving body's shapes are looked up.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody?.Tag is Collider own ? own : byShape.TryGetValue(shape.ShapeId, out var c) ? c : null;

    internal Collider? ColliderOf(ulong shapeId) => byShape.TryGetValue(shapeId, out var c) ? c : null;

    // ---- registration ----------------------------------------------------------

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Registered == this)
        {
            return;
        }

        rb.Registered = this;
        var body = TakeKeptBody(rb) ?? Simulation.CreateRigidBody();
        body.Tag = rb;
        rb.Body = body;
        rb.ApplyTo(body);
        PlaceBodyFromTransform(rb);
        rb.PreviousPosition = rb.CurrentPosition;
        rb.PreviousRotation = rb.CurrentRotation;
        rb.MassDirty = true;
        rb.Stepped = false;
        bodies.Add(rb);
        massDirty.Add(rb);

        // colliders below the new body now move with it
        foreach (var c in colliders)
        {
            if (c.Transform.IsChildOf(rb.Transform))
            {
                MarkDirty(c);
            }
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Registered != this)
        {
            return;
        }

        rb.KeepState();
        foreach (var c in colliders)
        {
            if (c.Owner == rb)
            {
                DetachShapes(c);
                Events.RemoveCollider(c);
                MarkDirty(c);
            }
        }

        bodies.Remove(rb);
        if (rb.Body is not null)
        {
            KeepBody(rb, rb.Body);
        }

        rb.Body = null;
        rb.Registered = null;
        rb.WrittenVersion = -1;
    }

    /// <summary>
    /// A switched-off body's library body is kept for its next time on: with its shapes gone (its colliders
    /// have been detached and their exits queued) and made static, it meets nothing and does not move.
    /// </summary>
    private void KeepBody(Rigidbody rb, RigidBody body)
    {
        if (disposed)
        {
            return;
        }

        if (body.Shapes.Count > 0)
        {
            // shapes of colliders that are not ours to keep: let the library drop it all
            Simulation.Remove(body);
            return;
        }

        body.MotionType = MotionType.Static;
        rb.KeptBody = body;
        rb.KeptIn = this;
    }

    private RigidBody? TakeKeptBody(Rigidbody rb)
    {
        var kept = rb.KeptBody;
        var keptIn = rb.KeptIn;
        rb.KeptBody = null;
        rb.KeptIn = null;
        if (kept is null)
        {
            return null;
        }

        if (keptIn != this || disposed || !kept.IsValid)
        {
            keptIn?.Drop(kept);
            return null;
        }

        return kept;
    }

    /// <summary>A destroyed body's kept library body leaves the simulation.</summary>
    internal void DropKeptBody(Rigidbody rb)
    {
        if (rb.KeptIn != this || rb.KeptBody is null)
        {
            return;
        }

        Drop(rb.KeptBody);
        rb.KeptBody = null;
        rb.KeptIn = null;
    }

    private void Drop(RigidBody body)
    {
        if (!disposed && body.IsValid)
        {
            Simulation.Remove(body);
        }
    }

    internal void AddCollider(Collider c)
    {
        if (c.Registered == this)
        {
            return;
        }

        c.Registered = this;
        colliders.Add(c);
        MarkDirty(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Registered != this)
        {
            return;
        }

        DetachShapes(c);
        Events.RemoveCollider(c);
        colliders.Remove(c);
        dirty.Remove(c);
        c.Registered = null;
    }

    internal void MarkDirty(Collider c)
    {
        if (c.Registered == this && !dirty.Contains(c))
        {
            dirty.Add(c);
        }
    }

    internal void MarkBodyShapesDirty(Rigidbody rb)
    {
        foreach (var c in colliders)
        {
            if (c.Owner == rb)
            {
                MarkDirty(c);
            }
        }

        if (rb.Body is not null)
        {
            PlaceBodyFromTransform(rb);
        }
    }

    /// <summary>Moves the body to its object's pose now (position or rotation set from code).</summary>
    internal void TeleportBody(Rigidbody rb)
    {
        if (rb.Body is null)
        {
            return;
        }

        PlaceBodyFromTransform(rb);
        rb.PreviousPosition = rb.CurrentPosition;
        rb.PreviousRotation = rb.CurrentRotation;
    }

    // ---- the step --------------------------------------------------------------

    /// <summary>
    /// Before a query: new and changed colliders always, and objects moved from code once between steps
    /// (a query right after a move through <see cref="Rigidbody.Position"/> sees it, as that moves the body at once).
    /// </summary>
    internal void SyncForQuery()
    {
        if (dirty.Count > 0 || massDirty.Count > 0 || !scannedSinceStep)
        {
            Sync();
        }
    }

    /// <summary>Brings the simulation up to date with the scene: new, changed and moved colliders and bodies.</summary>
    internal void Sync()
    {
        scannedSinceStep = true;
        if (dirty.Count > 0)
        {
            for (int i = 0; i < dirty.Count; i++)
            {
                Attach(dirty[i]);
            }

            dirty.Clear();
        }

        for (int i = 0; i < massDirty.Count; i++)
        {
            var rb = massDirty[i];
            if (rb.Body is not null)
            {
                rb.Body.SetMassInertia(rb.Mass);
                rb.MassDirty = false;
            }
        }

        massDirty.Clear();

        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.MassDirty && rb.Body is not null)
            {
                rb.Body.SetMassInertia(rb.Mass);
                rb.MassDirty = false;
            }

            if (rb.Transform.Version != rb.WrittenVersion)
            {
                if (rb.IsKinematic && !rb.HasKinematicTarget && rb.Stepped)
                {
                    // a kinematic body moved through its transform travels there during the step, pushing what it meets
                    rb.HasKinematicTarget = true;
                    rb.KinematicTargetPosition = rb.Transform.Position;
                    rb.KinematicTargetRotation = rb.Transform.Rotation;
                }
                else if (!rb.IsKinematic || !rb.Stepped)
                {
                    // a body that has not been through a step yet has been nowhere: it is put where it was sent
                    TeleportBody(rb);
                }
            }
        }

        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            if (c.StaticBody is not null && c.Transform.Version != c.SeenTransformVersion)
            {
                PlaceStatic(c);
            }
        }
    }

    public void FixedStep(float dt)
    {
        if (disposed)
        {
            return;
        }

        Sync();
        for (int i = 0; i < bodies.Count; i++)
        {
            PrepareBody(bodies[i], dt);
        }

        Events.BeginStep();
        Simulation.Step(dt, false);
        StepCount++;
        sinceStep -= dt;

        for (int i = 0; i < bodies.Count; i++)
        {
            WriteBack(bodies[i]);
        }

        kinematicOverlaps.Find(bodies);
        scannedSinceStep = false;
        Events.EndStep();
    }

    public void PreUpdate()
    {
        if (world is null)
        {
            return;
        }

        sinceStep = Math.Clamp(sinceStep + world.Time.DeltaTime, 0f, GameTime.FixedStep);
        float alpha = InterpolationFactor;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Interpolation != RigidbodyInterpolation.Interpolate || rb.Transform.Version != rb.WrittenVersion)
            {
                continue;
            }

            var p = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            var q = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha);
            rb.Transform.SetPositionAndRotation(p, q);
            rb.WrittenVersion = rb.Transform.Version;
        }
    }

    public void OnSceneUnloaded(string sceneName) => Events.DropPending();

    public void AttachTo(World owner) => world = owner;

    /// <summary>The world this service runs in; hooks that fail are rethrown or logged by its rules.</summary>
    internal World? Owner => world;

    private void PrepareBody(Rigidbody rb, float dt)
    {
        var body = rb.Body!;
        if (rb.IsKinematic)
        {
            if (rb.HasKinematicTarget)
            {
                var from = body.Position.ToV();
                var to = rb.KinematicTargetPosition + Vector3.Transform(rb.CenterOfMass * rb.Transform.LossyScale, rb.KinematicTargetRotation);
                body.Velocity = ((to - from) / dt).ToJ();
                var delta = Quaternion.Normalize(rb.KinematicTargetRotation * Quaternion.Inverse(body.Orientation.ToQ()));
                if (delta.W < 0)
                {
                    delta = -delta;
                }

                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                var axis = new Vector3(delta.X, delta.Y, delta.Z);
                body.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * angle / dt).ToJ() : JVector.Zero;
            }
            else
            {
                // a kinematic body moves only where code sends it; a velocity set on it does not carry it off
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }

            rb.VelocityBeforeStep = body.Velocity.ToV();

            return;
        }

        var v = body.Velocity.ToV();
        var w = body.AngularVelocity.ToV();
        if (rb.PendingForce != Vector3.Zero)
        {
            v += rb.PendingForce * (dt / rb.Mass);
            rb.PendingForce = Vector3.Zero;
        }

        if (rb.PendingTorque != Vector3.Zero)
        {
            ref var data = ref body.Data;
            w += JVector.Transform(rb.PendingTorque.ToJ(), data.InverseInertiaWorld).ToV() * dt;
            rb.PendingTorque = Vector3.Zero;
        }

        v *= 1f / (1f + rb.Drag * dt);
        w *= 1f / (1f + rb.AngularDrag * dt);
        v = rb.Mask(v, false);
        body.Velocity = v.ToJ();
        body.AngularVelocity = rb.Mask(w, true).ToJ();
        rb.VelocityBeforeStep = v;
    }

    private void WriteBack(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.Stepped = true;
        if (rb.IsKinematic && rb.HasKinematicTarget)
        {
            // land exactly on the target and stop there
            rb.HasKinematicTarget = false;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            var rot = rb.KinematicTargetRotation;
            body.Orientation = rot.ToJ();
            body.Position = (rb.KinematicTargetPosition + Vector3.Transform(rb.CenterOfMass * rb.Transform.LossyScale, rot)).ToJ();
        }

        var q = Quaternion.Normalize(body.Orientation.ToQ());
        var p = body.Position.ToV() - Vector3.Transform(rb.CenterOfMass * rb.Transform.LossyScale, q);
        rb.PreviousPosition = rb.CurrentPosition;
        rb.PreviousRotation = rb.CurrentRotation;
        rb.CurrentPosition = p;
        rb.CurrentRotation = q;
        if (rb.Interpolation == RigidbodyInterpolation.Interpolate)
        {
            // the frame tick places the object between the last two steps
            if (rb.Transform.Version == rb.WrittenVersion)
            {
                return;
            }
        }

        rb.Transform.SetPositionAndRotation(p, q);
        rb.WrittenVersion = rb.Transform.Version;
    }

    private void PlaceBodyFromTransform(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        var q = t.Rotation;
        var p = t.Position;
        body.Orientation = q.ToJ();
        body.Position = (p + Vector3.Transform(rb.CenterOfMass * t.LossyScale, q)).ToJ();
        rb.CurrentPosition = p;
        rb.CurrentRotation = q;
        rb.WrittenVersion = t.Version;
    }

    // ---- shapes ----------------------------------------------------------------

    private void Attach(Collider c)
    {
        if (c.Shapes.Count > 0)
        {
            // a rebuilt collider (new size, trigger flag or body) starts its contacts afresh
            Events.RemoveCollider(c);
        }

        DetachShapes(c);
        if (c.Registered != this)
        {
            return;
        }

        var owner = c.CanMoveWithBody ? FindOwner(c) : null;
        var scale = c.Transform.LossyScale;
        if (owner is not null)
        {
            // the collider's place in its body comes from the objects' poses, not from where the simulation has
            // the body now: a body moved from code (or a kinematic one still on its way) is placed there later
            var body = owner.Body!;
            var t = owner.Transform;
            var bodyRot = t.Rotation;
            var bodyOrigin = t.Position + Vector3.Transform(owner.CenterOfMass * t.LossyScale, bodyRot);
            var inv = Quaternion.Inverse(bodyRot);
            var relRot = Quaternion.Normalize(inv * c.Transform.Rotation);
            var relPos = Vector3.Transform(c.Transform.Position - bodyOrigin, inv);
            if (!TakeKeptShapes(c, owner, scale, relPos, relRot))
            {
                scratchShapes.Clear();
                c.BuildShapes(scratchShapes, scale);
                bool noTurn = MathF.Abs(relRot.W) > 0.999999f;
                bool identity = relPos.LengthSquared() < 1e-12f && noTurn;
                foreach (var s in scratchShapes)
                {
                    c.Shapes.Add(identity ? s : Placed(s, relPos, noTurn ? Quaternion.Identity : relRot));
                }

                Remember(c, owner, scale, relPos, relRot);
            }

            if (c.Shapes.Count == 0)
            {
                return;
            }

            foreach (var shape in c.Shapes)
            {
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                byShape[shape.ShapeId] = c;
            }

            c.Owner = owner;
            if (c.IsTrigger)
            {
                c.CountedAsTrigger = true;
                owner.TriggerColliders++;
            }

            if (!massDirty.Contains(owner))
            {
                massDirty.Add(owner);
            }

            return;
        }

        if (TakeKeptShapes(c, null, scale, Vector3.Zero, Quaternion.Identity))
        {
            c.StaticOffset = c.KeptStaticOffset;
        }
        else
        {
            scratchShapes.Clear();
            c.BuildShapes(scratchShapes, scale);

            // a static collider's offset goes into its body's pose: the library then sees the plain shape, whose
            // own ray and contact tests are cheaper than those of a shape wrapped in an offset
            c.StaticOffset = Vector3.Zero;
            if (scratchShapes.Count == 1 && scratchShapes[0] is TransformedShape { Transformation: var m } wrapped && m.Equals(JMatrix.Identity))
            {
                c.StaticOffset = wrapped.Translation.ToV();
                scratchShapes[0] = wrapped.OriginalShape;
            }

            c.Shapes.AddRange(scratchShapes);
            c.KeptStaticOffset = c.StaticOffset;
            Remember(c, null, scale, Vector3.Zero, Quaternion.Identity);
        }

        if (c.Shapes.Count == 0)
        {
            return;
        }

        var sb = Simulation.CreateRigidBody();
        sb.MotionType = MotionType.Static;
        sb.Tag = c;
        sb.Friction = MathF.Max(0f, c.Friction);
        foreach (var s in c.Shapes)
        {
            sb.AddShape(s, MassInertiaUpdateMode.Preserve);
            byShape[s.ShapeId] = c;
        }

        // Static bodies sleep, as the library would put them to sleep itself if bodies were allowed to: their
        // shapes then stay out of the per-step bounds refresh and overlap scan (track triangles are most of
        // the shapes), and a moving body still finds them. Moving one from code updates its bounds at once.
        c.StaticBody = sb;
        PlaceStatic(c);
        Simulation.ForceSleepIsland(sb.Island);
        statics.Add(c);
    }

    /// <summary>
    /// Takes up the shapes the collider had when it was last detached if it comes back as it was: the same
    /// shape, on the same body (or static), at the same scale and place in its body. They go into
    /// <see cref="Collider.Shapes"/>, and the collider keeps no others.
    /// </summary>
    private static bool TakeKeptShapes(Collider c, Rigidbody? owner, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        bool same = !c.KeptStale && c.KeptShapes.Count > 0 && c.KeptOwner == owner && c.KeptScale == scale
            && Vector3.DistanceSquared(c.KeptPosition, position) < 1e-10f
            && MathF.Abs(Quaternion.Dot(c.KeptRotation, rotation)) > 1f - 1e-7f;
        if (same)
        {
            foreach (var s in c.KeptShapes)
            {
                if (s.RigidBody is not null)
                {
                    same = false;
                    break;
                }
            }
        }

        if (!same)
        {
            c.KeptShapes.Clear();
            return false;
        }

        // the kept list becomes the attached one; the emptied attached list waits to keep them again
        (c.Shapes, c.KeptShapes) = (c.KeptShapes, c.Shapes);
        c.KeptShapes.Clear();
        return true;
    }

    private static void Remember(Collider c, Rigidbody? owner, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        c.KeptStale = false;
        c.KeptOwner = owner;
        c.KeptScale = scale;
        c.KeptPosition = position;
        c.KeptRotation = rotation;
    }

    private static void PlaceStatic(Collider c)
    {
        var t = c.Transform;
        var q = t.Rotation;
        c.StaticBody!.Orientation = q.ToJ();
        c.StaticBody.Position = (t.Position + Vector3.Transform(c.StaticOffset, q)).ToJ();
        c.SeenTransformVersion = t.Version;
    }

    /// <summary>A shape placed in its body: an offset shape is moved as a whole rather than wrapped twice.</summary>
    private static RigidBodyShape Placed(RigidBodyShape s, Vector3 position, Quaternion rotation)
    {
        var turn = rotation.ToJMatrix();
        if (s is TransformedShape inner)
        {
            var at = position.ToJ() + JVector.Transform(inner.Translation, turn);
            return new TransformedShape(inner.OriginalShape, at, turn * inner.Transformation);
        }

        return new TransformedShape(s, position.ToJ(), turn);
    }

    private void DetachShapes(Collider c)
    {
        if (c.StaticBody is not null)
        {
            foreach (var s in c.Shapes)
            {
                byShape.Remove(s.ShapeId);
            }

            Simulation.Remove(c.StaticBody);
            c.StaticBody = null;
            statics.Remove(c);
        }
        else if (c.Owner is not null)
        {
            if (c.CountedAsTrigger)
            {
                c.CountedAsTrigger = false;
                c.Owner.TriggerColliders--;
            }

            var body = c.Owner.Body;
            foreach (var s in c.Shapes)
            {
                byShape.Remove(s.ShapeId);
                if (body is not null && s.RigidBody == body)
                {
                    body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
                }
            }

            if (!massDirty.Contains(c.Owner))
            {
                massDirty.Add(c.Owner);
            }
        }

        // the shapes are kept for the collider's next attach; they belong to no library body now
        if (c.Shapes.Count > 0)
        {
            (c.Shapes, c.KeptShapes) = (c.KeptShapes, c.Shapes);
            c.Shapes.Clear();
        }

        c.Owner = null;
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Body is not null)
            {
                return rb;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Simulation.Dispose();
    }
}

/*
 * Keeps local position, rotation and scale as the source values and derives the world matrix and
 * world rotation from them on demand. Local setters store a value and call Touch, which raises
 * Version and marks the whole subtree dirty; world getters call EnsureWorld, which rebuilds dirty
 * ancestors first. World setters convert into the parent's space and go through the local setters.
 * SetParent and DetachForDestroy change Parent and the parent's child list together, so the two
 * links agree.
 */
using System.Numerics;

namespace Skyramp.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, with the parent/child tree.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // world placement, rebuilt on first use after this transform or an ancestor moved
    private bool worldDirty = true;
    private Matrix4x4 worldMatrix;
    /// <summary>
    /// Held beside the matrix because a rotation cannot be read back reliably from a matrix that
    /// also carries uneven or zero scale.
    /// </summary>
    private Quaternion worldRotation;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>
    /// A live view in sibling order: code that may reparent or destroy while walking it must copy
    /// it first.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Bumped whenever this transform or an ancestor moves; renderers and physics compare it.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // a zero or broken quaternion (a failed computation) would turn everything below into NaN
            float len = value.LengthSquared();
            localRotation = len > 1e-12f && float.IsFinite(len) ? Quaternion.Normalize(value) : Quaternion.Identity;
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Touch();
        }
    }

    /// <summary>
    /// Worked out from the quaternion at each read, so angles can come back in another form: a yaw
    /// set to -90 reads as about 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return worldMatrix.Translation;
        }

        // Under an unrotated parent at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as (2,
        // 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return worldRotation;
        }

        // World rotation is parent * local, so the parent's part is taken off on the left.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>Scale of the object in the world, ignoring rotation skew.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // World Y serves as up, so any roll the object had is lost.
        set => Rotation = Mathx.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local space to world space (row vectors: world = local × matrix), with every ancestor's scale, rotation and position.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            EnsureWorld();
            return worldMatrix;
        }
    }

    /// <summary>World space to local space; a transform scaled to zero on some axis maps that axis to 0.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            EnsureWorld();
            if (Matrix4x4.Invert(worldMatrix, out var inverse))
            {
                return inverse;
            }

            // A zero scale leaves the matrix without an inverse, so one is built from the parts in
            // reverse order: move back, turn back, unscale. A scale of (2, 0, 1) gives the factors
            // (0.5, 0, 1).
            var s = LossyScale;
            var unscale = Matrix4x4.CreateScale(Div(1f, s.X), Div(1f, s.Y), Div(1f, s.Z));
            return Matrix4x4.CreateTranslation(-worldMatrix.Translation) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(worldRotation)) * unscale;
        }
    }

    /// <summary>A point in this transform's space, in world space (scale, rotation and position applied).</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>A direction in this transform's space, in world space: rotated only, its length kept.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>A vector in this transform's space, in world space: scaled and rotated, not moved.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    public Vector3 InverseTransformVector(Vector3 world) => Vector3.TransformNormal(world, WorldToLocal);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// A local delta is turned but not scaled: 3 along Z moves the object 3 world units even at
    /// scale 2.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the local axes (or the world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Mathx.Euler(eulerDegrees);
        // The right factor of a quaternion product acts first, so q on the left turns about the
        // world axes and q on the right about the object's own.
        Rotation = inWorldSpace ? q * Rotation : Rotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        // The offset from the point is turned, then the object by the same q, so it keeps the same
        // side towards the point. About the origin and +Y, 90 degrees takes (0, 0, 1) to (1, 0,
        // 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - Position;
        // A target at the object's own position gives no direction, so the rotation is left as it
        // was.
        if (dir.LengthSquared() > 1e-12f)
        {
            Rotation = Mathx.LookRotation(dir, worldUp);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || GameObject.IsDestroyed)
        {
            return;
        }

        if (parent is not null && (parent.GameObject.IsDestroyed || parent.GameObject.World != GameObject.World))
        {
            throw new InvalidOperationException($"'{GameObject.Name}' cannot move under '{parent.GameObject.Name}': that object is destroyed or in another world");
        }

        // A cycle would leave Root, EnsureWorld and Touch without an end, so the new parent and
        // its ancestors are checked before anything changes. This also catches a transform given
        // itself as parent.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant '{parent!.GameObject.Name}'");
            }
        }

        // Read before relinking, because these getters go through the current Parent.
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        GameObject.World.OnParentChanged(GameObject);
        if (worldPositionStays)
        {
            // The setters now convert through the new parent. Scale is matched axis by axis: a
            // world scale of 2 under a parent of 4 becomes 0.5.
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        else
        {
            // The local values stay the same, so the world placement changes and the subtree's
            // cached matrices must be rebuilt.
            Touch();
        }

        GameObject.RefreshActivation(wasActive);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? GameObject.World.RootIndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            GameObject.World.SetRootIndex(GameObject, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        // The index counts places after the removal: in A, B, C, moving A to 2 gives B, C, A.
        // Clamping is what lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a descendant by a path of names such as "Body/Wheel FL"; null if none.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var t = this;
        var rest = name.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            // Each path part is looked up among direct children only, and the first match is
            // final: with two children named "Body", the second is not searched.
            t = t.FindChild(part);
            if (t is null || slash < 0)
            {
                return t;
            }

            rest = rest[(slash + 1)..];
        }
    }

    private Transform? FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].GameObject.Name))
            {
                return children[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Counts the transform itself, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }

        return false;
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>
    /// Cuts only the link upwards. The children stay attached, because World.DestroyImmediate goes
    /// on to walk them and destroy the rest of the tree.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Touch();
    }

    private void EnsureWorld()
    {
        if (!worldDirty)
        {
            return;
        }

        // With row vectors the left factor acts first: scale, then rotation, then the translation
        // written into the last row.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        local.Translation = localPosition;
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            Parent.EnsureWorld();
            worldMatrix = local * Parent.worldMatrix;
            // Quaternions combine the other way round from the matrices, parent on the left;
            // normalizing keeps rounding errors from building up down a deep tree.
            worldRotation = Quaternion.Normalize(Parent.worldRotation * localRotation);
        }

        worldDirty = false;
    }

    /// <summary>
    /// Goes on through children that are already dirty, since their Version must still rise for
    /// anyone comparing it.
    /// </summary>
    private void Touch()
    {
        Version++;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Touch();
        }
    }

    /// <summary>
    /// A zero divisor yields 0 instead of infinity or NaN, which would otherwise spread into scales
    /// and matrices.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}

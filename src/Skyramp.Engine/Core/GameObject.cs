using System.Buffers;
using System.Numerics;

namespace Skyramp.Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    internal bool destroyQueued;
    private bool activeSelf = true;

    /// <summary>Creates an object in the current world, at the root of the scene.</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current, name)
    {
    }

    public GameObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Register(this);
    }

    public World World { get; }

    public string Name
    {
        get => nameValue;
        set => nameValue = value ?? string.Empty;
    }

    private string nameValue = string.Empty;

    /// <summary>The tag the game compares ("Player", "Finish", …); "Untagged" by default and when set to null.</summary>
    public string Tag
    {
        get => tagValue;
        set => tagValue = value ?? "Untagged";
    }

    private string tagValue = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            }

            layer = value;
        }
    }

    private int layer;

    public Transform Transform { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by <see cref="World.DontDestroyOnLoad"/>: the object survives scene changes.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        bool was = ActiveInHierarchy;
        activeSelf = value;
        RefreshActivation(was);
    }

    /// <summary>Recomputes the hierarchy activation of this object and its children and runs the enable/disable hooks.</summary>
    internal void RefreshActivation(bool wasActive)
    {
        bool now = activeSelf && !IsDestroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
        if (now == wasActive && now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        if (now)
        {
            World.OnObjectActivated(this);
        }
        else
        {
            World.OnObjectDeactivated(this);
        }

        // a hook may reparent or destroy children while they are walked: walk a copy, and skip a child
        // that has left this object meanwhile
        var kids = Transform.Children;
        int count = kids.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<Transform>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            snapshot[i] = kids[i];
        }

        try
        {
            for (int i = 0; i < count; i++)
            {
                var child = snapshot[i];
                if (child.Parent == Transform)
                {
                    child.GameObject.RefreshActivation(child.GameObject.ActiveInHierarchy);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    internal void InitialiseActivation()
    {
        ActiveInHierarchy = activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);
    }

    // ---- components ------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component, letting <paramref name="init"/> set its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> init) where T : Component, new()
    {
        var c = new T();
        init(c);
        return AddComponent(c);
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {typeof(T).Name} to destroyed object '{Name}'");
        }

        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached)
        {
            throw new InvalidOperationException($"{component} is attached already; clone the object to copy it");
        }

        component.Attach(this);
        component.hooks = HookTable.For(component.GetType());
        components.Add(component);
        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first live component of type T; asking for <see cref="Core.Transform"/> gives the object's transform.</summary>
    public T? GetComponent<T>() where T : class
    {
        if (typeof(T) == typeof(Transform))
        {
            return (T)(object)Transform;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        if (typeof(T) == typeof(Transform))
        {
            results.Add((T)(object)Transform);
            return;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object's component, else the first found depth-first among its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every live component of type T on this object and its descendants, depth first (transforms too, when T is <see cref="Core.Transform"/>).</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) as <see cref="GetComponentsInChildren{T}(bool)"/> does, without allocating.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        if (typeof(T) == typeof(Transform))
        {
            list.Add((T)(object)Transform);
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t && !components[i].destroyed)
                {
                    list.Add(t);
                }
            }
        }

        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            kids[i].GameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>Some component has not woken yet, or is enabled but has not had its enable hook.</summary>
    internal bool HasSleepingComponents()
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.destroyed && (!c.awoken || (c.Enabled && !c.enabledCalled)))
            {
                return true;
            }
        }

        return false;
    }

    // ---- static helpers on the current world -----------------------------

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    public static GameObject Instantiate(GameObject original, Transform? parent = null) => World.Current.Instantiate(original, parent);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(original, position, rotation, parent);

    public static void Destroy(GameObject? obj, float delay = 0f) => World.Current.Destroy(obj, delay);

    public static void Destroy(Component? component) => World.Current.Destroy(component);

    public static void DestroyImmediate(GameObject? obj) => World.Current.DestroyImmediate(obj);

    /// <summary>Marks the object's top-level object (and so its whole tree) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.World.DontDestroyOnLoad(obj);

    public override string ToString() => Name;
}


namespace Skyramp.Engine.Core;

// services: one per type, created on first use or installed; the systems among them are stepped by the frame
public sealed partial class World
{
    /// <summary>The world's service of this type, created on first use.</summary>
    public T GetService<T>() where T : class, new()
    {
        if (services.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }

        var created = new T();
        SetService(created);
        return created;
    }

    public T? FindService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Installs a service (a fake in tests); systems among them are stepped by the frame.</summary>
    public void SetService<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var old))
        {
            RemoveSystem(old);
        }

        services[typeof(T)] = service;
        if (service is IWorldAware aware)
        {
            aware.AttachTo(this);
        }

        if (service is IFixedStepSystem fs)
        {
            InsertByOrder(fixedSystems, fs, static x => x.FixedOrder);
        }

        if (service is IFrameSystem f)
        {
            InsertByOrder(frameSystems, f, static x => x.FrameOrder);
        }

        if (service is IPreUpdateSystem p)
        {
            InsertByOrder(preUpdateSystems, p, static x => x.PreUpdateOrder);
        }

        if (service is ISceneUnloadListener l)
        {
            unloadListeners.Add(l);
        }
    }

    /// <summary>Sorted by order; systems of equal order keep the order they were installed in.</summary>
    private static void InsertByOrder<T>(List<T> list, T item, Func<T, int> order)
    {
        int key = order(item);
        int i = list.Count;
        while (i > 0 && order(list[i - 1]) > key)
        {
            i--;
        }

        list.Insert(i, item);
    }

    private void RemoveSystem(object old)
    {
        if (old is IFixedStepSystem fs)
        {
            fixedSystems.Remove(fs);
        }

        if (old is IFrameSystem f)
        {
            frameSystems.Remove(f);
        }

        if (old is IPreUpdateSystem p)
        {
            preUpdateSystems.Remove(p);
        }

        if (old is ISceneUnloadListener l)
        {
            unloadListeners.Remove(l);
        }
    }
}

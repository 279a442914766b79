using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Scenes;

/// <summary>
/// Scenes registered by name. Loading one replaces the current scene at the end of the frame: every object not
/// marked to survive is destroyed, then the scene's builder creates the new objects, which wake once it is done.
/// </summary>
public sealed class SceneLoader
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private string? pending;
    private bool applying;

    internal SceneLoader(World world) => this.world = world;

    /// <summary>The name of the scene last loaded, or the empty string before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>The number of scene loads done so far.</summary>
    public int LoadCount { get; private set; }

    public IReadOnlyCollection<string> Names => builders.Keys;

    /// <summary>Raised after a scene was built and woken.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of the frame. Unknown names are logged and ignored.</summary>
    public bool Load(string name)
    {
        if (name is null || !builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' is not registered; known scenes: {string.Join(", ", builders.Keys.Order())}. Staying in '{ActiveSceneName}'.");
            return false;
        }

        pending = name;
        return true;
    }

    public bool HasPendingLoad => pending is not null;

    /// <summary>Loads a scene at once (hosts and tests starting the first scene). Asked for while a scene is being built, it waits for the end of the frame.</summary>
    public void LoadNow(string name)
    {
        if (Load(name) && !applying)
        {
            ApplyPendingLoad();
        }
    }

    internal void ApplyPendingLoad()
    {
        if (pending is null)
        {
            return;
        }

        var name = pending;
        pending = null;
        var previous = ActiveSceneName;
        applying = true;
        try
        {
            world.DestroySceneObjects();
            world.NotifySceneUnloaded(previous);
            ActiveSceneName = name;
            LoadCount++;
            world.BeginDeferral();
            try
            {
                builders[name](world);
            }
            catch (Exception e)
            {
                Log.Error($"scene '{name}' failed to build: {e.Message}");
                throw;
            }
            finally
            {
                world.EndDeferral();
            }
        }
        finally
        {
            applying = false;
        }

        world.RestartFrameClock();
        SceneLoaded?.Invoke(name);
    }
}

using Skyramp.Engine.Core;

namespace Skyramp.Engine.Scenes;

/// <summary>Shorthand for the current world's scene loader, as game components call it.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    public static void LoadScene(string name) => World.Current.Scenes.Load(name);
}

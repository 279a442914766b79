namespace Skyramp.Engine.Core;

/// <summary>A world service told when a scene is about to be replaced (after its objects were destroyed).</summary>
public interface ISceneUnloadListener
{
    void OnSceneUnloaded(string sceneName);
}

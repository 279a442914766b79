namespace Skyramp.Engine.Platform;

/// <summary>The remote-configuration service: string values by key. Completions may arrive on any thread.</summary>
public interface IRemoteConfig
{
    /// <summary>Fetches the configuration; <paramref name="completed"/> gets every key and its text (empty when there is none or the fetch failed).</summary>
    void Fetch(Action<IReadOnlyDictionary<string, string>> completed);
}

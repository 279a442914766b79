using Skyramp.Engine.Core;

namespace Skyramp.Engine.Platform;

/// <summary>Shorthand for the running world's engine analytics: custom events with parameters.</summary>
public static class Analytics
{
    /// <summary>Sends a custom event; nothing when no analytics service is installed.</summary>
    public static void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (World.HasCurrent)
        {
            World.Current.FindService<IAnalytics>()?.CustomEvent(name, parameters);
        }
    }
}

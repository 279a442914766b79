using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.UI;

internal static class UiEventSupport
{
    /// <summary>Tests ask for hook exceptions to surface; then listener exceptions surface too.</summary>
    public static bool Rethrow => World.HasCurrent && World.Current.RethrowHookExceptions;

    public static void Report(Exception e) => Log.Error($"interface callback failed: {e}");

    /// <summary>A delegate whose target is an object or component of the cloned tree is re-made on the copy.</summary>
    public static TDelegate Remap<TDelegate>(TDelegate listener, CloneMap map) where TDelegate : Delegate
    {
        var target = listener.Target;
        if (target is GameObject or Component or Transform && map.Contains(target) && !listener.Method.IsStatic)
        {
            var moved = map.Remap(target);
            return (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), moved, listener.Method);
        }

        return listener;
    }
}

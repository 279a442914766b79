using Skyramp.Engine.Core;

namespace Skyramp.Engine.Events;

/// <summary>Failing listeners are rethrown where hook failures are (tests), else logged.</summary>
internal static class NotificationPolicy
{
    public static bool Rethrow => World.HasCurrent && World.Current.RethrowHookExceptions;
}

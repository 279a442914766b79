using Skyramp.Engine.Core;

namespace Skyramp.Engine.Events;

/// <summary>A world's registered instance of one manager type (see <see cref="CurrentInstance{T}"/>).</summary>
internal sealed class InstanceSlot<T> where T : Component
{
    public T? Instance;
}

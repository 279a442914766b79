namespace Skyramp.Engine.Core;

/// <summary>Liveness checks: a destroyed object or component counts as none.</summary>
public static class ObjectExtensions
{
    public static bool IsAlive(this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool IsAlive(this Component? component) => component is not null && !component.IsDestroyed && !component.GameObject.IsDestroyed;
}

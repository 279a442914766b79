using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>Settings of the running world's physics: the layer collision matrix and gravity.</summary>
public static class PhysicsSettings
{
    /// <summary>Stops (or restarts) contacts and trigger reports between objects on layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.Current.GetService<PhysicsWorld>().Layers.Ignore(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.Current.GetService<PhysicsWorld>().Layers.IsIgnored(a, b);

    public static System.Numerics.Vector3 Gravity
    {
        get => World.Current.GetService<PhysicsWorld>().Gravity;
        set => World.Current.GetService<PhysicsWorld>().Gravity = value;
    }
}

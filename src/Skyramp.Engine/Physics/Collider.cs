using Skyramp.Engine.Core;

namespace Skyramp.Engine.Physics;

/// <summary>
/// Base of every collider. A trigger collider reports entries and exits but never pushes.
/// The physics layer fills in the shapes; this base is what components receive in their trigger hooks.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps only; never pushes.</summary>
    public bool IsTrigger { get; set; }
}

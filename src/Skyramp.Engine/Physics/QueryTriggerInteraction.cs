namespace Skyramp.Engine.Physics;

/// <summary>Whether a ray or sphere cast reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    Collide,
    Ignore,
}

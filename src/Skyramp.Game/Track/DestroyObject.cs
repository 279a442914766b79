using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>Removes its own object <see cref="WaitTimeBeforeDestroy"/> seconds after its first frame.</summary>
public sealed class DestroyObject : Component
{
    public int WaitTimeBeforeDestroy;

    protected override void Start() => World.Destroy(GameObject, WaitTimeBeforeDestroy);
}

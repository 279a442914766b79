namespace Skyramp.Engine.Core;

/// <summary>
/// A world service run once per frame after the start hooks and before the frame hooks, so that what it
/// decides (which button was clicked, what the pointer is over) is known to every frame hook of that frame.
/// </summary>
public interface IPreUpdateSystem
{
    /// <summary>Lower runs first.</summary>
    int PreUpdateOrder { get; }

    void PreUpdate();
}

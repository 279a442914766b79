using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects;

/// <summary>
/// Whether the game wants the pointer locked (hidden and held in the window while a camera is dragged).
/// A world service; a host that can lock the cursor reads <see cref="Locked"/> each frame.
/// </summary>
public sealed class PointerCursor
{
    public bool Locked { get; private set; }

    public static void Lock(World world, bool locked) => world.GetService<PointerCursor>().Locked = locked;
}

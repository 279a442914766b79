using Skyramp.Engine.Core;
using Skyramp.Engine.Input;

namespace Skyramp.Game.Effects.Cameras;

/// <summary>
/// The effects' way to ask for the pointer lock (hidden and held in the window while a camera is dragged).
/// A world service that reads and writes the engine's <see cref="CursorState"/>, which the host applies.
/// </summary>
public sealed class PointerCursor : IWorldAware
{
    private CursorState? state;

    public bool Locked => state?.Locked ?? false;

    public static void Lock(World world, bool locked) => CursorState.Lock(world, locked);

    void IWorldAware.AttachTo(World world) => state = world.GetService<CursorState>();
}

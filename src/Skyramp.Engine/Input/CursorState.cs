using Skyramp.Engine.Core;

namespace Skyramp.Engine.Input;

/// <summary>
/// Whether the game wants the pointer locked: hidden and held in the window, so dragging turns a camera
/// without the pointer running into the screen's edge. A world service; the host applies <see cref="Locked"/>
/// to the real cursor every frame. A scene change lets go of the lock, and so does the host when the window
/// loses focus: whoever wants it again asks again.
/// </summary>
public sealed class CursorState : ISceneUnloadListener
{
    private bool applied;

    /// <summary>True while the game wants the pointer locked.</summary>
    public bool Locked { get; set; }

    /// <summary>Asks for the pointer to be locked (true) or let go (false).</summary>
    public static void Lock(World world, bool locked)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetService<CursorState>().Locked = locked;
    }

    /// <summary>
    /// The host's call once a frame, after the world's frame: tells whether the real cursor must change and to
    /// what (<paramref name="lockNow"/>). Without the window's focus the lock is let go, and it stays so until
    /// it is asked for again.
    /// </summary>
    public bool TakeChange(bool windowFocused, out bool lockNow)
    {
        if (!windowFocused)
        {
            Locked = false;
        }

        lockNow = Locked;
        if (lockNow == applied)
        {
            return false;
        }

        applied = lockNow;
        return true;
    }

    void ISceneUnloadListener.OnSceneUnloaded(string sceneName) => Locked = false;
}

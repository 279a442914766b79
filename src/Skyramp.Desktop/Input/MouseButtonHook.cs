using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skyramp.Desktop.Input;

/// <summary>
/// Hears every mouse button press and release the window layer reports, before Raylib does, and keeps them
/// in a <see cref="ButtonQueue"/>. Raylib keeps only the last state of each button, so a press and release
/// that arrive in the same wait between frames would otherwise be lost; its keys have a press queue, the
/// mouse has none. Raylib still gets every report afterwards. Installs only where the window layer's
/// function can be found (see <see cref="RaylibSymbols"/>); elsewhere the game reads the buttons as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private static ButtonQueue? queue;
    private static delegate* unmanaged<IntPtr, int, int, int, void> raylibCallback;

    /// <summary>Starts queueing the open window's button reports into <paramref name="into"/>; false when that cannot be done here.</summary>
    public static bool TryInstall(ButtonQueue into)
    {
        var setCallback = RaylibSymbols.Find("glfwSetMouseButtonCallback");
        var window = (IntPtr)Raylib.GetWindowHandle();
        if (setCallback == IntPtr.Zero || window == IntPtr.Zero)
        {
            return false;
        }

        queue = into;
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setCallback;
        var previous = set(window, (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // the window layer's buttons: 0 left, 1 right, 2 middle; actions: 0 release, 1 press
        queue?.Record(button, action != 0);
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }
    }
}

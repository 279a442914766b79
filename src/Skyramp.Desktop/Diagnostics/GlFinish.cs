using System.Runtime.InteropServices;

namespace Skyramp.Desktop.Diagnostics;

/// <summary>
/// OpenGL's glFinish, found once in the system's GL library: the frame report calls it at the end of a phase so
/// the drawing that phase queued is counted there and not in whichever later call happens to wait for it.
/// </summary>
internal static unsafe class GlFinish
{
    private static readonly delegate* unmanaged<void> Finish = Find();

    /// <summary>Whether the GL library and its glFinish were found.</summary>
    public static bool Available => Finish != null;

    /// <summary>Waits until every GL command sent so far has been carried out; nothing when it is not available.</summary>
    public static void Wait()
    {
        if (Finish != null)
        {
            Finish();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var f))
            {
                return (delegate* unmanaged<void>)f;
            }
        }

        return null;
    }
}

using System.Runtime.InteropServices;

namespace Skyramp.Desktop.Rendering;

/// <summary>
/// Two OpenGL calls Raylib does not pass on, found once in the system's GL library for the window's context:
/// <c>glFinish</c> (the frame report waits with it so drawing is counted in the phase that queued it) and
/// <c>glGetString(GL_RENDERER)</c> (to tell a software rasteriser from a graphics card).
/// </summary>
internal static unsafe class GlDriver
{
    private const uint GlRenderer = 0x1F01;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FinishCall = (delegate* unmanaged<void>)Export("glFinish");
    private static readonly delegate* unmanaged<uint, byte*> GetStringCall = (delegate* unmanaged<uint, byte*>)Export("glGetString");

    /// <summary>Waits until every GL command sent so far has been carried out; nothing when the call is not there.</summary>
    public static void Finish()
    {
        if (FinishCall != null)
        {
            FinishCall();
        }
    }

    /// <summary>The renderer's name as the driver gives it (e.g. "llvmpipe (LLVM 19.1.7, 256 bits)"), or empty.</summary>
    public static string Renderer()
    {
        if (GetStringCall == null)
        {
            return string.Empty;
        }

        var text = GetStringCall(GlRenderer);
        return text == null ? string.Empty : Marshal.PtrToStringUTF8((nint)text) ?? string.Empty;
    }

    /// <summary>Whether <paramref name="renderer"/> names one of Mesa's software rasterisers (or another on the processor).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase);

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib))
            {
                return lib;
            }
        }

        return 0;
    }

    private static nint Export(string name) => Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f) ? f : 0;
}

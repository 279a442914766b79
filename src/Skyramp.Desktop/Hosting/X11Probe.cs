using System.Runtime.InteropServices;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Whether the X display can really be reached. Raylib's window layer on Linux speaks X11 only, and when it
/// cannot connect it crashes the process instead of failing, so the host connects once itself first.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Null when a connection to the X display opened (and was closed again), else what went wrong.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return "no connection to it could be made";
            }

            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library libX11.so.6 is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

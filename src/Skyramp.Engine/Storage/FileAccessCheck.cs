using System.Runtime.InteropServices;

namespace Skyramp.Engine.Storage;

/// <summary>
/// Asks the operating system whether this process may read or write a path. Unlike the permission bits, the
/// answer also covers read-only mounts (which stop even the administrator).
/// </summary>
internal static partial class FileAccessCheck
{
    private const int ReadAccess = 4;
    private const int WriteAccess = 2;

    public static bool MayRead(string path) => Allows(path, ReadAccess);

    public static bool MayWrite(string path) => Allows(path, WriteAccess);

    private static bool Allows(string path, int mode)
    {
        if (OperatingSystem.IsWindows())
        {
            // no access(2); a read-only attribute is the one thing that can be told cheaply
            return mode != WriteAccess || !File.Exists(path) || (File.GetAttributes(path) & FileAttributes.ReadOnly) == 0;
        }

        return access(path, mode) == 0;
    }

    [LibraryImport("libc", EntryPoint = "access", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int access(string path, int mode);
}

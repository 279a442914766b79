using System.Runtime.InteropServices;

namespace Skyramp.TestSupport;

/// <summary>
/// A fresh folder for a progress file that can be made to refuse writes for real: its file or the folder made
/// read-only, or the disk it is on filled up. The administrator ignores permission bits, so as root the folder
/// is a bind mount (made read-only, with a writable bind of the file over it when only the folder is to refuse)
/// and a full disk is a small tmpfs; other users get permission bits, and a full disk is not available to them.
/// </summary>
public sealed partial class FaultyFolder : IDisposable
{
    private const ulong ReadOnlyFlag = 1;
    private const ulong RemountFlag = 32;
    private const ulong BindFlag = 4096;
    private const int DetachFlag = 2;

    /// <summary>Room on the small disk: the file, its journal and the shared-memory index fit many times over.</summary>
    private const long SmallDiskBytes = 1024 * 1024;

    private static readonly Lazy<string?> MountProblem = new(ProbeMounts);

    private readonly DiskFault fault;
    private readonly string root;
    private readonly string backing;
    private readonly List<string> mounts = new();
    private bool applied;

    public FaultyFolder(DiskFault fault)
    {
        if (Unavailable(fault) is { } why)
        {
            throw new InvalidOperationException(why);
        }

        this.fault = fault;
        root = Directory.CreateTempSubdirectory("skyramp-fault-").FullName;
        backing = System.IO.Path.Combine(root, "backing");
        Path = System.IO.Path.Combine(root, "data");
        Directory.CreateDirectory(backing);
        Directory.CreateDirectory(Path);
        if (fault == DiskFault.FullDisk)
        {
            Mount("tmpfs", Path, "tmpfs", 0, $"size={SmallDiskBytes}");
        }
        else if (UseMounts)
        {
            Mount(backing, Path, null, BindFlag, null);
        }
    }

    /// <summary>The folder to open the store in.</summary>
    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    private static bool UseMounts => Environment.IsPrivilegedProcess;

    private string Ballast => File("ballast");

    /// <summary>Why <paramref name="fault"/> cannot be made here, or null when it can.</summary>
    public static string? Unavailable(DiskFault fault)
    {
        if (!OperatingSystem.IsLinux())
        {
            return "real disk faults are made with Linux mounts and permissions";
        }

        if (fault == DiskFault.FullDisk && !UseMounts)
        {
            return "a full disk needs a small file system, and only the administrator may mount one";
        }

        return UseMounts ? MountProblem.Value : null;
    }

    /// <summary>Makes the fault happen; the store's files must be closed for the read-only ones.</summary>
    public void Apply()
    {
        var file = File("progress.db");
        switch (fault)
        {
            case DiskFault.FullDisk:
                FillUp();
                break;
            case DiskFault.ReadOnlyFile when UseMounts:
                Mount(file, file, null, BindFlag, null);
                Mount(null, file, null, RemountFlag | BindFlag | ReadOnlyFlag, null);
                break;
            case DiskFault.ReadOnlyFile:
                SetMode(file, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case DiskFault.ReadOnlyFolder when UseMounts:
                Mount(null, Path, null, RemountFlag | BindFlag | ReadOnlyFlag, null);
                if (System.IO.File.Exists(file))
                {
                    Mount(System.IO.Path.Combine(backing, "progress.db"), file, null, BindFlag, null);
                }

                break;
            case DiskFault.ReadOnlyFolder:
                SetMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
        }

        applied = true;
    }

    /// <summary>A full disk only: gives back <paramref name="bytes"/> of room (whole pages of the small disk).</summary>
    public void LeaveRoom(long bytes)
    {
        if (fault != DiskFault.FullDisk || !applied)
        {
            throw new InvalidOperationException("room is left only on a small disk that has been filled");
        }

        using var ballast = new FileStream(Ballast, FileMode.Open, FileAccess.Write);
        ballast.SetLength(Math.Max(0, ballast.Length - bytes));
    }

    /// <summary>Takes the fault away again: writing works as before.</summary>
    public void Undo()
    {
        if (!applied)
        {
            return;
        }

        applied = false;
        var file = File("progress.db");
        switch (fault)
        {
            case DiskFault.FullDisk:
                System.IO.File.Delete(Ballast);
                break;
            case DiskFault.ReadOnlyFile when UseMounts:
                Unmount(file);
                break;
            case DiskFault.ReadOnlyFile:
                SetMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            case DiskFault.ReadOnlyFolder when UseMounts:
                if (mounts.Contains(file))
                {
                    Unmount(file);
                }

                Mount(null, Path, null, RemountFlag | BindFlag, null);
                break;
            case DiskFault.ReadOnlyFolder:
                SetMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
        }
    }

    public void Dispose()
    {
        try
        {
            Undo();
        }
        catch (IOException)
        {
        }

        for (int i = mounts.Count - 1; i >= 0; i--)
        {
            umount2(mounts[i], DetachFlag);
        }

        mounts.Clear();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Writes a ballast file until the small disk has no room left.</summary>
    private void FillUp()
    {
        var block = new byte[64 * 1024];
        using var ballast = new FileStream(Ballast, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        for (int size = block.Length; size >= 1; size /= 2)
        {
            try
            {
                while (true)
                {
                    ballast.Write(block, 0, size);
                    ballast.Flush();
                }
            }
            catch (IOException)
            {
                // no room for this much: try a smaller piece, down to a single byte
            }
        }
    }

    private static void SetMode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("permission bits are a Unix matter");
        }

        System.IO.File.SetUnixFileMode(path, mode);
    }

    private void Mount(string? source, string target, string? type, ulong flags, string? data)
    {
        if (mount(source, target, type, flags, data) != 0)
        {
            throw new IOException($"mount of {target} failed (errno {Marshal.GetLastPInvokeError()})");
        }

        if ((flags & RemountFlag) == 0)
        {
            mounts.Add(target);
        }
    }

    private void Unmount(string target)
    {
        umount2(target, DetachFlag);
        mounts.Remove(target);
    }

    private static string? ProbeMounts()
    {
        var probe = Directory.CreateTempSubdirectory("skyramp-mount-probe-").FullName;
        try
        {
            if (mount("tmpfs", probe, "tmpfs", 0, "size=65536") != 0)
            {
                return $"this process may not mount a small file system (errno {Marshal.GetLastPInvokeError()})";
            }

            umount2(probe, DetachFlag);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int mount(string? source, string target, string? fileSystemType, ulong flags, string? data);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int umount2(string target, int flags);
}

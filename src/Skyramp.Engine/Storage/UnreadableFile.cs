using System.Globalization;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Engine.Storage;

/// <summary>
/// Sets an unreadable progress file aside under a timestamped name, together with its journal
/// companions, so a fresh file can be started without losing the old bytes.
/// </summary>
internal static class UnreadableFile
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>Renames <paramref name="path"/> (and its companions) aside; returns the new path of the main file.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = path + ".corrupt-" + stamp;
        for (var n = 2; Exists(target); n++)
        {
            target = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else if (File.Exists(path))
        {
            File.Move(path, target);
        }

        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        Log.Warning($"progress store: the unreadable file was kept as {target}");
        return target;
    }

    private static bool Exists(string p)
    {
        if (File.Exists(p) || Directory.Exists(p))
        {
            return true;
        }

        foreach (var suffix in Companions)
        {
            if (File.Exists(p + suffix))
            {
                return true;
            }
        }

        return false;
    }
}

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Whether the PNG asked for with --screenshot can be written, checked before the window opens so a long run
/// does not end in a file that cannot be saved. Nothing is left behind: folders that do not exist yet are only
/// looked for (the save makes them), and the folder that does exist is tried with a file removed at once.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when <paramref name="path"/> (absolute) can be written; else why not, as the end of a sentence.</summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path))
        {
            return "it is a folder";
        }

        try
        {
            if (File.Exists(path))
            {
                using var existing = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                return null;
            }

            var folder = Path.GetDirectoryName(path);
            while (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
            {
                if (File.Exists(folder))
                {
                    return $"{folder} is a file, not a folder";
                }

                folder = Path.GetDirectoryName(folder);
            }

            if (string.IsNullOrEmpty(folder))
            {
                return "no folder on its path exists";
            }

            var trial = Path.Combine(folder, $".skyramp-write-check-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (new FileStream(trial, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message.TrimEnd('.');
        }
    }
}

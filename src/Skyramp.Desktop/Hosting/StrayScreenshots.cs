namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Raylib answers F12 itself by writing "screenshotNNN.png" into the working directory. The game keeps its
/// screenshots in the data directory, so the host moves any such file written during this run there.
/// Files that were there before the game started are never touched.
/// </summary>
internal static class StrayScreenshots
{
    public const string Pattern = "screenshot???.png";

    /// <summary>Moves Raylib's captures written in <paramref name="folder"/> since <paramref name="since"/> into <paramref name="target"/>; returns the new paths.</summary>
    public static IReadOnlyList<string> Adopt(string folder, DateTime since, string target, Func<string> uniqueName)
    {
        var moved = new List<string>();
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, Pattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return moved;
        }

        foreach (var file in files)
        {
            try
            {
                if (File.GetLastWriteTimeUtc(file) < since)
                {
                    continue;
                }

                Directory.CreateDirectory(target);
                var destination = Path.Combine(target, uniqueName());
                File.Move(file, destination);
                moved.Add(destination);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // left where Raylib put it
            }
        }

        return moved;
    }
}

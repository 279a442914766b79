using Raylib_cs;
using Skyramp.Engine.Diagnostics;

namespace Skyramp.Desktop.Hosting;

/// <summary>Saves what has been drawn so far this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Any folder on the way is created; a failure is one sentence on <paramref name="error"/> and false.</summary>
    public static bool Save(string file, TextWriter error)
    {
        try
        {
            var dir = Path.GetDirectoryName(file);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Skyramp: cannot save the screenshot to '{file}': {e.Message}");
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            error.WriteLine($"Skyramp: cannot save the screenshot to '{file}'.");
            return false;
        }

        Log.Info($"screenshot saved to {file}");
        return true;
    }
}

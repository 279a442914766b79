using System.Text.Json;

namespace Skyramp.Game.Formats;

/// <summary>
/// What every content file's reader does first: read the file's text and parse it as JSON (trailing commas and
/// comments allowed). Each failure is a <see cref="ContentFormatException"/> naming the file, and the path where
/// the file itself is the problem.
/// </summary>
public static class ContentFiles
{
    public static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The text of the file at <paramref name="path"/>; a folder in its place, a missing file or one that cannot be
    /// read is told with the path. <paramref name="kind"/> names what the file should be ("stage", "world" …).
    /// </summary>
    public static string ReadText(string path, string kind)
    {
        var name = Path.GetFileName(path);
        if (Directory.Exists(path))
        {
            throw new ContentFormatException(name, "", $"is a folder, not a {kind} file ({path})");
        }

        if (!File.Exists(path))
        {
            throw new ContentFormatException(name, "", $"is missing ({path})");
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFormatException(name, "", $"cannot be read ({path}): {e.Message}", e);
        }
    }

    /// <summary>The parsed document (the caller disposes it); text that is not JSON is told with its line.</summary>
    public static JsonDocument ParseJson(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ContentFormatException(fileName, "", $"is not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
    }
}

using System.Text.Json;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Platform;

namespace Skyramp.Desktop.Platform;

/// <summary>
/// The desktop's remote configuration: one JSON object of texts in a file ({"Device0": "…", "Device1": "…"}),
/// read off the main thread at each fetch. A missing file is an empty configuration; a malformed one is logged
/// with the file and the field, and is empty too.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfig
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public FileRemoteConfig(string path) => Path = path;

    public string Path { get; }

    public void Fetch(Action<IReadOnlyDictionary<string, string>> completed) => _ = Task.Run(() => completed(Read(Path)));

    /// <summary>The file's keys and texts; empty when it is missing or malformed (the reason is logged).</summary>
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        var empty = new Dictionary<string, string>(StringComparer.Ordinal);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return empty;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote configuration: {path} cannot be read: {e.Message}; no devices are listed");
            return empty;
        }

        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"remote configuration: {path} must hold one object of texts; no devices are listed");
                return empty;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning($"remote configuration: {path}: {p.Name} must be a text; no devices are listed");
                    return empty;
                }

                values[p.Name] = p.Value.GetString()!;
            }

            return values;
        }
        catch (JsonException e)
        {
            Log.Warning($"remote configuration: {path} is not valid JSON (line {e.LineNumber + 1}): {e.Message}; no devices are listed");
            return empty;
        }
    }
}

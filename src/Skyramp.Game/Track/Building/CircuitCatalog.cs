using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// The circuits, one file each in a folder, by their name (the file name without ".json"). Loading never throws:
/// a circuit whose file cannot be used is left out and its error (naming the file and the field) is kept and logged.
/// </summary>
public sealed class CircuitCatalog
{
    private readonly Dictionary<string, CircuitDefinition> circuits = new(StringComparer.Ordinal);
    private readonly List<ContentFormatException> errors = new();

    private CircuitCatalog()
    {
    }

    /// <summary>Where the game's own circuit files are copied next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Content", "Circuits");

    public IReadOnlyList<ContentFormatException> Errors => errors;

    public IReadOnlyCollection<string> Names => circuits.Keys;

    public int Count => circuits.Count;

    /// <summary>The circuit, or null when there is none of that name or its file could not be used.</summary>
    public CircuitDefinition? Get(string name) => circuits.TryGetValue(name, out var c) ? c : null;

    public static CircuitCatalog LoadDefault() => Load(DefaultDirectory);

    public static CircuitCatalog Load(string directory)
    {
        var catalog = new CircuitCatalog();
        if (!Directory.Exists(directory))
        {
            catalog.Fail(new ContentFormatException(Path.GetFileName(directory), "", $"is not a folder of circuits ({directory})"));
            return catalog;
        }

        foreach (var path in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            try
            {
                var def = CircuitReader.Load(path);
                catalog.circuits[def.Id] = def;
            }
            catch (ContentFormatException e)
            {
                catalog.Fail(e);
            }
        }

        return catalog;
    }

    private void Fail(ContentFormatException e)
    {
        errors.Add(e);
        Log.Error("circuits: " + e.Message);
    }
}

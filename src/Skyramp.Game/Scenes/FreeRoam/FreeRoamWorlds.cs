using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Formats;
using Skyramp.Game.Track.Worlds;

namespace Skyramp.Game.Scenes.FreeRoam;

/// <summary>
/// The free-roam world's file, read once per game world (a world service) and kept: the definition, or the
/// error that says which file and field could not be used. A test may put its own definition in.
/// </summary>
public sealed class FreeRoamWorlds
{
    public const string FileName = "island.json";

    private bool loaded;
    private WorldDefinition? definition;

    /// <summary>Where the game's own world file is copied next to the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Content", "Worlds", FileName);

    /// <summary>Why the world could not be used, or null.</summary>
    public ContentFormatException? Error { get; private set; }

    /// <summary>The world, or null (logged) when its file cannot be used.</summary>
    public WorldDefinition? Definition
    {
        get
        {
            if (!loaded)
            {
                loaded = true;
                try
                {
                    definition = WorldReader.Load(DefaultPath);
                }
                catch (ContentFormatException e)
                {
                    Error = e;
                    Log.Error($"free roam: {e.Message}");
                }
            }

            return definition;
        }
    }

    /// <summary>Plays <paramref name="world"/> instead of the game's own file.</summary>
    public void Use(WorldDefinition world)
    {
        loaded = true;
        definition = world;
        Error = null;
    }
}

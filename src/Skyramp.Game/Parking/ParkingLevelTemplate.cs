using Skyramp.Engine.Core;

namespace Skyramp.Game.Parking;

/// <summary>
/// One level of a list in the parking scene. The scene keeps one per level, switched off; the session clones the
/// chosen one in, and the clone reads its file and builds the level when it wakes, so only the level being played
/// is ever read or built.
/// </summary>
public sealed class ParkingLevelTemplate : Component
{
    public int list;
    public int index;

    /// <summary>Where the level files come from; the game's own when not set.</summary>
    public ParkingCatalog? catalog;

    /// <summary>The built level; null until woken, or when its file could not be used (see <see cref="error"/>).</summary>
    public BuiltParkingLevel? built;

    public string? error;

    protected override void Awake()
    {
        var level = (catalog ?? ParkingCatalog.Default).Get(list, index, out error);
        if (level is not null)
        {
            built = ParkingLevelBuilder.Build(World, level, Transform);
        }
    }
}

namespace Skyramp.Game.Track;

/// <summary>A world's source of the random start-area choice (see <see cref="StartArea"/>).</summary>
public sealed class StartAreaChance
{
    public Random Source { get; set; } = new();
}

namespace Skyramp.Game.Track.Worlds;

/// <summary>The keys a world shows while one career series is selected.</summary>
public sealed record KeyLayout(int Serie, IReadOnlyList<WorldKey> Keys);

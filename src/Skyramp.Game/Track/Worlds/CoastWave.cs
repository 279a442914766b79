namespace Skyramp.Game.Track.Worlds;

/// <summary>One wave of an island's coastline: the shore moves in and out by <see cref="Amount"/> metres, <see cref="Waves"/> times round.</summary>
public sealed record CoastWave(int Waves, float Amount, float Phase);

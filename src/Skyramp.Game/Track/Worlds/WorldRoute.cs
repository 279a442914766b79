namespace Skyramp.Game.Track.Worlds;

/// <summary>A way to drive from one of the world's spawn points past every key of one series' layout.</summary>
public sealed record WorldRoute(int Serie, int Spawn, IReadOnlyList<RouteLeg> Legs, string Field);

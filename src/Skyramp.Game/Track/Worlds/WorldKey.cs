namespace Skyramp.Game.Track.Worlds;

/// <summary>One free-roam key: its index (flag "Fk" + index, unique in the world) and where it floats.</summary>
public sealed record WorldKey(int Index, WorldPlace Place);

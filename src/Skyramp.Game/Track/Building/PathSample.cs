namespace Skyramp.Game.Track.Building;

/// <summary>
/// A point of a driving line before its speeds are worked out: where it is on the road, how far along, the
/// speed its own piece allows and the least it needs (a loop, a jump), and whether a turn's grip caps it.
/// </summary>
internal readonly record struct PathSample(RoadSample Sample, float Distance, float Target, float Min, PathKind Kind, int Piece, bool Turn);

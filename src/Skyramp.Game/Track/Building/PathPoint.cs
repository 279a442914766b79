using System.Numerics;

namespace Skyramp.Game.Track.Building;

/// <summary>
/// One point of a stage's driving line: where to be (the lane is already applied to <see cref="Position"/>),
/// which way the road runs, and how fast to go there.
/// </summary>
public readonly record struct PathPoint(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    float Distance,
    float TargetSpeed,
    float MinSpeed,
    float Lane,
    PathKind Kind,
    int PieceIndex);

using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Track.Worlds;

/// <summary>A place resolved in the world: a point, the way ahead and the way up there.</summary>
public readonly record struct WorldPose(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public Quaternion Rotation => Mathx.LookRotation(Forward, Up);

    /// <summary>The heading of <see cref="Forward"/> in degrees about the vertical (0 looks along +Z).</summary>
    public float Heading => MathF.Atan2(Forward.X, Forward.Z) * Mathx.Rad2Deg;

    /// <summary>Level rotation facing along the heading: how a car is put down here.</summary>
    public Quaternion LevelRotation => Mathx.Euler(0f, Heading, 0f);
}

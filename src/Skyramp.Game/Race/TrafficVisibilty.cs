using System.Numerics;
using Skyramp.Engine.Core;

namespace Skyramp.Game.Race;

/// <summary>
/// Switches off, on its first frame, the far objects of a group: each child of its second child farther from the
/// player's car than <see cref="range"/> (0: a random 100–124 m per child).
/// </summary>
public sealed class TrafficVisibilty : Component
{
    public int range;
    public Transform? player;
    public Transform? walkingObject;

    protected override void Start()
    {
        player ??= GameObject.FindWithTag(RaceTags.Player)?.Transform;
        if (player is null || Transform.ChildCount < 2)
        {
            return;
        }

        var random = World.GetService<RaceChance>().Source;
        var group = Transform.GetChild(1);
        for (int i = 0; i < group.ChildCount; i++)
        {
            var child = group.GetChild(i);
            int limit = range == 0 ? random.Next(100, 125) : range;
            if (Vector3.Distance(child.Position, player.Position) > limit)
            {
                child.GameObject.SetActive(false);
            }
        }
    }
}

using Skyramp.Engine.Core;

namespace Skyramp.Game.Track;

/// <summary>Switches on one of the scene's alternative start areas, chosen at random, when it wakes.</summary>
public sealed class StartArea : Component
{
    public List<GameObject> areas = new();

    /// <summary>The current world's source of the choice; tests put a seeded one here.</summary>
    public static Random Chance
    {
        get => World.Current.GetService<StartAreaChance>().Source;
        set => World.Current.GetService<StartAreaChance>().Source = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void Awake()
    {
        if (areas.Count > 0)
        {
            areas[World.GetService<StartAreaChance>().Source.Next(areas.Count)].SetActive(true);
        }
    }
}

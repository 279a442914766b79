namespace Skyramp.Game.Race;

/// <summary>The objective text of each race level, by level number.</summary>
public sealed class LevelObjectivesArray
{
    public List<string> levelObjectives = new();

    /// <summary>The level's objective, or the last one for a level past the list (empty when there is none).</summary>
    public string For(int level) => levelObjectives.Count == 0 ? string.Empty : levelObjectives[Math.Clamp(level, 0, levelObjectives.Count - 1)];
}

using Skyramp.Engine.Core;
using Skyramp.Engine.Timing;

namespace Skyramp.Game.Flow;

/// <summary>
/// The time scales the game uses as states. Sequences and delayed calls in scaled time slow down or stop
/// with them; those in real time run on.
/// </summary>
public static class TimeScales
{
    /// <summary>Normal play.</summary>
    public const float Play = 1f;

    /// <summary>A career level's end, and the slow motion after a crash into concrete.</summary>
    public const float LevelEnd = 0.5f;

    /// <summary>A paused or timed-out level, and a race's respawn slow motion: the scene still moves a little.</summary>
    public const float Paused = 0.1f;

    /// <summary>A tutorial step waiting for the player, and a paused race.</summary>
    public const float TutorialWait = 0.01f;

    /// <summary>A scene's first moments behind its entry cover.</summary>
    public const float EntryCover = 0.01f;

    /// <summary>A race's countdown freeze and the parking camera flights.</summary>
    public const float RaceFreeze = 0.001f;

    /// <summary>Nothing in scaled time moves (the parking revive panel and map view).</summary>
    public const float Stopped = 0f;

    /// <summary>The scale a hold keeps the game at (a tutorial step waiting), or null when none does.</summary>
    public static float? Held => World.Current.GetService<TimeHold>().Scale;

    /// <summary>Back to play: full speed, or the held scale while something holds the game.</summary>
    public static void ToPlay() => Time.TimeScale = Held ?? Play;

    /// <summary><paramref name="owner"/> holds the game at <paramref name="scale"/> until it lets go or is destroyed.</summary>
    public static void Hold(Component owner, float scale)
    {
        World.Current.GetService<TimeHold>().Set(owner, scale);
        Time.TimeScale = scale;
    }

    /// <summary><paramref name="owner"/> lets go of its hold; the game goes back to full speed.</summary>
    public static void Release(Component owner)
    {
        World.Current.GetService<TimeHold>().Clear(owner);
        Time.TimeScale = Play;
    }
}

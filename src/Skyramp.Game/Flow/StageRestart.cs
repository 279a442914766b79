using Skyramp.Engine.Core;

namespace Skyramp.Game.Flow;

/// <summary>
/// Carries an instant restart across the reload of the stage: the reloaded level finds it asked for and drives
/// at once, without the instruction card. A world service; taking it clears it, so only the next load sees it.
/// </summary>
public sealed class StageRestart
{
    private bool asked;

    /// <summary>The next load of the stage is an instant restart.</summary>
    public static void Ask(World world) => world.GetService<StageRestart>().asked = true;

    /// <summary>Whether this load is an instant restart; the answer is given once.</summary>
    public static bool Take(World world)
    {
        var restart = world.FindService<StageRestart>();
        if (restart is null || !restart.asked)
        {
            return false;
        }

        restart.asked = false;
        return true;
    }
}

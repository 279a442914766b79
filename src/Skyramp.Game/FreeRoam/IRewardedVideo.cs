namespace Skyramp.Game.FreeRoam;

/// <summary>The rewarded video a continue waits for (the ad manager shows it).</summary>
public interface IRewardedVideo
{
    /// <summary>
    /// Shows a video if one is ready: true when it is on screen, and then exactly one of
    /// <paramref name="watched"/> and <paramref name="skipped"/> follows when it closes. False when none can be shown.
    /// </summary>
    bool TryShow(Action watched, Action skipped);
}

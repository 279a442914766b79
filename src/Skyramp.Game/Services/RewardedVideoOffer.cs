using Skyramp.Engine.Core;

namespace KestorPkg;

/// <summary>
/// A screen's "watch a video for a reward" offer: <see cref="CanOffer"/> says whether a rewarded video can be
/// played now (show the offer only then), <see cref="Watch"/> plays one through the ad manager, and
/// <see cref="onReward"/> runs exactly once for each video this offer started that is watched to its end
/// (a skipped one gives nothing, and a reward for a video some other screen started is not this one's).
/// It listens only while its object is enabled.
/// </summary>
public sealed class RewardedVideoOffer : Component
{
    /// <summary>Grants the reward; gets the network that paid ("admob" or "unity").</summary>
    public Action<string>? onReward;

    private readonly Action<string> heard;
    private readonly Action ended;
    private bool waiting;

    public RewardedVideoOffer()
    {
        heard = Heard;
        ended = Ended;
    }

    /// <summary>A video this offer started is on screen.</summary>
    public bool Waiting => waiting;

    /// <summary>A rewarded video can be played now.</summary>
    public bool CanOffer => MyPkgManager.Instance?.IsRewardedReady() ?? false;

    /// <summary>Plays a rewarded video, the primary network first; false when none can be played.</summary>
    public bool Watch()
    {
        var manager = MyPkgManager.Instance;
        if (manager is null || !manager.IsRewardedReady())
        {
            return false;
        }

        waiting = true;
        manager.ShowRewardedAdmobElseUnity();
        return true;
    }

    protected override void OnEnable()
    {
        MyPkgManager.GiveEarnedReward.Add(heard);
        MyPkgManager.rewardedVideoEnded.Add(ended);
    }

    protected override void OnDisable()
    {
        MyPkgManager.GiveEarnedReward.Remove(heard);
        MyPkgManager.rewardedVideoEnded.Remove(ended);
        waiting = false;
    }

    private void Ended() => waiting = false;

    private void Heard(string networkId)
    {
        if (!waiting)
        {
            return;
        }

        waiting = false;
        onReward?.Invoke(networkId);
    }
}

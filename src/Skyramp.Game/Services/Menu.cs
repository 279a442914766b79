/*
 * Sends button presses to the current ad manager, which applies its own block and online checks
 * before showing an ad; with no manager, those presses do nothing. Rewards come back the other
 * way: the manager raises GiveEarnedReward with "admob" or "unity", and OnReward counts it and
 * updates the label. The panel listens only between OnEnable and OnDisable, so a reward paid while
 * it is disabled is missed here.
 */
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.UI;

namespace KestorPkg;

/// <summary>
/// The ads test panel: one button per ad manager operation. While enabled it listens to the earned reward and
/// writes the network that paid into its status text.
/// </summary>
public sealed class Menu : Component
{
    private static readonly string[] KnownRewards = { "skiplevel", "doublecoins", "doublecash", "unlocklvl", "unlockvehicle" };

    public Label? statusText;

    /// <summary>Rewards heard since the panel was enabled.</summary>
    public int rewardsHeard;

    /// <summary>
    /// Held in one field so that OnDisable removes the same delegate OnEnable added.
    /// </summary>
    private readonly Action<string> rewarded;

    public Menu() => rewarded = OnReward;

    protected override void OnEnable() => MyPkgManager.GiveEarnedReward.Add(rewarded);

    protected override void OnDisable() => MyPkgManager.GiveEarnedReward.Remove(rewarded);

    public void ShowAdmobBanner() => MyPkgManager.Instance?.ShowAdmobBanner();

    /// <summary>
    /// Any type other than "banner" gives a smart banner; it replaces the current one and stays
    /// hidden until ShowAdmobBanner.
    /// </summary>
    public void RequestSmartBanner() => MyPkgManager.Instance?.RequestAdmobBanner("topleft", "smartbanner");

    public void HideAdmobBanner() => MyPkgManager.Instance?.HideAdmobBanner();

    public void ShowAdmobRect() => MyPkgManager.Instance?.ShowAdmobRect();

    public void HideAdmobRect() => MyPkgManager.Instance?.HideAdmobRect();

    public void ShowAdmobInterstitial() => MyPkgManager.Instance?.ShowAdmobInterstitial();

    public void ShowAdmobRewarded() => MyPkgManager.Instance?.ShowAdmobRewardedVideo();

    public void ShowUnityInterstitial() => MyPkgManager.Instance?.ShowUnityInterstitial();

    public void ShowUnityRewarded() => MyPkgManager.Instance?.ShowUnityRewardedVideo();

    public void ShowInterstitialAdmobElseUnity() => MyPkgManager.Instance?.ShowInterstitialAdmobElseUnity();

    public void ShowInterstitialUnityElseAdmob() => MyPkgManager.Instance?.ShowInterstitialUnityElseAdmob();

    public void ShowRewardedAdmobElseUnity() => MyPkgManager.Instance?.ShowRewardedAdmobElseUnity();

    public void ShowRewardedUnityElseAdmob() => MyPkgManager.Instance?.ShowRewardedUnityElseAdmob();

    /// <summary>
    /// Shows no dialog until a review ticket has arrived.
    /// </summary>
    public void Rateus() => MyPkgManager.Instance?.RateUs();

    /// <summary>Reloads the active scene.</summary>
    public void Restart() => SceneManager.LoadScene(SceneManager.ActiveSceneName);

    private void OnReward(string networkId)
    {
        rewardsHeard++;
        // The label is optional; the reward is counted without it.
        if (statusText.IsAlive())
        {
            statusText!.Text = "Reward from " + networkId;
        }

        // IndexOf gives -1 for an unlisted type, which only skips the log line; "doublecash" gives
        // 2 and is logged.
        if (Array.IndexOf(KnownRewards, MyGlobalValues.rewardType) >= 0)
        {
            Log.Info("ads test: reward type " + MyGlobalValues.rewardType);
        }
    }
}

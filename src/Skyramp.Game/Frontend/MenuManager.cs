using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The menu scene's small manager: its buttons to parking's car choice (at once) and to the race level map
/// (through the loading screen), the privacy policy, and the ad requests, which do nothing until an ad manager runs.
/// </summary>
public sealed class MenuManager : Component
{
    public GameObject? menuScreen;
    public GameObject? garadgeScreen;

    /// <summary>To parking's car and level choice, at once.</summary>
    public void SwitchScene() => SceneFlow.ToVehicleSelection();

    /// <summary>To the race level map, through the loading screen.</summary>
    public void MoveToLevels() => SceneFlow.ToRaceLevels();

    public void HandleBanner(string status) => NoAds(status == "show" ? "show the banner" : "hide the banner");

    public void HandleRect(string status) => NoAds(status == "show" ? "show the medium rectangle" : "hide the medium rectangle");

    public void ShowInterstitial() => NoAds("show an interstitial");

    public void ShowRewarded() => NoAds("show a rewarded video");

    public void PPolicy() => Links.Open(LinkSettings.Current.PrivacyPolicy);

    /// <summary>Hides the menu while the garage panel of the menu scene shows.</summary>
    public void HideMenuScreen()
    {
        if (garadgeScreen.IsAlive() && garadgeScreen!.ActiveSelf && menuScreen.IsAlive())
        {
            menuScreen!.SetActive(false);
        }
    }

    private static void NoAds(string what) => Log.Info($"menu: no ad manager runs, nothing to {what}");
}

using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Core;

namespace KestorPkg;

// banners, rectangles, interstitials and rewarded videos, and which network serves them
public sealed partial class MyPkgManager
{
    /// <summary>Asks the primary network for a new banner at that position ("banner": 320×50, else a smart banner), requested hidden.</summary>
    public void RequestAdmobBanner(string rectPosition, string adType)
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("requesting a banner", () =>
        {
            admobAds?.RequestBannerAd(rectPosition, adType);
            HideAdmobBanner();
        });
    }

    /// <summary>Shows the banner requested at start (no new request is made).</summary>
    public void ShowAdmobBanner()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing the banner", () =>
        {
            isAdmobBannerHide = false;
            admobAds?.ShowAdmobBanner();
        });
    }

    public void HideAdmobBanner()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("hiding the banner", () =>
        {
            isAdmobBannerHide = true;
            admobAds?.HideAdmobBanner();
        });
    }

    /// <summary>Requests a fresh medium rectangle at the bottom left; it shows once loaded.</summary>
    public void ShowAdmobRect() => ShowAdmobRect("bottomleft");

    /// <summary>Requests a fresh medium rectangle at a named position; it shows once loaded.</summary>
    public void ShowAdmobRect(string rectPosition)
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a rectangle", () =>
        {
            isAdmobRectHide = false;
            admobAds?.RequestRectAd(rectPosition);
        });
    }

    /// <summary>Destroys the medium rectangle.</summary>
    public void HideAdmobRect()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("hiding the rectangle", () =>
        {
            isAdmobRectHide = true;
            admobAds?.DestroyAdmobRect();
        });
    }

    /// <summary>Shows the primary interstitial; the next one is requested when this one closes.</summary>
    public void ShowAdmobInterstitial()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a primary interstitial", () =>
        {
            if (admobAds is null)
            {
                return;
            }

            admobAds.ShowInterstitialAd();
            isAdmobInterstitialLoaded = false;
            if (admobAds.IsInterstitialShowing)
            {
                // a request now would destroy the one on screen
                waitingForInterstitialClose = true;
            }
            else
            {
                interstitialRetry.Requested();
                admobAds.RequestAndLoadInterstitialAd();
            }
        });
    }

    /// <summary>Shows the primary rewarded video and requests the next one at once (the one on screen plays on).</summary>
    public void ShowAdmobRewardedVideo()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a primary rewarded video", () =>
        {
            if (admobAds is null)
            {
                return;
            }

            admobAds.ShowAdmobRewardedAd();
            rewardedRetry.Requested();
            admobAds.RequestAndLoadRewardedAd();
            isAdmobRewardedLoaded = false;
        });
    }

    public void ShowUnityInterstitial()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a secondary interstitial", () =>
        {
            Log.Info("ads: secondary interstitial");
            unityAds?.ShowUnityInterstitial();
            unityAds?.LoadUnityInterstitial();
        });
    }

    public void ShowUnityRewardedVideo()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a secondary rewarded video", () =>
        {
            unityAds?.ShowUnityRewardedAd();
            unityAds?.LoadUnityRewardedAd();
        });
    }

    public bool CheckIfAdmobInterstitialReady() => Online && isAdmobInterstitialLoaded;

    public bool CheckIfAdmobRewardedReady() => Online && isAdmobRewardedLoaded;

    /// <summary>Online and the secondary network has its interstitial placement ready (the block is not asked).</summary>
    public bool CheckIfUnityInterstitialReady() =>
        Online && Guard("asking the secondary interstitial", () => unityAds is not null && unityAds.IsUnityInterstitialReady());

    public bool CheckIfUnityRewardedReady() =>
        Online && Guard("asking the secondary rewarded video", () => unityAds is not null && unityAds.IsUnityRewardedReady());

    /// <summary>At most one interstitial: the primary's if ready, else the secondary's, else nothing (the call is lost).</summary>
    public void ShowInterstitialAdmobElseUnity()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing an interstitial", () =>
        {
            if (CheckIfAdmobInterstitialReady())
            {
                ShowAdmobInterstitial();
            }
            else if (CheckIfUnityInterstitialReady())
            {
                ShowUnityInterstitial();
            }
        });
    }

    public void ShowInterstitialUnityElseAdmob()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing an interstitial", () =>
        {
            if (CheckIfUnityInterstitialReady())
            {
                ShowUnityInterstitial();
            }
            else if (CheckIfAdmobInterstitialReady())
            {
                ShowAdmobInterstitial();
            }
        });
    }

    /// <summary>At most one rewarded video: the primary's if ready, else the secondary's, else nothing.</summary>
    public void ShowRewardedAdmobElseUnity()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a rewarded video", () =>
        {
            if (CheckIfAdmobRewardedReady())
            {
                ShowLoadingOverlay();
                ShowAdmobRewardedVideo();
            }
            else if (CheckIfUnityRewardedReady())
            {
                ShowLoadingOverlay();
                ShowUnityRewardedVideo();
            }
        });
    }

    public void ShowRewardedUnityElseAdmob()
    {
        if (Blocked || !Online)
        {
            return;
        }

        Guard("showing a rewarded video", () =>
        {
            if (CheckIfUnityRewardedReady())
            {
                ShowLoadingOverlay();
                ShowUnityRewardedVideo();
            }
            else if (CheckIfAdmobRewardedReady())
            {
                ShowLoadingOverlay();
                ShowAdmobRewardedVideo();
            }
        });
    }

    /// <summary>A rewarded video can be shown now by either network (what an offer asks before it shows itself).</summary>
    public bool IsRewardedReady() => !Blocked && (CheckIfAdmobRewardedReady() || CheckIfUnityRewardedReady());

    /// <summary>The primary network's reward path: its rewarded video was watched to its end.</summary>
    public void AdmobRewardedComplete() => GiveEarnedReward.Raise("admob");

    /// <summary>The secondary network's reward path: its rewarded video was watched to its end.</summary>
    public void UnityRewardedComplete() => GiveEarnedReward.Raise("unity");

    /// <summary>
    /// "LOADING AD…" over the screen from the moment a rewarded video the player asked for is to be shown until
    /// it is on screen or ends (or fails to show); asked for before the show, so a video that fails at once takes
    /// it away again in the same call.
    /// </summary>
    private void ShowLoadingOverlay()
    {
        if (loadingOverlay.IsAlive())
        {
            loadingOverlay!.GameObject.SetActive(true);
        }
    }

    private void IsAdmobBannerLoaded()
    {
        if (isAdmobBannerHide)
        {
            admobAds?.HideAdmobBanner();
        }
    }

    private void IsAdmobRectLoaded()
    {
        if (isAdmobRectHide)
        {
            admobAds?.DestroyAdmobRect();
        }
        else
        {
            admobAds?.ShowAdmobRect();
        }
    }

    private void IsAdmobInterstitialLoaded()
    {
        isAdmobInterstitialLoaded = true;
        interstitialRetry.Succeeded();
    }

    private void IsAdmobRewardedLoaded()
    {
        isAdmobRewardedLoaded = true;
        rewardedRetry.Succeeded();
    }

    private void IsAdmobInterstitialClosed()
    {
        if (!waitingForInterstitialClose)
        {
            return;
        }

        waitingForInterstitialClose = false;
        interstitialRetry.Requested();
        Guard("requesting the next interstitial", () => admobAds?.RequestAndLoadInterstitialAd());
    }
}

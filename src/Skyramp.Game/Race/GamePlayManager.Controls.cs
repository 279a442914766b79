using System.Collections;
using MyPkgManager = KestorPkg.MyPkgManager;
using Skyramp.Engine.Core;
using Skyramp.Engine.Diagnostics;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Sequences;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Race;

/// <summary>The race controller's controls: boost, brake, camera, car sound, respawn, pause, scene changes and the ads.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>The body's drag while the brake button is held, and otherwise.</summary>
    public const float BrakeDrag = 2f;

    public const float RollingDrag = 0.05f;

    /// <summary>What a boost multiplies the car's own engine torque by.</summary>
    public const float BoostTorqueFactor = 2.5f;

    /// <summary>How much of the boost bar drains per second of game time (a full bar lasts about 3.3 s).</summary>
    public const float BoostDrain = 0.3f;

    /// <summary>The loudest the car's engine gets in a race.</summary>
    public const float MaxCarVolume = 0.25f;

    public bool IsBoostActive() => boostObj.IsAlive() && boostObj!.ActiveSelf;

    /// <summary>A bottle was taken: more torque and a higher top speed (five boost steps for a special bottle, four otherwise) while the bar drains.</summary>
    public void EnableBoost(GameObject boostBottle)
    {
        isLastBoostBottleHit = RaceTags.IsSpecialBottle(boostBottle.Name);
        SetActive(boostObj, true);
        if (!IsBoostActive())
        {
            return;
        }

        if (currentPlayerRCCCtrl is not null)
        {
            currentPlayerRCCCtrl.EngineTorque = normalTorque * BoostTorqueFactor;
            currentPlayerRCCCtrl.MaxSpeed = initSpeed + (boostFactor * (isLastBoostBottleHit ? 5f : 4f));
        }

        if (mobileBtn is not null)
        {
            mobileBtn.IsNosRun = true;
        }

        isBoost = true;
    }

    private void DrainBoost(float dt)
    {
        if (boostBar is null)
        {
            EndBoost();
            return;
        }

        boostBar.FillAmount -= dt * BoostDrain;
        if (boostBar.FillAmount <= 0f)
        {
            EndBoost();
        }
    }

    private void EndBoost()
    {
        if (currentPlayerRCCCtrl is not null)
        {
            // the car's own torque again
            currentPlayerRCCCtrl.EngineTorque = normalTorque;
            currentPlayerRCCCtrl.MaxSpeed = initSpeed;
        }

        if (mobileBtn is not null)
        {
            mobileBtn.IsNosRun = false;
        }

        isBoost = false;
        SetActive(boostObj, false);
        if (boostBar is not null)
        {
            boostBar.FillAmount = 1f;
        }
    }

    public void BrakeDown()
    {
        if (currentPlayerRigidbody is not null)
        {
            currentPlayerRigidbody.Drag = BrakeDrag;
        }
    }

    public void BrakeUp()
    {
        if (currentPlayerRigidbody is not null)
        {
            currentPlayerRigidbody.Drag = RollingDrag;
        }
    }

    /// <summary>The on-screen camera control's value, the camera's yaw target while touch steering is chosen.</summary>
    public void CamRotation(float intput) => ctrlsInput = intput;

    /// <summary>The chase camera follows the player's car, or holds still.</summary>
    public void SetCamTarget(bool shouldSet)
    {
        if (rccCam is not null)
        {
            rccCam.TargetCar = shouldSet ? currentPlayerRCCCtrl ?? currentPlayer?.GetComponent<Skyramp.Engine.Vehicles.CarController>() : null;
        }
    }

    public void SetCurrentSpeedLabel(string speedStr)
    {
        if (currentSpeedIndexText is not null)
        {
            currentSpeedIndexText.Text = speedStr;
        }
    }

    /// <summary>The player's engine sound: silent when muted, else the stored car volume (full when never set), at most 0.25.</summary>
    public void HandleCarSound(bool isMute)
    {
        var car = currentPlayerRCCCtrl;
        if (car is null)
        {
            return;
        }

        float volume = SaveStore.HasKey(StoreKeyNames.SetSound) ? SaveStore.GetFloat(StoreKeyNames.SetSound) : MaxCarVolume;
        car.MaxEngineSoundVolume = isMute ? 0f : Math.Clamp(volume, 0f, MaxCarVolume);
        car.MinEngineSoundVolume = Math.Min(car.MinEngineSoundVolume, car.MaxEngineSoundVolume);
    }

    /// <summary>The ground volume: the player's car back on the road at once.</summary>
    public void RespawnPlayer()
    {
        currentPlayer?.GetComponent<MyPlayer>()?.ResetCar();
    }

    public void Pause()
    {
        Note("pause");
        SetActive(miniMap, false);
        Time.TimeScale = TimeScales.TutorialWait;
        paused = true;
    }

    public void Resume()
    {
        Note("resume");
        SetActive(miniMap, true);
        TimeScales.ToPlay();
        paused = false;
    }

    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>.</summary>
    public bool IsPaused => paused;

    private bool paused;

    /// <summary>Sets the time scale to <paramref name="timescale"/> a fifth of a real second from now.</summary>
    public void HandleTimescale(float timescale) => StartCoroutine(TimescaleLater(timescale));

    private static IEnumerator TimescaleLater(float timescale)
    {
        yield return new WaitForSecondsRealtime(0.2f);
        Time.TimeScale = timescale;
    }

    /// <summary>The same race again.</summary>
    public void Restart() => SceneFlow.ToRace();

    /// <summary>To the menu, through the loading screen.</summary>
    public void Home() => SceneFlow.ToMenuLoading();

    public void Garage() => SceneFlow.ToMenuLoading();

    /// <summary>To the race level map, at once.</summary>
    public void Back() => SceneManager.LoadScene(SceneNames.LevelSelectionNew);

    /// <summary>Chooses the next level (up to the last); the scene change is the caller's.</summary>
    public void NextLvl()
    {
        if (MyGlobalValues.selectedLvl <= RaceRules.LevelCount - 2)
        {
            MyGlobalValues.selectedLvl++;
        }
    }

    /// <summary>"show" shows the banner, anything else hides it.</summary>
    public void HandleBanner(string status)
    {
        var ads = MyPkgManager.Instance;
        if (ads is null)
        {
            return;
        }

        if (status == "show")
        {
            ads.ShowAdmobBanner();
        }
        else
        {
            ads.HideAdmobBanner();
        }
    }

    /// <summary>"show" shows the medium rectangle, anything else hides it.</summary>
    public void HandleRect(string status)
    {
        var ads = MyPkgManager.Instance;
        if (ads is null)
        {
            return;
        }

        if (status == "show")
        {
            ads.ShowAdmobRect();
        }
        else
        {
            ads.HideAdmobRect();
        }
    }

    /// <summary>An interstitial a moment of real time from now.</summary>
    public void ShowInterstitial() => StartCoroutine(InterstitialLater());

    public void ShowRewarded() => MyPkgManager.Instance?.ShowRewardedAdmobElseUnity();

    private static IEnumerator InterstitialLater()
    {
        yield return new WaitForSecondsRealtime(0.001f);
        MyPkgManager.Instance?.ShowInterstitialAdmobElseUnity();
    }
}

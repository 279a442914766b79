using Skyramp.Engine.Audio;
using Skyramp.Engine.Timing;
using Skyramp.Game.Flow;
using Skyramp.Game.Sound;

namespace Skyramp.Game.FreeRoam;

public sealed partial class FreeMode
{
    /// <summary>The clock ran out: silence, the world at a tenth of its speed with the car held, the music paused, the times-up panel.</summary>
    public override void freeModeTimeUp()
    {
        timeIsUp = true;
        GameAudio.MasterVolume = 0f;
        Time.TimeScale = TimeScales.Paused;
        AudioManager.instance?.PauseMusic();
        SetActive(timesUpPanel, true);
        ShowContinueHint();
        hold.Hold(CarBody);
    }

    /// <summary>
    /// The continue button of the times-up panel: the time comes after a rewarded video. A video watched to
    /// its end grants it (the offer's reward calls <see cref="afterVideoComplete"/>); a skipped one leaves the
    /// panel up. Where no video can be shown, the time is granted at once rather than leaving the player
    /// waiting in the slowed world.
    /// </summary>
    public void continueWithVideo()
    {
        Click();
        if (!timeIsUp || videoShowing)
        {
            return;
        }

        if (continueOffer is not null && continueOffer.Watch())
        {
            videoShowing = true;
            rewardEarned = false;
            return;
        }

        afterVideoComplete();
    }

    /// <summary>The offer's video was watched to its end: the time is given once the video has left the screen.</summary>
    public void videoRewarded()
    {
        rewardEarned = true;
        if (!videoShowing)
        {
            GrantEarnedContinue();
        }
    }

    /// <summary>A rewarded video left the screen: with its reward earned the continue comes now, else nothing.</summary>
    private void VideoEnded()
    {
        if (!videoShowing)
        {
            return;
        }

        videoShowing = false;
        if (rewardEarned)
        {
            GrantEarnedContinue();
        }
    }

    private void GrantEarnedContinue()
    {
        rewardEarned = false;
        afterVideoComplete();
    }

    /// <summary>What the continue costs, as the offer stands: a video where one can be shown, else nothing.</summary>
    private void ShowContinueHint()
    {
        string hint = continueOffer is not null && continueOffer.CanOffer ? VideoHint : FreeHint;
        if (continueHint is not null && !ReferenceEquals(continueHint.Text, hint))
        {
            continueHint.Text = hint;
        }
    }

    public const string VideoHint = "Watch a video for two more minutes";

    public const string FreeHint = "Two more minutes on the clock";

    /// <summary>Two more minutes: the car back on a spawn point, the sound back, the clock restarted from 120 s.</summary>
    public void afterVideoComplete()
    {
        if (!timeIsUp)
        {
            return;
        }

        timeIsUp = false;
        hold.Release(keepMotion: false);
        spawnWhenLetGo = false;
        SpawnPlayer();
        GameAudio.MasterVolume = SoundOnVolume;
        SetActive(timesUpPanel, false);
        if (timeObject is not null)
        {
            timeObject.Enabled = false;
            timeObject.startTime = ContinueSeconds;
            timeObject.Enabled = true;
            timeObject.ResetClock();
            timeObject.Restart();
            clockStarted = true;
        }

        clockDisplay?.ClearWarning();
        clockDisplay?.Refresh();
        AudioManager.instance?.PlayMusic();
        TimeScales.ToPlay();
    }

    /// <summary>Pause: the clock stops, the panel comes up, silence, the world at a tenth of its speed with the car held.</summary>
    public void Pause()
    {
        if (timeIsUp || IsPaused)
        {
            return;
        }

        timeObject?.StopClock();
        SetActive(pausePanel, true);
        Click();
        GameAudio.MasterVolume = 0f;
        Time.TimeScale = TimeScales.Paused;
        hold.Hold(CarBody);
    }

    public void resume()
    {
        if (!IsPaused)
        {
            return;
        }

        if (clockStarted)
        {
            timeObject?.StartClock();
        }

        GameAudio.MasterVolume = SoundOnVolume;
        SetActive(pausePanel, false);
        TimeScales.ToPlay();
        Click();
        hold.Release();
        if (spawnWhenLetGo)
        {
            spawnWhenLetGo = false;
            SpawnPlayer();
        }
    }

    /// <summary>To the garage (from the pause and times-up panels), at full speed.</summary>
    public void garage()
    {
        SetActive(loadingPanel, true);
        Click();
        Time.TimeScale = TimeScales.Play;
        SceneFlow.ToGarage();
    }

    /// <summary>The main menu button: the garage as well.</summary>
    public void mainMenu()
    {
        Click();
        Time.TimeScale = TimeScales.Play;
        SetActive(loadingPanel, true);
        SceneFlow.ToGarage();
    }

    /// <summary>Free roam again from the start; the reloaded world applies the player's sound switch itself.</summary>
    public void restart()
    {
        Click();
        SceneFlow.ToFreeRoam();
        Time.TimeScale = TimeScales.Play;
        GameAudio.MasterVolume = SoundOnVolume;
    }

    /// <summary>DRIVE on the instruction card: the card goes and the clock starts.</summary>
    public void closeInstructionPanel()
    {
        SetActive(InstructionPanel, false);
        SetActive(drivingControls, true);
        Click();
        StartClock();
    }
}

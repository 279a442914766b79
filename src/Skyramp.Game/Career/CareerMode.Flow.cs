using System.Numerics;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Progress;
using Skyramp.Game.Flow;
using Skyramp.Game.Ui;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    private bool carHeld;
    private bool heldWasKinematic;
    private bool respawnAfterPause;
    private Vector3 heldVelocity;
    private Vector3 heldAngularVelocity;

    /// <summary>
    /// Pauses: the countdown stops exactly and the scene keeps moving at a tenth of its speed, but the player's
    /// car is held where it is, so pausing costs nothing: no volume or hazard acts on it, and a respawn that
    /// falls due meanwhile waits for the resume.
    /// </summary>
    public void levelPause()
    {
        ShowVideoPromo(VideoPromoAtPause);
        GameAudio.MasterVolume = 0f;
        SetActive(levelPausePanel, true);
        Click();
        Timer?.PauseTimer(false);
        Time.TimeScale = TimeScales.Paused;
        HoldCar();
    }

    public void resume()
    {
        SetActive(videoPromo, false);
        GameAudio.MasterVolume = SaveStore.GetInt(StoreKeyNames.Sound) == 0 ? 1f : 0f;
        SetActive(levelPausePanel, false);
        TimeScales.ToPlay();
        Click();
        Timer?.PauseTimer(true);
        ReleaseCar();
        if (respawnAfterPause)
        {
            respawnAfterPause = false;
            Respawn();
        }
    }

    /// <summary>The level is paused: the car is held and respawns wait.</summary>
    public bool IsPaused => carHeld;

    private void HoldCar()
    {
        var body = CarBody;
        if (carHeld || body is null)
        {
            return;
        }

        carHeld = true;
        heldVelocity = body.Velocity;
        heldAngularVelocity = body.AngularVelocity;
        heldWasKinematic = body.IsKinematic;
        body.IsKinematic = true;
    }

    private void ReleaseCar()
    {
        var body = CarBody;
        if (!carHeld)
        {
            return;
        }

        carHeld = false;
        if (body is null)
        {
            return;
        }

        body.IsKinematic = heldWasKinematic;
        if (!heldWasKinematic)
        {
            body.Velocity = heldVelocity;
            body.AngularVelocity = heldAngularVelocity;
        }
    }

    public void mainMenu()
    {
        SetActive(videoPromo, false);
        Click();
        Time.TimeScale = TimeScales.Play;
        SetActive(loadingPanel, true);
        SceneFlow.ToGarage();
    }

    public void restart()
    {
        SetActive(videoPromo, false);
        GameAudio.MasterVolume = 0f;
        Time.TimeScale = TimeScales.Play;
        Click();
        SetActive(loadingPanel, true);
        SceneFlow.ToCareerStage();
    }

    /// <summary>
    /// Restarts the stage at once: the same reload as <see cref="restart"/> (so the clock, the respawns, the car
    /// and the checkpoints start again exactly as they do there), without the loading card, and the reloaded
    /// level drives straight away instead of showing the instruction card. Nothing is paid or recorded.
    /// </summary>
    public void instantRestart()
    {
        SetActive(videoPromo, false);
        Time.TimeScale = TimeScales.Play;
        StageRestart.Ask(World);
        SceneFlow.ToCareerStage();
    }

    /// <summary>
    /// On to the first stage not yet cleared, or back to the garage after the fourth level in a row or once
    /// the whole career is cleared. "turn" ends equal to the new "Level".
    /// </summary>
    public void next()
    {
        SetActive(videoPromo, false);
        if (CareerProgress.AdvanceTurn())
        {
            mainMenu();
            return;
        }

        int cleared = SaveStore.GetInt(StoreKeyNames.ClearedLevels);
        int serie = CareerRules.SerieOfClearedCount(cleared);
        if (serie >= 0)
        {
            CareerProgress.SelectNextByClearedCount(serie, cleared);
            SceneFlow.ToCareerStage();
            Click();
            Time.TimeScale = TimeScales.Play;
            SetActive(loadingPanel, true);
            return;
        }

        if (cleared == CareerRules.StageCount)
        {
            CareerProgress.SelectPastTheLastStage();
            SceneFlow.ToGarage();
            Click();
            Time.TimeScale = TimeScales.Play;
            SetActive(loadingPanel, true);
        }

        // any other count matches no band: the counters stay updated and the panel stays
    }

    public void showVideo()
    {
        Click();
        SetText(levelCompletePanelTOPHeaderEarning, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning)));
    }

    /// <summary>
    /// A video started from the offer was watched to its end: <see cref="videoCoins"/> are paid into the
    /// balance, every balance label shows it, and the offer goes away until it is shown again.
    /// </summary>
    public void videoWatched()
    {
        CareerProgress.AddCoins(videoCoins);
        updateEarningAndKeys();
        SetText(levelCompletePanelTOPHeaderEarning, CompactNumber.Format(SaveStore.GetInt(StoreKeyNames.TotalEarning)));
        SetActive(videoPromo, false);
    }
}

using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Scenes;
using Skyramp.Engine.Storage;
using Skyramp.Engine.Timing;
using Skyramp.Game.Progress;
using Skyramp.Game.Flow;

namespace Skyramp.Game.Career;

public sealed partial class CareerMode
{
    /// <summary>Pauses: the countdown stops exactly; the scene keeps moving at a tenth of its speed.</summary>
    public void levelPause()
    {
        ShowVideoPromo(VideoPromoAtPause);
        GameAudio.MasterVolume = 0f;
        SetActive(levelPausePanel, true);
        Click();
        Timer?.PauseTimer(false);
        Time.TimeScale = TimeScales.Paused;
    }

    public void resume()
    {
        SetActive(videoPromo, false);
        GameAudio.MasterVolume = SaveStore.GetInt(StoreKeyNames.Sound) == 0 ? 1f : 0f;
        SetActive(levelPausePanel, false);
        Time.TimeScale = TimeScales.Play;
        Click();
        Timer?.PauseTimer(true);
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
        SetText(levelCompletePanelTOPHeaderEarning, SaveStore.GetInt(StoreKeyNames.TotalEarning).ToString());
    }
}

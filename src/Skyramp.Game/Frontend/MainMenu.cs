using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Input;
using Skyramp.Engine.Platform;
using Skyramp.Engine.Storage;
using Skyramp.Engine.UI;
using Skyramp.Game.Progress;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The main menu: the balance with " XP", the starting amount granted once, the languages panel at every start
/// and the privacy policy until it is accepted, and one open dialog at a time (settings, rate-us, the exit
/// question, the privacy policy, languages, the watch-video offer) that the back key closes; with none open,
/// back asks whether to quit (but does nothing while the languages or reward panel shows).
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The starting amount a new player is given.</summary>
    public const int StartingAmount = GarageProgress.StartBalance;

    public bool isanOtherDialougeOpened;
    public GameObject? openenedDialouge;
    public AudioSource? btnClick;
    public Label? mainMenuEarningTxt;
    public GameObject? watchVideoPanel;
    public GameObject? exitPanel;
    public GameObject? rateUsPanel;
    public GameObject? privacyPolicy;
    public GameObject? settingsPanel;
    public GameObject? languagesPanel;
    public GameObject? rewardPanel;
    public GameObject? ModePanel;
    public GameObject? mainMenuPanel;

    /// <summary>
    /// Whether a rewarded video can be watched through the ad manager. Until one can, the watch-video offer is
    /// not shown at all: an offer that closes as if it paid and grants nothing is worse than none.
    /// </summary>
    public Func<bool>? rewardedVideoReady;

    /// <summary>Called when the settings dialog is closed without saving (by back or its close button): puts back what it changed.</summary>
    public Action? settingsCancelled;

    /// <summary>True when something else on screen answers back this frame (a controls screen waiting for a key).</summary>
    public Func<bool>? backTaken;

    private int shownBalance = int.MinValue;

    protected override void Start()
    {
        SaveStore.SetInt(StoreKeyNames.IsFreeMode, 0);
        isanOtherDialougeOpened = false;
        openenedDialouge = null;
        GrantStartingAmount();
        RefreshBalance();
        Show(languagesPanel, true);
    }

    /// <summary>
    /// Gives a new player the starting amount once per installation. It is added to what the balance holds, so
    /// coins a store already has (every store made before the grant existed has "DefaultEarning" 0) are kept.
    /// </summary>
    public static void GrantStartingAmount() => GarageProgress.GrantStartBalance();

    protected override void Update() => RefreshBalance();

    /// <summary>
    /// What back does (the scene's back handler calls it for Esc, the gamepad's East and Back): close the open
    /// dialog, leave the mode chooser, or ask whether to quit.
    /// </summary>
    public void Back()
    {
        if (BackTakenByPanel())
        {
            return;
        }

        if (isanOtherDialougeOpened)
        {
            BtnClickSound();
            if (openenedDialouge == settingsPanel && settingsPanel is not null)
            {
                settingsCancelled?.Invoke();
            }

            Show(openenedDialouge, false);
            openenedDialouge = null;
            isanOtherDialougeOpened = false;
            return;
        }

        if (Showing(languagesPanel) || Showing(rewardPanel))
        {
            return;
        }

        if (Showing(ModePanel))
        {
            BtnClickSound();
            BackToMenu();
            return;
        }

        Exit();
        BtnClickSound();
    }

    public void SettingPanelShow()
    {
        BtnClickSound();
        Open(settingsPanel);
    }

    public void closeSettingsPanel()
    {
        BtnClickSound();
        Close(settingsPanel);
    }

    public void RateUs()
    {
        BtnClickSound();
        Open(rateUsPanel);
    }

    public void rateUsNo()
    {
        BtnClickSound();
        Close(rateUsPanel);
    }

    public void rateUsYes()
    {
        BtnClickSound();
        Links.Open(Links.StorePage);
        Close(rateUsPanel);
    }

    public void Exit()
    {
        BtnClickSound();
        Open(exitPanel);
    }

    public void Yes()
    {
        BtnClickSound();
        Platform.Current.Quit();
    }

    public void No()
    {
        BtnClickSound();
        Close(exitPanel);
    }

    /// <summary>Opens the watch-video offer, only when a video can be watched (see <see cref="rewardedVideoReady"/>).</summary>
    public void showWatchVideoPanel()
    {
        if (rewardedVideoReady?.Invoke() != true)
        {
            return;
        }

        BtnClickSound();
        Open(watchVideoPanel);
    }

    public void closeWatchVideoPanel()
    {
        BtnClickSound();
        Show(watchVideoPanel, false);
        if (openenedDialouge == watchVideoPanel)
        {
            openenedDialouge = null;
            isanOtherDialougeOpened = false;
        }
    }

    public void showPrivacyPolicy()
    {
        BtnClickSound();
        Open(privacyPolicy);
    }

    public void acceptPrivacyPolicy()
    {
        BtnClickSound();
        Close(privacyPolicy);
        SaveStore.SetInt(StoreKeyNames.PrivacyPolicy, 1);
    }

    public void applyPrivacyPolicy()
    {
        BtnClickSound();
        Close(privacyPolicy);
        Links.Open(LinkSettings.Current.PrivacyPolicy);
    }

    public void visitWebsite()
    {
        BtnClickSound();
        Links.Open(LinkSettings.Current.PrivacyPolicy);
        openenedDialouge = privacyPolicy;
        isanOtherDialougeOpened = privacyPolicy is not null;
    }

    public void changeLanguage()
    {
        Show(settingsPanel, false);
        Open(languagesPanel);
    }

    /// <summary>Closes the languages panel; while the privacy policy is not accepted it comes up next (back closes it for this start).</summary>
    public void closeLanguagewsPanel()
    {
        Show(languagesPanel, false);
        if (openenedDialouge == languagesPanel)
        {
            openenedDialouge = null;
            isanOtherDialougeOpened = false;
        }

        if (SaveStore.GetInt(StoreKeyNames.PrivacyPolicy) == 0)
        {
            Open(privacyPolicy);
        }
    }

    public void moreApps()
    {
        BtnClickSound();
        Links.Open(LinkSettings.Current.MoreApps);
    }

    /// <summary>PLAY: the mode chooser in place of the menu.</summary>
    public void Next()
    {
        BtnClickSound();
        Show(ModePanel, true);
        Show(mainMenuPanel, false);
    }

    /// <summary>From the mode chooser back to the menu.</summary>
    public void BackToMenu()
    {
        Show(ModePanel, false);
        Show(mainMenuPanel, true);
    }

    public void BtnClickSound()
    {
        if (btnClick.IsAlive())
        {
            btnClick!.Play();
        }
    }

    private bool BackTakenByPanel() => backTaken?.Invoke() == true;

    private void Open(GameObject? dialog)
    {
        if (dialog is null)
        {
            return;
        }

        if (openenedDialouge.IsAlive() && openenedDialouge != dialog && openenedDialouge == settingsPanel)
        {
            // the settings give way to a dialog opened from them (the languages) without keeping unsaved changes
            settingsCancelled?.Invoke();
        }

        dialog.Transform.SetAsLastSibling();
        Show(dialog, true);
        openenedDialouge = dialog;
        isanOtherDialougeOpened = true;
    }

    private void Close(GameObject? dialog)
    {
        Show(dialog, false);
        openenedDialouge = null;
        isanOtherDialougeOpened = false;
    }

    private void RefreshBalance()
    {
        int balance = SaveStore.GetInt(StoreKeyNames.TotalEarning);
        if (balance == shownBalance || mainMenuEarningTxt is null)
        {
            return;
        }

        shownBalance = balance;
        mainMenuEarningTxt.Text = balance.ToString(System.Globalization.CultureInfo.InvariantCulture) + " XP";
    }

    private static void Show(GameObject? obj, bool on)
    {
        if (obj.IsAlive())
        {
            obj!.SetActive(on);
        }
    }

    private static bool Showing(GameObject? obj) => obj.IsAlive() && obj!.ActiveSelf;
}

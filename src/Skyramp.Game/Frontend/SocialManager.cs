using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Storage;
using Skyramp.Game.Progress;
using Skyramp.Game.Sound;

namespace Skyramp.Game.Frontend;

/// <summary>
/// The privacy policy, more apps and rate-us of the scenes other than the menu. Its privacy panel shows until
/// it is accepted here, under its own key "privacy" (the menu's acceptance is "PrivacyPolicy").
/// </summary>
public sealed class SocialManager : Component
{
    public GameObject? privacyPolicyPanel;

    public static SocialManager? instance => CurrentInstance<SocialManager>.Value;

    protected override void Awake() => CurrentInstance<SocialManager>.TryRegister(this);

    protected override void Start()
    {
        if (SaveStore.GetInt(StoreKeyNames.Privacy) == 0 && privacyPolicyPanel.IsAlive())
        {
            privacyPolicyPanel!.SetActive(true);
        }
    }

    public void showPrivacyPolicy()
    {
        Click();
        if (privacyPolicyPanel.IsAlive())
        {
            privacyPolicyPanel!.SetActive(true);
        }
    }

    public void Accept()
    {
        if (privacyPolicyPanel.IsAlive())
        {
            privacyPolicyPanel!.SetActive(false);
        }

        Click();
        SaveStore.SetInt(StoreKeyNames.Privacy, 1);
    }

    public void applyPrivacyPolicy()
    {
        Click();
        Links.Open(LinkSettings.Current.SocialPrivacyPolicy);
    }

    public void moreApps()
    {
        Click();
        Links.Open(LinkSettings.Current.SocialMoreApps);
    }

    public void rateUsYes()
    {
        Click();
        Links.Open(Links.StorePage);
    }

    private static void Click() => AudioManager.instance?.BtnClickSound();
}

namespace Tarnwick;

/// <summary>Opens the consent page again so the player can change their answer. Hidden where consent is not asked.</summary>
public sealed class SettingsConsentButton : SettingsButtonBase
{
    public override void Init()
    {
        if (!Monetization.IsModuleActive || AdsManager.Settings is not { isUMPEnabled: true }
            || AdsManager.GetPrivacyOptionsRequirementStatus() != ConsentRequirementStatus.Required)
        {
            gameObject.SetActive(false);
        }
    }

    public override void OnClick()
    {
        PlayButtonSound();
        AdsManager.ShowPrivacyOptions();
    }
}

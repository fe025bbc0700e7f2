namespace Tarnwick;

/// <summary>
/// Everything about ads and purchases: the catalogue, the ads settings, the master switch, logging and
/// the privacy and terms links. Shipped as <c>content/monetization.json</c>.
/// </summary>
[Serializable]
public sealed class MonetizationSettings
{
    public const string DefaultLink = "https://tarnwick.example/legal";

    public IAPSettings iapSettings = new();
    public AdsSettings adsSettings = new();
    public bool isModuleActive = true;
    public bool verboseLogging;
    public bool debugMode;
    public List<string> testDevices = new();
    public string privacyLink = DefaultLink;
    public string termsOfUseLink = DefaultLink;

    public IAPSettings IAPSettings => iapSettings;
    public AdsSettings AdsSettings => adsSettings;
    public bool IsModuleActive => isModuleActive;
    public bool VerboseLogging => verboseLogging;
    public bool DebugMode => debugMode;
    public List<string> TestDevices => testDevices;
    public string PrivacyLink => privacyLink;
    public string TermsOfUseLink => termsOfUseLink;
}

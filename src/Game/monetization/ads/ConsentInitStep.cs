using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The start-up step that settles consent before any ad network starts: it refreshes the consent
/// information and shows the consent form when the player has not answered yet.
/// </summary>
public sealed class ConsentInitStep : InitStep
{
    private readonly MonetizationSettings settings;

    public ConsentInitStep(MonetizationSettings settings) => this.settings = settings;

    /// <summary>The consent form waits for the player's answer, however long it takes.</summary>
    public override float Timeout => 0f;

    protected override void Run()
    {
        var ads = settings.adsSettings;
        if (ads is null || !ads.isUMPEnabled)
        {
            if (Monetization.VerboseLogging) Log.Info("Consent: not used.");
            Complete(CompleteStatus.Skipped);
            return;
        }
        var service = AdsManager.ConsentService;
        if (service.CanRequestAds)
        {
            Log.Info("Consent: ads may be requested.");
            Complete(CompleteStatus.Completed);
        }

        var parameters = new ConsentRequestParameters { tagForUnderAgeOfConsent = ads.umpTagForUnderAgeOfConsent };
        if (ads.umpDebugMode)
        {
            parameters.debug = true;
            parameters.debugGeography = ads.umpDebugGeography;
            parameters.testDeviceHashedIds = new List<string>(settings.testDevices);
        }
        service.RequestInfoUpdate(parameters, updateError =>
        {
            if (updateError is not null)
            {
                Log.Error($"Consent: the information update failed: {updateError}");
                Complete(CompleteStatus.Failed);
                return;
            }
            service.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                {
                    Log.Error($"Consent: the consent form failed: {formError}");
                    Complete(CompleteStatus.Failed);
                    return;
                }
                if (service.CanRequestAds)
                {
                    Log.Info("Consent: ads may be requested.");
                    Complete(CompleteStatus.Completed);
                }
            });
        });
    }
}

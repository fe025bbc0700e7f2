namespace Tarnwick;

/// <summary>
/// The consent service the consent step talks to: it knows whether ads may be requested, refreshes
/// what it knows, shows the consent form when one is needed and the privacy options on request.
/// Completions pass an error text, or null on success.
/// </summary>
public interface IConsentService
{
    bool CanRequestAds { get; }

    ConsentRequirementStatus PrivacyOptionsRequirementStatus { get; }

    void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone);

    void LoadAndShowConsentFormIfRequired(Action<string?> onDone);

    void ShowPrivacyOptionsForm(Action<string?> onDone);

    /// <summary>Forgets the player's answer, so the form is shown again.</summary>
    void Reset();
}

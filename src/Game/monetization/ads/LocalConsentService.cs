using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The desktop's consent service: the game's own consent page, asked on the first start and again
/// from the settings page's privacy options. The answer is kept in the save. Either answer lets ads
/// be requested: a declined player is only served ads that use no personal data (the test screens
/// collect none).
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    public const string SAVE_KEY = "consent";

    private ConsentSave? save;
    private ConsentPage? page;

    private ConsentSave? Save => save ??= SaveController.IsSaveLoaded ? SaveController.GetSaveObject<ConsentSave>(SAVE_KEY) : null;

    public ConsentStatus Status => Save?.Status ?? ConsentStatus.Unknown;

    public bool CanRequestAds => Status != ConsentStatus.Unknown;

    /// <summary>The desktop always offers the privacy options, so an answer can be changed.</summary>
    public ConsentRequirementStatus PrivacyOptionsRequirementStatus => ConsentRequirementStatus.Required;

    /// <summary>The page on screen, while it is.</summary>
    public ConsentPage? Page => page is not null && EngineObject.IsAlive(page) && page.IsShown ? page : null;

    public void RequestInfoUpdate(ConsentRequestParameters parameters, Action<string?> onDone)
    {
        if (parameters.debug) Log.Info($"Consent: debugging as {parameters.debugGeography}.");
        onDone(Save is null ? "the save system is not started" : null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<string?> onDone)
    {
        if (CanRequestAds)
        {
            onDone(null);
            return;
        }
        ShowPrivacyOptionsForm(onDone);
    }

    public void ShowPrivacyOptionsForm(Action<string?> onDone)
    {
        if (Save is null)
        {
            onDone("the save system is not started");
            return;
        }
        if (page is null || !EngineObject.IsAlive(page)) page = ConsentPageCanvas.Build();
        page.Show(Status, answer =>
        {
            var record = Save;
            if (record is not null)
            {
                record.Status = answer;
                SaveController.MarkAsSaveIsRequired();
                SaveController.Save();
            }
            Log.Info($"Consent: {answer}.");
            onDone(null);
        });
    }

    public void Reset()
    {
        var record = Save;
        if (record is null) return;
        record.Status = ConsentStatus.Unknown;
        SaveController.MarkAsSaveIsRequired();
    }
}

/*
 * Keeps the current monetization settings for static access, with SetSettings as the one place
 * that changes them. MonetizationInitModule calls it before it starts the ads and purchase
 * managers, because IAPManager checks these switches.
 */
namespace Tarnwick;

/// <summary>The monetization settings shared by ads and purchases, with their three switches copied out.</summary>
[StaticUnload]
public static class Monetization
{
    private static MonetizationSettings? settings;

    public static bool IsModuleActive { get; private set; }
    public static bool DebugMode { get; private set; }
    public static bool VerboseLogging { get; private set; }

    public static MonetizationSettings? Settings => settings;
    public static AdsSettings? AdsSettings => settings?.adsSettings;
    public static IAPSettings? IAPSettings => settings?.iapSettings;

    public static void SetSettings(MonetizationSettings? monetizationSettings)
    {
        settings = monetizationSettings;
        // The switches are copies, so a later change to the settings object shows only after
        // another SetSettings. Null settings turn them off, which makes IAPManager refuse
        // purchases.
        IsModuleActive = monetizationSettings?.isModuleActive ?? false;
        DebugMode = monetizationSettings?.debugMode ?? false;
        VerboseLogging = monetizationSettings?.verboseLogging ?? false;
    }

    public static void Unload() => SetSettings(null);
}

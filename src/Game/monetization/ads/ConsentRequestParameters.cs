namespace Tarnwick;

/// <summary>What the consent step sends with its information update; the debug part only when consent debugging is on.</summary>
public sealed class ConsentRequestParameters
{
    public bool tagForUnderAgeOfConsent;
    public bool debug;
    public DebugGeography debugGeography = DebugGeography.Disabled;
    public List<string> testDeviceHashedIds = new();
}

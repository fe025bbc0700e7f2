namespace Tarnwick;

/// <summary>Settings of a network the game has no adapter for; kept so the settings file keeps its shape.</summary>
[Serializable]
public sealed class AdsNetworkContainer
{
    public string androidAppKey = string.Empty;
    public string iOSAppKey = string.Empty;
}

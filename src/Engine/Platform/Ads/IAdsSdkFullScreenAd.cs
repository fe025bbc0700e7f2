namespace Tarnwick.Engine;

/// <summary>A loaded full-screen ad of the ads SDK (interstitial or app-open). Its events may come on any thread.</summary>
public interface IAdsSdkFullScreenAd
{
    event Action? Opened;
    event Action? Closed;
    event Action? Clicked;
    event Action? Impression;
    event Action<string>? ShowFailed;
    event Action<long, string>? Paid;

    bool CanShowAd();
    void Show();
    void Destroy();
}

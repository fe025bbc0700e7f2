namespace Tarnwick.Engine;

/// <summary>A banner view of the ads SDK. Its events may come on any thread.</summary>
public interface IAdsSdkBanner
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    /// <summary>Paid value in micros of the currency, with the currency code.</summary>
    event Action<long, string>? Paid;
    event Action? Clicked;
    event Action? Closed;

    void Load();
    void Show();
    void Hide();
    void Destroy();
}

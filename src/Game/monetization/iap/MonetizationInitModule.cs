namespace Tarnwick;

/// <summary>Starts the monetization state, then the ads manager, then the purchase manager, with the shipped settings.</summary>
[Serializable]
[RegisterModule("Monetization", core: false, order: 0)]
public sealed class MonetizationInitModule : InitModule
{
    public const string FileName = "Monetization.json";

    public MonetizationSettings? settings;

    public override string ModuleName => "Monetization";

    public override void CreateComponent()
    {
        settings ??= LoadSettings();
        Monetization.SetSettings(settings);
        AdsManager.Init(settings);
        IAPManager.Init(settings);
    }

    /// <summary>The shipped settings (<c>content/Monetization.json</c>).</summary>
    public static MonetizationSettings LoadSettings(string? root = null)
        => ContentJson.ReadFile<MonetizationSettings>(Path.Combine(root ?? LevelContent.DefaultRoot, FileName));
}

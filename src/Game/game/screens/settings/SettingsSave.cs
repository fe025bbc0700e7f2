namespace Tarnwick;

/// <summary>Settings of the settings page kept beside the sound and vibration records: the layer patterns switch.</summary>
[Serializable]
public sealed class SettingsSave : ISaveObject
{
    public const string SAVE_KEY = "settings";

    public bool layerPatterns;

    public void Flush() { }
}

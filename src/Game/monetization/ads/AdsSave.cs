namespace Tarnwick;

/// <summary>
/// Whether forced ads (interstitials and banners) still run. False once the player bought or
/// restored the removal of ads; it never turns back to true.
/// </summary>
[Serializable]
public sealed class AdsSave : ISaveObject
{
    public bool isForcedAdEnabled = true;

    public void Flush() { }
}

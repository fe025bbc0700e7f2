namespace Tarnwick;

/// <summary>The skin database of plank skins.</summary>
[Serializable]
public class PlanksSkinsDatabase
{
    public PlankSkinData[] skins = Array.Empty<PlankSkinData>();

    public int SkinsCount => skins.Length;

    public PlankSkinData? GetSkinData(int index) => index >= 0 && index < skins.Length ? skins[index] : null;
}

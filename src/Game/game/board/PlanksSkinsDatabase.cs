namespace Tarnwick;

/// <summary>The skin database of plank skins.</summary>
[Serializable]
public class PlanksSkinsDatabase : GenericSkinDatabase<PlankSkinData>
{
    /// <summary>The skin at <paramref name="index"/> as a plank skin, or null.</summary>
    public new PlankSkinData? GetSkinData(int index) => index >= 0 && index < skins.Length ? skins[index] : null;
}

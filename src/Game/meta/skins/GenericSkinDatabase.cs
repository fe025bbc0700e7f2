/*
 * Serves the skins of one array by position or by exact id, and on Init passes itself to each skin
 * so that the skin can refer back to its database.
 */
namespace Tarnwick;

/// <summary>A skin database over an array of skins of one class.</summary>
[Serializable]
public class GenericSkinDatabase<T> : AbstractSkinDatabase where T : class, ISkinData
{
    public T[] skins = Array.Empty<T>();

    public override int SkinsCount => skins.Length;

    public override Type SkinType => typeof(T);

    /// <summary>
    /// An index outside the array gives null instead of throwing.
    /// </summary>
    public override ISkinData? GetSkinData(int index) => index >= 0 && index < skins.Length ? skins[index] : null;

    public override ISkinData? GetSkinData(string id)
    {
        for (int i = 0; i < skins.Length; i++)
        {
            if (string.Equals(skins[i].ID, id, StringComparison.Ordinal)) return skins[i];
        }
        return null;
    }

    public override void Init()
    {
        for (int i = 0; i < skins.Length; i++) skins[i].Init(this);
    }
}

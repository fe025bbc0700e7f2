namespace Tarnwick.SkinStore;

/// <summary>What the skin store needs of the skins: finding, unlocking and selecting them.</summary>
public interface ISkinsProvider
{
    ISkinData? GetSkin(string id);
    void UnlockSkin(ISkinData skin, bool select);
    void UnlockSkin(string id, bool select);
    bool IsSkinSelected(ISkinData skin);
    bool IsSkinSelected(string id);
    void SelectSkin(ISkinData skin);
    void SelectSkin(string id);
}

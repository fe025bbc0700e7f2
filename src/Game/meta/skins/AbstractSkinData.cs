using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The base of every concrete skin: its identifier, and its unlock state kept in a save record
/// under the identifier itself.
/// </summary>
[Serializable]
public abstract class AbstractSkinData : ISkinData
{
    public string id = string.Empty;

    private int hash;
    private AbstractSkinDatabase? database;
    private SkinSave? save;

    public string ID => id;
    public int Hash => hash;
    public bool IsUnlocked => save?.IsUnlocked ?? false;
    public AbstractSkinDatabase? SkinsProvider => database;

    public virtual void Init(AbstractSkinDatabase database)
    {
        save = SaveController.GetSaveObject<SkinSave>(id);
        hash = StableHash.Get(id);
        this.database = database;
    }

    public void Unlock()
    {
        if (save is null)
        {
            Log.Warning($"Skins: '{id}' was unlocked before its database was initialised; the unlock is not saved.");
            return;
        }
        if (save.IsUnlocked) return;
        save.IsUnlocked = true;
        SaveController.MarkAsSaveIsRequired();
    }
}

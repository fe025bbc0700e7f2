namespace Tarnwick;

/// <summary>One skin of a skin database.</summary>
public interface ISkinData
{
    /// <summary>The skin's identifier, unique across all databases.</summary>
    string ID { get; }

    /// <summary>The stable hash of <see cref="ID"/>: the skin's identity in the save file.</summary>
    int Hash { get; }

    bool IsUnlocked { get; }

    /// <summary>The database that holds the skin.</summary>
    AbstractSkinDatabase? SkinsProvider { get; }

    /// <summary>Binds the skin's save record and hash; called by its database.</summary>
    void Init(AbstractSkinDatabase database);

    /// <summary>Unlocks the skin for good (written at the next save).</summary>
    void Unlock();
}

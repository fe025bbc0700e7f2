namespace Tarnwick;

/// <summary>A skin database: the skins of one kind.</summary>
[Serializable]
public abstract class AbstractSkinDatabase
{
    public abstract int SkinsCount { get; }

    /// <summary>The concrete skin class this database holds.</summary>
    public abstract Type SkinType { get; }

    public abstract ISkinData? GetSkinData(int index);

    /// <summary>The first skin whose id is <paramref name="id"/>, or null.</summary>
    public abstract ISkinData? GetSkinData(string id);

    /// <summary>Binds every skin's save record and hash.</summary>
    public abstract void Init();
}

/*
 * Looks skin databases up by index, exact class or reference in one array that may be null, which
 * the lookups treat as empty.
 */
namespace Tarnwick;

/// <summary>The skin databases the skin controller serves, in their order.</summary>
[Serializable]
public class SkinsHandler
{
    public AbstractSkinDatabase[]? skinProviders;

    /// <summary>
    /// A null array is replaced by an empty one on first read and kept, so callers can loop without
    /// a check.
    /// </summary>
    public AbstractSkinDatabase[] SkinsProviders => skinProviders ??= Array.Empty<AbstractSkinDatabase>();

    public int ProvidersCount => skinProviders?.Length ?? 0;

    public AbstractSkinDatabase? GetSkinsProvider(int index)
        => skinProviders is not null && index >= 0 && index < skinProviders.Length ? skinProviders[index] : null;

    /// <summary>The first database whose exact class is <paramref name="type"/>, or null.</summary>
    public AbstractSkinDatabase? GetSkinsProvider(Type type)
    {
        if (skinProviders is null) return null;
        foreach (var provider in skinProviders)
        {
            // A subclass of the asked type does not match, and null entries are skipped.
            if (provider is not null && provider.GetType() == type) return provider;
        }
        return null;
    }

    public bool HasSkinsProvider(Type type) => GetSkinsProvider(type) is not null;

    public bool HasSkinsProvider(AbstractSkinDatabase database) => skinProviders is not null && Array.IndexOf(skinProviders, database) >= 0;
}

/*
 * Keeps one selected skin per skin database and mirrors the choice into a save record as an array
 * of hashes. Init has to run first: it binds the databases, matches the saved hashes against their
 * skins and publishes the controller as Instance. After that a selection goes through SelectSkin,
 * which replaces the database's entry, rewrites the saved hashes and then raises the event.
 * Unlocking is left to the skin itself and can lead on to a selection. Lookups by id compare
 * hashes across the handler's databases.
 */
using Tarnwick.Engine;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The skins of the game scene: for every skin database, which skin is selected and which are
/// unlocked. The selection is saved as the stable hash of each selected skin's id, one per
/// database; a saved hash that matches no skin any more falls back to the database's first skin.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class SkinController : Behaviour, ISkinsProvider
{
    private static SkinCallback? skinUnlocked, skinSelected;

    public SkinsHandler handler = new();

    private SkinControllerSave? save;
    // Insertion order is the order of the saved hashes.
    private readonly List<KeyValuePair<AbstractSkinDatabase, ISkinData>> selected = new();

    public static SkinController? Instance { get; private set; }

    public static event SkinCallback OnSkinUnlocked
    {
        add => AtomicEvent.Add(ref skinUnlocked, value);
        remove => AtomicEvent.Remove(ref skinUnlocked, value);
    }

    public static event SkinCallback OnSkinSelected
    {
        add => AtomicEvent.Add(ref skinSelected, value);
        remove => AtomicEvent.Remove(ref skinSelected, value);
    }

    /// <summary>Binds every database's skins and restores the saved selection (skin 0 where none is saved or it is gone).</summary>
    public void Init()
    {
        Instance = this;
        save = SaveController.GetSaveObject<SkinControllerSave>(SkinControllerSave.SAVE_KEY);
        selected.Clear();
        var stored = save.selectedSkins ?? Array.Empty<int>();
        // A saved hash does not say which database it belongs to, so the loop below looks for it
        // among each database's skins and ticks it off here. With two saved hashes of which only
        // the first still matches, this ends as true, false: one warning is logged and the second
        // database gets its skin 0.
        var matched = new bool[stored.Length];

        foreach (var provider in handler.SkinsProviders)
        {
            if (provider is null) continue;
            // Binding comes before the comparison because a skin's hash is set in its own Init.
            provider.Init();
            ISkinData? found = null;
            for (int i = 0; i < provider.SkinsCount && found is null; i++)
            {
                var skin = provider.GetSkinData(i);
                if (skin is null) continue;
                for (int h = 0; h < stored.Length; h++)
                {
                    if (skin.Hash != stored[h]) continue;
                    found = skin;
                    matched[h] = true;
                    break;
                }
            }
            // This is also the path of a first run, when nothing is saved. The default is unlocked
            // so that the fallback is not a locked skin, and neither event is raised for it. An
            // empty database gets no entry.
            if (found is null && provider.SkinsCount > 0 && provider.GetSkinData(0) is { } first)
            {
                first.Unlock();
                found = first;
            }
            if (found is not null) SetSelected(provider, found);
        }

        for (int h = 0; h < stored.Length; h++)
        {
            if (!matched[h]) Log.Warning($"Skins: the saved selected skin (hash {stored[h]}) no longer exists; its database's default skin is selected.");
        }
        // Hashes without a match drop out of the save here, and newly chosen defaults enter it.
        RewriteSelection();
    }

    public ISkinData? GetSkin(string id)
    {
        var skin = FindSkin(id);
        if (skin is null) Log.Error($"Skins: there is no skin with the id '{id}' in any skin database.");
        return skin;
    }

    /// <summary>
    /// Goes through FindSkin rather than GetSkin, so an unknown id gives false without logging an
    /// error.
    /// </summary>
    public bool IsSkinUnlocked(string id) => FindSkin(id)?.IsUnlocked ?? false;

    public bool IsSkinSelected(ISkinData skin)
    {
        foreach (var pair in selected)
        {
            if (ReferenceEquals(pair.Value, skin)) return true;
        }
        return false;
    }

    public bool IsSkinSelected(string id) => GetSkin(id) is { } skin && IsSkinSelected(skin);

    /// <summary>Makes the skin its database's selected one and tells the listeners; it does not check the unlock.</summary>
    public void SelectSkin(ISkinData skin)
    {
        var database = skin.SkinsProvider;
        if (database is null)
        {
            Log.Error($"Skins: '{skin.ID}' belongs to no initialised database and cannot be selected.");
            return;
        }
        SetSelected(database, skin);
        RewriteSelection();
        // Raised last, so a listener that asks for the selected skin already gets the new one.
        skinSelected?.Invoke(skin);
    }

    public void SelectSkin(string id)
    {
        if (GetSkin(id) is { } skin) SelectSkin(skin);
    }

    /// <summary>
    /// Unlock listeners run before the selection changes, and they are called even if the skin was
    /// already unlocked.
    /// </summary>
    public void UnlockSkin(ISkinData skin, bool select)
    {
        skin.Unlock();
        skinUnlocked?.Invoke(skin);
        if (select) SelectSkin(skin);
    }

    public void UnlockSkin(string id, bool select)
    {
        if (GetSkin(id) is { } skin) UnlockSkin(skin, select);
    }

    public ISkinData? GetSelectedSkin(AbstractSkinDatabase? database)
    {
        if (database is null) return null;
        foreach (var pair in selected)
        {
            if (ReferenceEquals(pair.Key, database)) return pair.Value;
        }
        return null;
    }

    public ISkinData? GetSelectedSkin<T>() where T : AbstractSkinDatabase => GetSelectedSkin(handler.GetSkinsProvider(typeof(T)));

    /// <summary>The database's unlocked skins in database order (empty without such a database).</summary>
    public List<ISkinData> GetUnlockedSkins<T>() where T : AbstractSkinDatabase
    {
        var list = new List<ISkinData>();
        if (handler.GetSkinsProvider(typeof(T)) is not { } provider) return list;
        for (int i = 0; i < provider.SkinsCount; i++)
        {
            if (provider.GetSkinData(i) is { IsUnlocked: true } skin) list.Add(skin);
        }
        return list;
    }

    /// <summary>
    /// Draws from the whole database, locked skins included; null when the database is missing or
    /// empty.
    /// </summary>
    public ISkinData? GetRandomSkin<T>() where T : AbstractSkinDatabase
    {
        if (handler.GetSkinsProvider(typeof(T)) is not { SkinsCount: > 0 } provider) return null;
        return provider.GetSkinData(RandomSource.Range(0, provider.SkinsCount));
    }

    /// <summary>Unlocks and selects the database's first skin.</summary>
    public void SelectDefaultSkin<T>() where T : AbstractSkinDatabase
    {
        if (handler.GetSkinsProvider(typeof(T)) is not { SkinsCount: > 0 } provider || provider.GetSkinData(0) is not { } first) return;
        first.Unlock();
        SelectSkin(first);
    }

    /// <summary>
    /// Compares hashes, not the id text, so it relies on the databases having been initialised; the
    /// first match in provider order wins.
    /// </summary>
    private ISkinData? FindSkin(string id)
    {
        int hash = StableHash.Get(id);
        foreach (var provider in handler.SkinsProviders)
        {
            if (provider is null) continue;
            for (int i = 0; i < provider.SkinsCount; i++)
            {
                if (provider.GetSkinData(i) is { } skin && skin.Hash == hash) return skin;
            }
        }
        return null;
    }

    /// <summary>
    /// Replaces an existing entry in place, so the database keeps its position in the saved array;
    /// a database without an entry is added at the end.
    /// </summary>
    private void SetSelected(AbstractSkinDatabase database, ISkinData skin)
    {
        for (int i = 0; i < selected.Count; i++)
        {
            if (!ReferenceEquals(selected[i].Key, database)) continue;
            selected[i] = new KeyValuePair<AbstractSkinDatabase, ISkinData>(database, skin);
            return;
        }
        selected.Add(new KeyValuePair<AbstractSkinDatabase, ISkinData>(database, skin));
    }

    private void RewriteSelection()
    {
        // Before Init there is no record to write to, so a selection made then stays in memory
        // only.
        if (save is null) return;
        var hashes = new int[selected.Count];
        for (int i = 0; i < hashes.Length; i++) hashes[i] = selected[i].Value.Hash;
        save.selectedSkins = hashes;
        SaveController.MarkAsSaveIsRequired();
    }

    protected override void OnDestroy()
    {
        // Instance may already be a controller initialised later; unloading here would drop its
        // listeners too.
        if (Instance != this) return;
        Unload();
    }

    /// <summary>Forgets the instance and the listeners (the scene ended, or between tests).</summary>
    internal static void Unload()
    {
        Instance = null;
        skinUnlocked = null;
        skinSelected = null;
    }
}

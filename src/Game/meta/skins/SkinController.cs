using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The skins of the game scene. Until the skin store and its saved selection arrive, every
/// database's selected skin is its first one.
/// </summary>
public sealed class SkinController : Behaviour
{
    private static SkinCallback? skinSelected;

    public PlanksSkinsDatabase? planksSkinsDatabase;

    public static SkinController? Instance { get; private set; }

    public static event SkinCallback OnSkinSelected
    {
        add => AtomicEvent.Add(ref skinSelected, value);
        remove => AtomicEvent.Remove(ref skinSelected, value);
    }

    public void Init() => Instance = this;

    /// <summary>The selected plank skin: skin 0 of the plank skin database.</summary>
    public PlankSkinData? GetSelectedPlankSkin() => planksSkinsDatabase?.GetSkinData(0);

    /// <summary>Makes <paramref name="skin"/> the selected one and tells the listeners.</summary>
    public void SelectSkin(ISkinData skin) => skinSelected?.Invoke(skin);

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        skinSelected = null;
    }
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A power-up as authored: icon, colour, description, first-start stock, price, the level that
/// unlocks it, and the template of its behaviour. Each kind has a settings class of its own.
/// </summary>
[Serializable]
public class PUSettings
{
    /// <summary>Save key of a power-up's stock record, filled with the power-up's number.</summary>
    public const string SaveKeyFormat = "powerup_{0}";

    public PUType type;
    /// <summary>Button and panel icon (one of the game's procedural icons).</summary>
    public GameIcon icon = GameIcon.Star;
    [NonSerialized] public Prefab? behaviorPrefab;
    [NonSerialized] public AudioClipToggle customAudioClip = new();
    public int defaultAmount;
    public string description = string.Empty;
    public int requiredLevel;
    public bool visualiseActiveState;
    public Color backgroundColor = new(1f, 1f, 1f, 1f);
    public PurchaseType purchaseOption = PurchaseType.Currency;
    public CurrencyType currencyType = CurrencyType.Coins;
    public int price;
    public int purchaseAmount;
    public string floatingMessage = string.Empty;

    [NonSerialized] private PowerUpSave? save;
    [NonSerialized] private Sprite? iconSprite;

    public PUType Type => type;
    public Sprite Icon => iconSprite ??= GameIcons.Get(icon, 160);
    public Prefab? BehaviorPrefab => behaviorPrefab;
    public AudioClipToggle CustomAudioClip => customAudioClip;
    public int DefaultAmount => defaultAmount;
    public string Description => description;
    public int RequiredLevel => requiredLevel;
    public bool VisualiseActiveState => visualiseActiveState;
    public Color BackgroundColor => backgroundColor;
    public PurchaseType PurchaseOption => purchaseOption;
    public CurrencyType CurrencyType => currencyType;
    public int Price => price;
    public int PurchaseAmount => purchaseAmount;
    public string FloatingMessage => floatingMessage;

    /// <summary>The bound stock record (null before <see cref="BindSave"/>).</summary>
    public PowerUpSave? Save => save;

    /// <summary>The stock (0 before the record is bound).</summary>
    public int Amount => save?.Amount ?? 0;

    public bool UnlockShown
    {
        get => save?.UnlockShown ?? false;
        set
        {
            if (save is null) return;
            save.UnlockShown = value;
            SaveController.MarkAsSaveIsRequired();
        }
    }

    public static string SaveKey(PUType type) => string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveKeyFormat, (int)type);

    /// <summary>Fetches the stock record; a stock never set takes <see cref="defaultAmount"/>.</summary>
    public void BindSave()
    {
        save = SaveController.GetSaveObject<PowerUpSave>(SaveKey(type));
        if (save is null) return;
        if (save.Amount == -1) save.Amount = Math.Max(0, defaultAmount);
        else if (save.Amount < 0) save.Amount = 0;
    }

    /// <summary>Changes the stock by <paramref name="difference"/>, never below 0 nor past the largest count, and marks the save.</summary>
    internal void ChangeAmount(int difference)
    {
        if (save is null) return;
        long next = Math.Clamp((long)save.Amount + difference, 0L, int.MaxValue);
        save.Amount = (int)next;
        SaveController.MarkAsSaveIsRequired();
    }

    /// <summary>Whether the player holds the price.</summary>
    public bool CanAfford() => CurrenciesController.HasAmount(currencyType, price);

    /// <summary>Prepares kind-specific data once the stock is bound.</summary>
    public virtual void Init() { }
}

using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One currency: its authored defaults, the persisted amount bound at start-up and the listeners of
/// its changes. Amounts change only through <see cref="CurrenciesController"/>.
/// </summary>
[Serializable]
public class Currency
{
    public CurrencyType currencyType;
    public int defaultAmount;
    /// <summary>The icon of counters, buttons and reward panels (one of the game's procedural icons).</summary>
    public GameIcon icon = GameIcon.Coin;
    public CurrencyData data = new();
    public FloatingCloudCase floatingCloud = new();

    [NonSerialized] private CurrencyCallback? currencyChanged;
    [NonSerialized] private Save? save;
    [NonSerialized] private Sprite? iconSprite;

    public CurrencyType CurrencyType => currencyType;
    public int DefaultAmount => defaultAmount;
    public CurrencyData Data => data;
    public FloatingCloudCase FloatingCloud => floatingCloud;

    /// <summary>The icon sprite (rasterised once, on first use).</summary>
    public Sprite Icon => iconSprite ??= GameIcons.Get(icon, 128);

    /// <summary>The current amount (0 before a save record is bound).</summary>
    public int Amount => save?.amount ?? 0;

    public string AmountFormatted => CurrencyFormatter.Format(Amount);

    /// <summary>The bound record (null before start-up).</summary>
    public Save? SaveRecord => save;

    public event CurrencyCallback OnCurrencyChanged
    {
        add => AtomicEvent.Add(ref currencyChanged, value);
        remove => AtomicEvent.Remove(ref currencyChanged, value);
    }

    public void InvokeChangeEvent(int difference) => currencyChanged?.Invoke(this, difference);

    public void Init() => data?.Init(this);

    public void SetSave(Save save) => this.save = save;

    /// <summary>Drops the listeners and the bound record (the controller is unloaded).</summary>
    internal void Forget()
    {
        currencyChanged = null;
        save = null;
    }

    /// <summary>The persisted amount. −1 marks a record that was never set: the currency's default replaces it.</summary>
    [Serializable]
    public sealed class Save : ISaveObject
    {
        public int amount = -1;

        public void Flush() { }

        public override string ToString() => $"Currency.Save({amount})";
    }

    /// <summary>How a currency's fly-to-counter effect looks and sounds.</summary>
    [Serializable]
    public sealed class FloatingCloudCase
    {
        /// <summary>Register this currency as a fly-to-counter effect at start-up.</summary>
        public bool addToCloud;

        /// <summary>Element template used instead of the plain icon (set in code).</summary>
        [NonSerialized] public Prefab? specialPrefab;

        /// <summary>Played when the elements appear (set in code from the game's sounds).</summary>
        [NonSerialized] public AudioClip? appearAudioClip;

        /// <summary>Played when an element reaches its target.</summary>
        [NonSerialized] public AudioClip? collectAudioClip;
    }
}

using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A coin counter: the currency's icon and amount, following every change, with an optional plus button.</summary>
public class CurrencyUIPanelSimple : Behaviour
{
    public CurrencyType currencyType = CurrencyType.Coins;
    public bool updateOnChange = true;
    public bool useFormattedAmount = true;
    public Text? text;
    public Image? icon;
    public Button? addButton;

    private Currency? currency;
    private RectTransform? rectTransform;
    private bool isInitialised;
    private CurrencyCallback? onChanged;

    public Button? AddButton => addButton;

    /// <summary>Where fly-to-counter effects land.</summary>
    public RectTransform RectTransform => rectTransform ??= (RectTransform)transform;

    public Currency? Currency => currency;

    protected override void Awake()
    {
        if (CurrenciesController.IsInitialised) Init();
    }

    /// <summary>Binds the counter to its currency; before the currencies are started it waits for a later call.</summary>
    public void Init()
    {
        if (isInitialised || !CurrenciesController.IsInitialised) return;
        currency = CurrenciesController.Get(currencyType);
        rectTransform = (RectTransform)transform;
        if (icon is not null) icon.sprite = currency.Icon;
        Redraw();
        if (updateOnChange)
        {
            onChanged = (_, _) => Redraw();
            currency.OnCurrencyChanged += onChanged;
        }
        isInitialised = true;
    }

    /// <summary>Writes the current amount.</summary>
    public void Redraw()
    {
        if (currency is null || text is null) return;
        text.text = useFormattedAmount ? currency.AmountFormatted : currency.Amount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        if (currency is not null && onChanged is not null) currency.OnCurrencyChanged -= onChanged;
    }
}

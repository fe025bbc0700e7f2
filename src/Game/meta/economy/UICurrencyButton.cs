/*
 * Sells something for a currency amount. Init stores the price, looks up the currency, hooks up
 * the tap and subscribes to balance changes, each of which calls Redraw to update the text and the
 * enabled look. A tap goes through OnButtonClicked, which takes the price and only then runs the
 * callbacks added with AddPurchaseCallback, such as the one CurrencyRewardsHolder uses to grant
 * its rewards. Until Init has set the currency, the other steps do nothing beyond tap feedback.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A price button: it shows the player's balance, greys itself out while the balance is below the
/// price, and on a tap takes the price and runs its purchase callback.
/// </summary>
public class UICurrencyButton : Behaviour
{
    public const float DisabledAlpha = 0.6f;

    public enum DisableMode
    {
        Sprite = 0,
        Color = 1,
    }

    public CurrencyType currencyType;
    public DisableMode disableMode = DisableMode.Color;
    public Sprite? activeButtonSprite;
    public Sprite? disabledButtonSprite;
    public Color activeButtonColor = Color.white;
    public Color disabledButtonColor = new(0.6f, 0.6f, 0.6f, 1f);

    public Button? button;
    public Image? buttonImage;
    public Text? buttonText;
    public Image? currencyImage;
    public CanvasGroup? textAndIconCanvasGroup;

    private int price;
    private Currency? currency;
    private bool isSubscribed;
    private bool listenerAdded;
    private SimpleCallback? purchaseCallback;
    private CurrencyCallback? onCurrencyChanged;

    public int Price => price;

    /// <summary>Binds the button to a price in <paramref name="type"/> and draws it.</summary>
    public void Init(int price, CurrencyType type)
    {
        this.price = price;
        currencyType = type;
        currency = CurrenciesController.Get(type);
        // The flag keeps a repeated Init from adding a second listener, which would charge the
        // price twice for one tap.
        if (button is not null && !listenerAdded)
        {
            button.onClick.AddListener(OnButtonClicked);
            listenerAdded = true;
        }
        if (currencyImage is not null) currencyImage.sprite = currency.Icon;
        Subscribe();
        Redraw();
    }

    public void AddPurchaseCallback(SimpleCallback callback) => AtomicEvent.Add(ref purchaseCallback, callback);

    public void Redraw()
    {
        if (currency is null) return;
        if (buttonText is not null) buttonText.text = currency.AmountFormatted;
        // A balance equal to the price is enough: 100 coins can buy at a price of 100, 99 cannot.
        bool affordable = currency.Amount >= price;
        if (button is not null) button.interactable = affordable;
        if (textAndIconCanvasGroup is not null) textAndIconCanvasGroup.alpha = affordable ? 1f : DisabledAlpha;
        if (buttonImage is null) return;
        if (disableMode == DisableMode.Color) buttonImage.color = affordable ? activeButtonColor : disabledButtonColor;
        else buttonImage.sprite = affordable ? activeButtonSprite : disabledButtonSprite;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void OnButtonClicked()
    {
        Haptic.Play(Haptic.Light);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
        if (currency is null || !CurrenciesController.HasAmount(currencyType, price)) return;
        // Subtract has the final say: if it returns false, the callbacks do not run and nothing is
        // granted.
        if (!CurrenciesController.Subtract(currencyType, price)) return;
        purchaseCallback?.Invoke();
    }

    private void Subscribe()
    {
        // Both Init and OnEnable come here, in either order; the checks skip a call made before
        // Init and prevent a double subscription.
        if (currency is null || isSubscribed) return;
        // Kept in a field because unsubscribing needs the same delegate that was added.
        onCurrencyChanged ??= (_, _) => Redraw();
        currency.OnCurrencyChanged += onCurrencyChanged;
        isSubscribed = true;
    }

    private void Unsubscribe()
    {
        if (currency is null || !isSubscribed) return;
        currency.OnCurrencyChanged -= onCurrencyChanged;
        isSubscribed = false;
    }
}

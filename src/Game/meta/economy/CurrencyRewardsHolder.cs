using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An offer paid with a currency through its price button. A one-time offer stays hidden once bought;
/// the purchased flag is shared with the video-paid offers of the same <see cref="rewardID"/>.
/// </summary>
public class CurrencyRewardsHolder : RewardsHolder
{
    /// <summary>Prefix of the purchased flag's save key (followed by the offer's id).</summary>
    public const string PurchasedKeyPrefix = "reward_purchased_";

    public string rewardID = string.Empty;
    public UICurrencyButton? currencyButton;
    public CurrencyPrice price = new();
    public bool disableAfterPurchase;

    private SimpleBoolSave? purchased;

    public bool IsPurchased => purchased?.value == true;

    protected override void Start()
    {
        InitRewardsHolder();
        purchased = SaveController.GetSaveObject<SimpleBoolSave>(PurchasedKeyPrefix + rewardID);
        if (disableAfterPurchase && purchased?.value == true)
        {
            gameObject.SetActive(false);
            return;
        }
        if (AnyRewardDisabled())
        {
            gameObject.SetActive(false);
            return;
        }
        if (currencyButton is null) return;
        currencyButton.Init(price.price, price.currencyType);
        currencyButton.AddPurchaseCallback(OnPurchased);
    }

    /// <summary>The button has taken the price: grant, remember the purchase, and hide a one-time offer.</summary>
    private void OnPurchased()
    {
        ApplyRewards();
        if (purchased is not null) purchased.value = true;
        if (disableAfterPurchase) gameObject.SetActive(false);
        SaveController.MarkAsSaveIsRequired();
    }
}

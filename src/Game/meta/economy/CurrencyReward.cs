using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Grants currency amounts. With <see cref="spawnCurrencyCloud"/> the coins fly from a spawn point to
/// a counter first: the amounts are booked in the save at once (so a payment taken for this reward and
/// the grant reach the same write), and the counters hear of them when the first coin lands.
/// </summary>
public class CurrencyReward : Reward
{
    public const string DefaultTextFormat = "+{0}";

    public CurrencyData[] currencies = Array.Empty<CurrencyData>();
    public bool spawnCurrencyCloud;
    public CurrencyType currencyCloudType = CurrencyType.Coins;
    public int cloudElementsAmount = 10;
    public RectTransform? currencyCloudSpawnPoint;
    public RectTransform? currencyCloudTargetPoint;

    public override void Init()
    {
        for (int i = 0; i < currencies.Length; i++)
        {
            var element = currencies[i];
            var currency = CurrenciesController.Get(element.currencyType);
            if (element.currencyImage is not null) element.currencyImage.sprite = currency.Icon;
            if (element.amountText is not null)
            {
                string amount = element.formatTheNumber
                    ? CurrencyFormatter.Format(element.amount)
                    : element.amount.ToString(CultureInfo.InvariantCulture);
                string format = string.IsNullOrEmpty(element.textFormating) ? DefaultTextFormat : element.textFormating;
                element.amountText.text = string.Format(CultureInfo.InvariantCulture, format, amount);
            }
        }
    }

    public override void ApplyReward()
    {
        if (!spawnCurrencyCloud || currencyCloudSpawnPoint is null || currencyCloudTargetPoint is null)
        {
            for (int i = 0; i < currencies.Length; i++) CurrenciesController.Add(currencies[i].currencyType, currencies[i].amount);
            return;
        }

        var applied = new int[currencies.Length];
        for (int i = 0; i < currencies.Length; i++)
        {
            applied[i] = CurrenciesController.AddWithoutEvent(currencies[i].currencyType, currencies[i].amount);
        }
        void Announce()
        {
            for (int i = 0; i < currencies.Length; i++) CurrenciesController.Get(currencies[i].currencyType).InvokeChangeEvent(applied[i]);
        }
        // An effect that cannot start never lands: the counters hear of the grant at once.
        if (!FloatingCloud.SpawnCurrency(currencyCloudType.ToString(), currencyCloudSpawnPoint, currencyCloudTargetPoint, cloudElementsAmount, Announce))
        {
            Announce();
        }
    }

    /// <summary>One granted amount and where it is shown.</summary>
    [Serializable]
    public sealed class CurrencyData
    {
        public CurrencyType currencyType = CurrencyType.Coins;
        public int amount;
        public Image? currencyImage;
        public Text? amountText;
        public string textFormating = DefaultTextFormat;
        public bool formatTheNumber;
    }
}

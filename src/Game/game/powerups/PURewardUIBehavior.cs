/*
 * Fills one reward cell from a PUPrice: the icon comes from the settings of the matching power-up
 * behaviour, the text from the price's amount.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A small icon-and-amount cell of a reward panel.</summary>
public sealed class PURewardUIBehavior : Behaviour
{
    public const string DefaultAmountFormat = "x{0}";

    public Image? iconImage;
    public Text? amountText;
    public string amountFormat = DefaultAmountFormat;

    public void Setup(PUPrice price)
    {
        var settings = PUController.GetBehavior(price.powerUpType)?.Settings;
        if (iconImage is not null && settings is not null) iconImage.sprite = settings.Icon;
        if (amountText is null) return;
        // An amount of 5 reads "x5" with the default format; an empty format prints the bare "5".
        amountText.text = string.IsNullOrEmpty(amountFormat)
            ? price.amount.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, amountFormat, price.amount);
    }
}

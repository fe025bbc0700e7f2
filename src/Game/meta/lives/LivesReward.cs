/*
 * Shows livesAmount on an optional label in Init and, when applied, adds it through LivesSystem,
 * which still caps the stock at MaxStoredLivesCount, 999.
 */
using System.Globalization;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Grants lives, above the maximum if need be.</summary>
public sealed class LivesReward : Reward
{
    public int livesAmount = 1;
    public Text? amountText;

    public override void Init()
    {
        if (amountText is not null) amountText.text = livesAmount.ToString(CultureInfo.InvariantCulture);
    }

    public override void ApplyReward() => LivesSystem.AddLife(livesAmount, allowOverMax: true);
}

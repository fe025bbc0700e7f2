/*
 * Grants a bundle of power-ups and shows each grant as a text that rises while it fades. Init has
 * to come first: it notes where each floating text rests, and ApplyReward starts and ends the
 * animation at that place. Stock goes through PUController, which knows only the behaviours
 * registered with it, so an entry of another type adds nothing and logs a warning.
 */
using System.Globalization;
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A reward of power-ups (store packs, offers): adds their stock, with a short rising "+N" per entry.</summary>
public sealed class PUReward : Reward
{
    public const string DefaultTextFormat = "x{0}";
    public const string FloatingTextFormat = "+{0}";
    public const float FloatingRise = 100f;
    public const float FloatingSeconds = 1f;

    public PUData[] powerUpsData = Array.Empty<PUData>();

    public override void Init()
    {
        for (int i = 0; i < powerUpsData.Length; i++)
        {
            var data = powerUpsData[i];
            // Noted here and not in ApplyReward, where a text still rising from an earlier reward
            // would give a position too high.
            if (data.purchaseFloatingText is not null) data.floatingTextRest = ((RectTransform)data.purchaseFloatingText.transform).anchoredPosition;
            var settings = PUController.GetBehavior(data.powerUpType)?.Settings;
            if (data.iconImage is not null && settings is not null) data.iconImage.sprite = settings.Icon;
            if (data.amountText is not null)
            {
                // With the default format an amount of 3 reads x3; an empty format gives the bare
                // 3.
                data.amountText.text = string.IsNullOrEmpty(data.textFormating)
                    ? data.amount.ToString(CultureInfo.InvariantCulture)
                    : string.Format(CultureInfo.InvariantCulture, data.textFormating, data.amount);
            }
        }
    }

    public override void ApplyReward()
    {
        for (int i = 0; i < powerUpsData.Length; i++)
        {
            var data = powerUpsData[i];
            // Added before the text check, so an entry without a floating text is still granted.
            PUController.AddStock(data.powerUpType, data.amount);
            var text = data.purchaseFloatingText;
            if (text is null) continue;
            var rt = (RectTransform)text.transform;
            var rest = data.floatingTextRest;
            text.gameObject.SetActive(true);
            text.text = string.Format(CultureInfo.InvariantCulture, FloatingTextFormat, data.amount);
            rt.anchoredPosition = rest;
            var c = text.color;
            // The previous fade left the alpha at 0; without this a repeated reward would show
            // nothing.
            text.color = new Color(c.r, c.g, c.b, 1f);
            rt.DoAnchoredPosition(rest + new Vector2(0f, FloatingRise), FloatingSeconds).SetEasing(Ease.Type.SineIn);
            text.DoFade(0f, FloatingSeconds).SetEasing(Ease.Type.QuintIn).OnComplete(() =>
            {
                rt.anchoredPosition = rest;
                text.gameObject.SetActive(false);
            });
        }
    }

    /// <summary>One power-up of the reward and where it is shown.</summary>
    [Serializable]
    public sealed class PUData
    {
        public PUType powerUpType;
        public int amount;
        public Image? iconImage;
        public Text? amountText;
        public Text? purchaseFloatingText;
        public string textFormating = DefaultTextFormat;
        [NonSerialized] internal Vector2 floatingTextRest;
    }
}

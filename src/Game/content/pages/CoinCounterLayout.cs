/*
 * Builds the coin pill at the given anchor and position and returns its CurrencyUIPanelSimple,
 * wired to the icon and the amount text and set to coins.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>A coin counter: a translucent pill with the coin icon on its left and the amount, the target of flying coins.</summary>
internal static class CoinCounterLayout
{
    public static readonly Vector2 Size = new(300f, 96f);

    public static CurrencyUIPanelSimple Build(RectTransform parent, Vector2 anchor, Vector2 position, Color? back = null)
    {
        var rt = Child(parent, "Coins Panel");
        Place(rt, anchor, position, Size);
        // A caller may pass its own background colour; null falls back to the HUD colour. Sliced
        // drawing keeps the pill's round ends from stretching.
        Image(rt, UIArt.Pill, back ?? UIArt.HudPanel, sliced: true);

        var iconRt = Child(rt, "Coin");
        Place(iconRt, new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(84f, 84f));
        var icon = Image(iconRt, GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold);

        var text = Label(rt, "Amount", "0", 56, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(38f, 0f), new Vector2(190f, Size.Y));
        // A long amount runs past the 190-unit label instead of wrapping.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;

        var panel = rt.gameObject.AddComponent<CurrencyUIPanelSimple>();
        panel.currencyType = CurrencyType.Coins;
        panel.icon = icon;
        panel.text = text;
        return panel;
    }
}

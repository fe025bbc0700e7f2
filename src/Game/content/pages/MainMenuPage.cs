/*
 * Creates the main menu page and fills in the UIMainMenu fields with the controls it lays out.
 * Everything but the no-ads popup goes into the safe area; the popup hangs on the page itself so
 * that its dimming can cover the whole screen. Build only places and wires: apart from what the
 * helpers attach, no click handlers are added here.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the main menu: the play button and its hint at the bottom, the counters' places at the top, the side buttons on the right.</summary>
internal static class MainMenuPage
{
    public const string TapToPlayText = "TAP TO PLAY";
    public const float SideButtonSize = 190f;
    /// <summary>
    /// Measured to the button's centre: with a width of 190, the right edge ends 35 units inside
    /// the safe area.
    /// </summary>
    public const float SideButtonX = -130f;

    public static UIMainMenu Build(Transform root)
    {
        var (menu, safe) = Page<UIMainMenu>(root, "UIMainMenu");
        menu.safeAreaRectTransform = safe;

        var hint = Label(safe, "Tap To Play", TapToPlayText, 60, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 600f), new Vector2(700f, 100f));
        menu.tapToPlayRect = hint.rectTransform;

        // The appended 1 gives the button a non-empty text, without which PageKit.Button makes no
        // label and the lookup below would have nothing to find.
        var play = Button(safe, "Play Button", UIMainMenu.PlayPrefix + 1, ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(640f, 200f), GameIcon.Play, 84);
        menu.playButton = play;
        menu.playButtonText = play.GetComponentInChildren<Text>();

        // The coin counter and the lives indicator sit in these places.
        var coins = Child(safe, "Coins Panel");
        Place(coins, new Vector2(0f, 1f), new Vector2(230f, -110f), new Vector2(380f, 120f));
        menu.coinsPanel = coins;
        var lives = Child(safe, "Lives Indicator");
        Place(lives, new Vector2(1f, 1f), new Vector2(-230f, -110f), new Vector2(380f, 120f));
        menu.livesIndicatorScalable = lives;
        // Must follow the Place call above, because the layout reads its width and height from
        // this rectangle.
        LivesIndicatorLayout.Build(lives);

        // The three heights are 240 apart; 190 goes to the button and the remaining 50 leaves room
        // for the caption.
        menu.iapStoreButton = SideButton(safe, "Store Button", GameIcon.Coin, "SHOP", ArtPalette.Gold, 260f);
        menu.skinsStoreButton = SideButton(safe, "Skins Button", GameIcon.Star, "SKINS", ArtPalette.Purple, 20f);
        menu.noAdsButton = SideButton(safe, "No Ads Button", GameIcon.Close, "NO ADS", ArtPalette.Red, -220f);
        menu.noAdsPopUp = NoAdsPopUpLayout.Build((RectTransform)menu.transform);
        SettingsPage.PanelButton(safe, new Vector2(0f, 1f), new Vector2(110f, -260f));
        return menu;
    }

    private static UIMainMenuButton SideButton(RectTransform parent, string name, GameIcon icon, string caption, Color face, float y)
    {
        var button = IconButton(parent, name, icon, face, new Vector2(1f, 0.5f), new Vector2(SideButtonX, y), SideButtonSize);
        // The button's own transform is its inner face; scaleTarget is the outer rectangle with
        // the shadow. Putting the caption there and passing it as rect keeps all three together
        // when the button is scaled or moved.
        var rt = (RectTransform)button.scaleTarget!;
        Label(rt, "Caption", caption, 36, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(260f, 50f));
        return new UIMainMenuButton { rect = rt, button = button, showHideDuration = 0.3f };
    }
}

/*
 * Creates the replay popup under a page and returns its ReplayPopupBehavior with canvas, dimmer,
 * panel, buttons and price text assigned. Build attaches no click handlers and does not hide the
 * popup, so callers must not expect it to come back switched off.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>The replay popup: replay this stage for coins or a video, restart the level for a life, or close.</summary>
internal static class ReplayPopupLayout
{
    public const string Title = "REPLAY STAGE?";
    public const string RestartText = "RESTART LEVEL";
    public const string WatchText = "FREE";

    public static ReplayPopupBehavior Build(RectTransform page)
    {
        var root = Child(page, "Replay Popup");
        Stretch(root);
        var canvas = root.gameObject.AddComponent<Canvas>();
        // Lets the nested canvas use its own order, 10, in place of the one it would inherit from
        // the page.
        canvas.overrideSorting = true;
        canvas.sortingOrder = 10;
        root.gameObject.AddComponent<GraphicRaycaster>();
        var fade = Dim(root, 0.3f);

        var panel = Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 900f));
        Label(panel, "Title", Title, 76, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(780f, 110f));

        // The label is empty because the coin and the cost are added below as children of the
        // button, so they move and hide with it.
        var coins = PageKit.Button(panel, "Coins Button", string.Empty, ArtPalette.Green, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(560f, 150f));
        var coinRt = Child((RectTransform)coins.transform, "Coin");
        Place(coinRt, new Vector2(0.5f, 0.5f), new Vector2(-110f, 0f), new Vector2(90f, 90f));
        Image(coinRt, GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold);
        // Shows 0 until something writes to coinsText.
        var cost = Label((RectTransform)coins.transform, "Cost", "0", 70, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(300f, 140f));

        var ad = PageKit.Button(panel, "Video Button", WatchText, ArtPalette.Purple, new Vector2(0.5f, 1f), new Vector2(0f, -490f), new Vector2(560f, 150f), GameIcon.Play, 66);
        var heart = PageKit.Button(panel, "Restart Button", RestartText, ArtPalette.Red, new Vector2(0.5f, 1f), new Vector2(0f, -680f), new Vector2(620f, 150f), GameIcon.Heart, 54);
        var exit = IconButton(panel, "Close Button", GameIcon.Close, ArtPalette.InkSoft, new Vector2(1f, 1f), new Vector2(-40f, -40f), 110f);

        // If the page is active, the component wakes inside this call, before the fields below are
        // set, so its Awake cannot count on them.
        var popup = root.gameObject.AddComponent<ReplayPopupBehavior>();
        popup.canvas = canvas;
        popup.fadeImage = fade;
        popup.panel = panel;
        popup.adButton = ad;
        popup.coinsButton = coins;
        popup.coinsText = cost;
        popup.exitButton = exit;
        popup.heartButton = heart;
        return popup;
    }
}

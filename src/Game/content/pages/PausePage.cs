/*
 * Builds the pause page and, inside it, the hidden quit warning, then stores their controls in
 * UIPause and UILevelQuitPopUp. The main panel lives in the safe area, while both dimming images
 * cover the full page. Sibling order does the layering: page dimming, safe area with the panel,
 * then the warning. The hint button is the exception in wiring, as HintLayout attaches its click
 * handler itself.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the pause page (a panel over a dimmed level) and the quit warning that sits over it.</summary>
internal static class PausePage
{
    public const string TitleText = "PAUSED";
    public const string QuitTitleText = "QUIT LEVEL?";
    public const string QuitBodyText = "You will lose a life.";

    public static UIPause Build(Transform root)
    {
        var (pause, safe) = Page<UIPause>(root, "UIPause");
        var background = Dim((RectTransform)pause.transform, 0.3f);
        // Page has already added the safe area, so the new dimming image would lie over the panel
        // and take its taps; moving it to index 0 puts it behind.
        background.transform.SetSiblingIndex(0);
        pause.backgroundImage = background;

        var panel = Panel(safe, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 1060f));
        Label(panel, "Title", TitleText, 90, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 120f));
        pause.continueButton = Button(panel, "Continue Button", "CONTINUE", ArtPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 170f), GameIcon.Play);
        pause.quitButton = Button(panel, "Quit Button", "QUIT", ArtPalette.Red, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 170f), GameIcon.Home);
        // Fits between the other two: from the panel's centre the buttons stand at 20, -180 and
        // -380, and at 170 tall each they leave gaps of 30.
        HintLayout.BuildPauseButton(pause, panel);
        pause.closeButton = IconButton(panel, "Close Button", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-20f, -20f), 120f);
        pause.panel = panel;
        // Built last and parented to the page, so the warning covers the pause panel, which stays
        // in place beneath it.
        pause.levelQuitPopUp = BuildQuitPopUp((RectTransform)pause.transform);
        return pause;
    }

    private static UILevelQuitPopUp BuildQuitPopUp(RectTransform parent)
    {
        var root = Child(parent, "Level Quit Pop Up");
        Stretch(root);
        // Here the button shares an object with the dimming image, so a tap anywhere outside the
        // panel reaches it directly.
        var bigClose = Dim(root, 0.5f).gameObject.AddComponent<Button>();
        var panel = Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 700f));
        Label(panel, "Title", QuitTitleText, 76, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 110f));
        var heart = Child(panel, "Heart");
        Place(heart, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(130f, 130f));
        Image(heart, GameIcons.Get(GameIcon.Heart, 128), ArtPalette.Red);
        Label(panel, "Body", QuitBodyText, 50, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(700f, 80f), bold: false);
        var confirm = Button(panel, "Confirm Button", "QUIT", ArtPalette.Red, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(560f, 160f));
        var smallClose = IconButton(panel, "Close Button", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-20f, -20f), 110f);
        var popup = root.gameObject.AddComponent<UILevelQuitPopUp>();
        popup.closeSmallButton = smallClose;
        popup.closeBigButton = bigClose;
        popup.confirmButton = confirm;
        // The warning starts hidden; the reference returned to UIPause is the way to reach it.
        root.gameObject.SetActive(false);
        return popup;
    }
}

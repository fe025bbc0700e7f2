/*
 * Builds the game-over page and stores its animated and clickable parts in UIGameOver. The
 * backdrop goes behind the safe area, which holds the title with its clock, the revive, replay and
 * menu buttons below each other, and the lives in the top left corner. What the buttons do is left
 * to the page component.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the game-over page: the out-of-time title, the revive-for-a-video button with its extra time, replay, menu and the lives.</summary>
internal static class GameOverPage
{
    public const string TitleText = "OUT OF TIME";
    public const string ReviveText = "CONTINUE";

    public static UIGameOver Build(Transform root)
    {
        var (page, safe) = Page<UIGameOver>(root, "UIGameOver");
        page.safeAreaRectTransform = safe;
        var fade = Child((RectTransform)page.transform, "Background Fade");
        Stretch(fade);
        // Without this the backdrop, created after the safe area, would draw over the buttons and
        // title.
        fade.SetSiblingIndex(0);
        // Lets the page fade the veil as a whole through the group's opacity.
        page.backgroundFade = fade.gameObject.AddComponent<CanvasGroup>();
        Dim(fade, 0.6f);

        var label = Child(safe, "Level Failed");
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(900f, 400f));
        var clock = Child(label, "Clock");
        Place(clock, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(200f, 200f));
        Image(clock, GameIcons.Get(GameIcon.Clock, 256), ArtPalette.Red);
        Label(label, "Title", TitleText, 96, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 130f));
        page.levelFailed = label;

        page.reviveButton = PageKit.Button(safe, "Revive Button", ReviveText, ArtPalette.Purple, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(640f, 190f), GameIcon.Play, 66);
        // A child of the revive button, so it moves and hides with it. The text is kept in a field
        // because the extra time can be set by the page.
        page.additionalTimeText = Label((RectTransform)page.reviveButton.transform, "Extra Time", "+30 SEC", 40, ArtPalette.Gold,
            new Vector2(0.5f, 0f), new Vector2(40f, 30f), new Vector2(400f, 50f));
        page.replayButton = PageKit.Button(safe, "Replay Button", "REPLAY", ArtPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, -200f), new Vector2(600f, 170f), GameIcon.Heart, 70);
        page.menuButton = IconButton(safe, "Menu Button", GameIcon.Home, ArtPalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(0f, -420f), 160f);

        var lives = Child(safe, "Lives");
        Place(lives, new Vector2(0f, 1f), new Vector2(220f, -92f), new Vector2(380f, 120f));
        // The layout fills the rectangle placed here, and the page keeps the whole object so the
        // indicator can be shown or hidden at once.
        page.livesIndicator = LivesIndicatorLayout.Build(lives).gameObject;
        return page;
    }
}

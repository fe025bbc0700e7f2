using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the game-over page: the out-of-time title, replay and menu.</summary>
internal static class GameOverPage
{
    public const string TitleText = "OUT OF TIME";

    public static UIGameOver Build(Transform root)
    {
        var (page, safe) = Page<UIGameOver>(root, "UIGameOver");
        page.safeAreaRectTransform = safe;
        var fade = Child((RectTransform)page.transform, "Background Fade");
        Stretch(fade);
        fade.SetSiblingIndex(0);
        page.backgroundFade = fade.gameObject.AddComponent<CanvasGroup>();
        Dim(fade, 0.6f);

        var label = Child(safe, "Level Failed");
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(900f, 400f));
        var clock = Child(label, "Clock");
        Place(clock, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(200f, 200f));
        Image(clock, GameIcons.Get(GameIcon.Clock, 256), ArtPalette.Red);
        Label(label, "Title", TitleText, 96, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 130f));
        page.levelFailed = label;

        page.replayButton = Button(safe, "Replay Button", "REPLAY", ArtPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(600f, 180f), GameIcon.Replay, 76);
        page.menuButton = IconButton(safe, "Menu Button", GameIcon.Home, ArtPalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), 160f);
        return page;
    }
}

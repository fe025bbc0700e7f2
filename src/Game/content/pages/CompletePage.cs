using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>Lays out the level-complete page: the title with its star, and the next-level and home buttons.</summary>
internal static class CompletePage
{
    public const string TitleText = "LEVEL COMPLETE!";

    public static UIComplete Build(Transform root)
    {
        var (page, safe) = Page<UIComplete>(root, "UIComplete");
        page.safeAreaTransform = safe;
        var fade = Child((RectTransform)page.transform, "Background Fade");
        Stretch(fade);
        fade.SetSiblingIndex(0);
        page.backgroundFade = fade.gameObject.AddComponent<CanvasGroup>();
        Dim(fade, 0.55f);

        var label = Child(safe, "Level Complete Label");
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(900f, 420f));
        var star = Child(label, "Star");
        Place(star, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(220f, 220f));
        Image(star, GameIcons.Get(GameIcon.Star, 256), ArtPalette.Gold);
        Label(label, "Title", TitleText, 96, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 130f));
        page.levelCompleteLabel = label;

        page.nextLevelButton = Button(safe, "Next Level Button", "NEXT", ArtPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(600f, 180f), GameIcon.Play, 76);
        page.homeButton = IconButton(safe, "Home Button", GameIcon.Home, ArtPalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), 160f);
        return page;
    }
}

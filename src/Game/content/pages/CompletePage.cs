/*
 * Builds the level-complete page and gives UIComplete references to each part it animates, fills
 * or listens to. Build places the backdrop first, then title, coin reward, power-up row, coin
 * counter and buttons, all but the backdrop inside the safe area. The power-up row starts empty:
 * it receives a container and the prefab from RewardCell, from which its cells can be made.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// Lays out the level-complete page: the title with its star, the coin reward line, the row of
/// power-ups the level gave, the coin counter, the triple-coins video button, and the next-level
/// and home buttons.
/// </summary>
internal static class CompletePage
{
    public const string TitleText = "LEVEL COMPLETE!";
    public const string MultiplyText = "x3  FREE";

    /// <summary>
    /// Created on the first call to RewardCell and shared by all later pages, so there is one
    /// reward prefab rather than one per page.
    /// </summary>
    private static Prefab? rewardCell;

    public static UIComplete Build(Transform root)
    {
        var (page, safe) = Page<UIComplete>(root, "UIComplete");
        page.safeAreaTransform = safe;
        var fade = Child((RectTransform)page.transform, "Background Fade");
        Stretch(fade);
        // The safe area already exists at this point, so the backdrop has to move to the front of
        // the sibling list to draw behind the content.
        fade.SetSiblingIndex(0);
        // The group multiplies the opacity of all that lies under it, so the veil can be faded
        // through one value without touching its colour.
        page.backgroundFade = fade.gameObject.AddComponent<CanvasGroup>();
        Dim(fade, 0.55f);

        var label = Child(safe, "Level Complete Label");
        Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, 480f), new Vector2(900f, 420f));
        var star = Child(label, "Star");
        Place(star, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(220f, 220f));
        Image(star, GameIcons.Get(GameIcon.Star, 256), ArtPalette.Gold);
        // Title and star hang under one label object, so moving or scaling the label carries both.
        Label(label, "Title", TitleText, 96, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(900f, 130f));
        page.levelCompleteLabel = label;

        var reward = Child(safe, "Reward Label");
        Place(reward, new Vector2(0.5f, 0.5f), new Vector2(0f, 170f), new Vector2(520f, 130f));
        Image(reward, UIArt.Pill, UIArt.ResultPanel, sliced: true);
        var coin = Child(reward, "Coin");
        Place(coin, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(100f, 100f));
        Image(coin, GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold);
        page.rewardAmountText = Label(reward, "Amount", "+0", 80, ArtPalette.Gold, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(360f, 130f));
        page.rewardLabel = reward;

        var row = Child(safe, "Power-up Rewards");
        Place(row, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(800f, 150f));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 30f;
        // With control and expansion off, cells keep their own 140-unit size and are only centred
        // and spaced. Four cells take 4 x 140 + 3 x 30 = 650 of the 800 units; five would need 820
        // and stick out.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        page.powerUpsRewardPanel = new PURewardPanel { containerTransform = row, powerUpPrefab = RewardCell() };

        page.coinsPanelUI = CoinCounterLayout.Build(safe, new Vector2(1f, 1f), new Vector2(-180f, -92f));
        // The counter's own rectangle serves as the part to scale, so pill, icon and amount grow
        // together.
        page.coinsPanelScalable = page.coinsPanelUI.RectTransform;

        page.multiplyRewardButton = PageKit.Button(safe, "Multiply Button", MultiplyText, ArtPalette.Purple, new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(560f, 150f), GameIcon.Play, 66);
        page.nextLevelButton = PageKit.Button(safe, "Next Level Button", "NEXT", ArtPalette.Green, new Vector2(0.5f, 0.5f), new Vector2(0f, -360f), new Vector2(600f, 180f), GameIcon.Play, 76);
        page.homeButton = IconButton(safe, "Home Button", GameIcon.Home, ArtPalette.Blue, new Vector2(0.5f, 0.5f), new Vector2(0f, -580f), 160f);
        return page;
    }

    /// <summary>One power-up of the reward row: its icon on a paper disc and the amount.</summary>
    public static Prefab RewardCell() => rewardCell ??= new Prefab("Power-up Reward", () =>
    {
        // The cell is made outside any page, so it sets the UI layer itself rather than relying on
        // a parent.
        var go = new GameObject("Power-up Reward", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(140f, 140f);
        Image(rt, UIArt.Disc, ArtPalette.Paper);
        var iconRt = Child(rt, "Icon");
        Place(iconRt, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(90f, 90f));
        var icon = Image(iconRt, GameIcons.Get(GameIcon.Star, 160), ArtPalette.Ink);
        // Anchored to the disc's bottom right corner, so the amount overlaps the icon's edge like
        // a badge.
        var amount = Label(rt, "Amount", "x1", 44, ArtPalette.Ink, new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(90f, 60f));
        // The component keeps the icon and the text, the two parts that differ between power-ups;
        // the disc stays the same.
        var cell = go.AddComponent<PURewardUIBehavior>();
        cell.iconImage = icon;
        cell.amountText = amount;
        return go;
    });
}

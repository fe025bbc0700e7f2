/*
 * Builds the skin store page, together with the two prefabs it is filled from. Build creates the
 * page through Page<UISkinStore>, adds preview, coin counter, close button and product panel, and
 * stores these parts in fields of UISkinStore. It creates no products or tabs itself; it assigns
 * the prefabs from Item and Tab and the containers they go in. Those prefabs are cached in static
 * fields, so repeated builds share them. Within a parent, creation order is drawing order, and
 * several overlaps here depend on it.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.SkinStore;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// Lays out the skin store page at the 1080 × 1920 reference: the live preview at the top, the
/// coin counter and close button over it, and the panel that rises from below with the tabs, the
/// two-row product grid with its scrollbar, and the coins-for-a-video button.
/// </summary>
public static class SkinStorePage
{
    public const string PageName = "UISkinStore";
    public const float CellSize = 250f;
    public const float CellSpacing = 28f;
    public const float PanelHeight = 1000f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Null until Item and Tab are first called, then reused: ??= runs the constructor while the
    /// field is null. Two pages built one after the other therefore hold the same Prefab objects.
    /// </summary>
    private static Prefab? item, tab;

    public static UISkinStore Build(Transform root)
    {
        var (page, safe) = Page<UISkinStore>(root, PageName);
        page.safeAreaRectTransform = safe;
        var pageRect = (RectTransform)page.transform;

        var background = Child(pageRect, "Background");
        Stretch(background);
        // Page has already created the safe area, so a background added now would be drawn over
        // it. The first sibling is drawn first and ends up behind.
        background.SetAsFirstSibling();
        page.storePanelBackground = Image(background, UIArt.Backdrop, Color.white, raycast: true);

        // The preview of the selected skin.
        var previewRoot = Child(safe, "Preview");
        Place(previewRoot, new Vector2(0.5f, 1f), new Vector2(0f, -560f), new Vector2(940f, 700f));
        // One group over the whole preview, so frame and pictures can be faded together through a
        // single alpha.
        page.previewCanvasGroup = previewRoot.gameObject.AddComponent<CanvasGroup>();
        var frame = Child(previewRoot, "Frame");
        Stretch(frame);
        // On a stretched rect sizeDelta is added to the parent's size, so the frame is 968 by 728
        // around a preview of 940 by 700, a border of 14 on each side.
        frame.sizeDelta = new Vector2(28f, 28f);
        Image(frame, UIArt.Panel, ArtPalette.Paper, sliced: true);
        var bg = Child(previewRoot, "Background Image");
        Stretch(bg);
        page.backgroundImage = Image(bg, UIArt.Panel, ArtPalette.BackgroundTop, sliced: true);
        var raw = Child(previewRoot, "Preview Texture");
        Stretch(raw);
        // Two ways to show a skin lie on top of each other: a texture that fills the preview and,
        // drawn over it, an image 560 square. Build leaves both enabled and hands both to the
        // page.
        page.previewRawImage = raw.gameObject.AddComponent<RawImage>();
        // A RawImage takes raycasts by default; switched off, the preview does not swallow taps.
        page.previewRawImage.raycastTarget = false;
        var image = Child(previewRoot, "Preview Image");
        Place(image, Centre, Vector2.Zero, new Vector2(560f, 560f));
        page.previewImage = Image(image, UIArt.Disc, Color.white);

        // Coins, top left; close, top right.
        var coins = Child(safe, "Coins");
        Place(coins, new Vector2(0f, 1f), new Vector2(220f, -110f), new Vector2(340f, 110f));
        page.currencyPanelFade = coins.gameObject.AddComponent<CanvasGroup>();
        var pill = Child(coins, "Pill");
        Stretch(pill);
        Image(pill, UIArt.Pill, UIArt.HudPanel, sliced: true);
        var coinIcon = Child(coins, "Icon");
        Place(coinIcon, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(84f, 84f));
        var counter = coins.gameObject.AddComponent<CurrencyUIPanelSimple>();
        counter.icon = Image(coinIcon, GameIcons.Get(GameIcon.Coin, 128), Color.white);
        counter.text = Label(coins, "Amount", "0", 56, ArtPalette.White, Centre, new Vector2(40f, 0f), new Vector2(220f, 100f));
        page.currencyPanel = counter;
        page.closeButton = IconButton(safe, "Close", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-110f, -110f), 130f);

        // The panel rising from below.
        var panel = Child(safe, "Store Panel");
        panel.anchorMin = panel.anchorMax = new Vector2(0.5f, 0f);
        // Anchor and pivot are both at the bottom centre, so anchoredPosition gives the panel's
        // lower edge: 20 above the bottom of the safe area, which puts the top at 1020. Sliding
        // the panel in or out means changing that y.
        panel.pivot = new Vector2(0.5f, 0f);
        panel.sizeDelta = new Vector2(1040f, PanelHeight);
        panel.anchoredPosition = new Vector2(0f, 20f);
        page.storeAnimatedPanelRect = panel;
        var face = Child(panel, "Face");
        Stretch(face);
        // Takes raycasts, so taps on bare paper end here and do not reach what lies behind the
        // panel.
        Image(face, UIArt.Panel, ArtPalette.Paper, sliced: true, raycast: true);

        var tabs = Child(panel, "Tabs");
        Place(tabs, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(960f, 110f));
        var layout = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 20f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Spare width is not shared out among the tabs; they stay packed in the middle. Two tabs
        // of 320 and one gap take 660 of the 960.
        layout.childForceExpandWidth = false;
        page.tabContainer = tabs;
        page.tabPrefab = Tab();

        var scrollRect = Child(panel, "Products");
        // Two cells, one gap and 40 for the grid's padding of 20 above and below: 2 * 250 + 28 +
        // 40 = 568. The same sum sizes the grid and the fade, so a change to the rows or the
        // padding has to be made in all three.
        Place(scrollRect, new Vector2(0.5f, 1f), new Vector2(0f, -460f), new Vector2(980f, 2 * CellSize + CellSpacing + 40f));
        scrollRect.gameObject.AddComponent<RectMask2D>();
        var catchTaps = scrollRect.gameObject.AddComponent<Image>();
        // Invisible but hit by raycasts, so a drag that begins in a gap between cells still
        // scrolls.
        catchTaps.color = new Color(1f, 1f, 1f, 0f);
        var scroll = scrollRect.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Elastic;
        page.productsScroll = scroll;
        page.scrollView = scroll;
        var content = Child(scrollRect, "Grid");
        // Pinned to the top left corner, so a wider grid extends to the right, the direction in
        // which the list scrolls.
        content.anchorMin = content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 1f);
        content.sizeDelta = new Vector2(980f, 2 * CellSize + CellSpacing + 40f);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CellSize, CellSize);
        grid.spacing = new Vector2(CellSpacing, CellSpacing);
        grid.padding = new RectOffset(20, 20, 20, 20);
        // Fills downwards first: with two rows, items 0 and 1 form the first column, 2 and 3 the
        // second. Five items need three columns, 3 * 250 + 2 * 28 + 40 = 846 wide.
        grid.startAxis = GridLayoutGroup.Axis.Vertical;
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 2;
        scroll.content = content;
        page.storeGrid = new UISkinItemsGrid { gridLayourGroup = grid };
        page.storeItemPrefab = Item();
        page.adsIcon = GameIcons.Get(GameIcon.Play, 96);

        var fade = Child(panel, "Scroll Fade");
        // Has the same vertical offset and height as the product view, at the panel's right edge.
        // It is created after that view, so it is drawn over the cells.
        Place(fade, new Vector2(1f, 1f), new Vector2(-60f, -460f), new Vector2(80f, 2 * CellSize + CellSpacing + 40f));
        page.scrollFadeImage = Image(fade, ProceduralSprites.VerticalGradient(new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0.9f)), Color.white);

        var bar = Child(panel, "Scrollbar");
        Place(bar, new Vector2(0.5f, 1f), new Vector2(0f, -770f), new Vector2(900f, 22f));
        Image(bar, UIArt.Pill, ArtPalette.PaperShade, sliced: true, raycast: true);
        var handle = Child(bar, "Handle");
        Stretch(handle);
        Image(handle, UIArt.Pill, ArtPalette.InkSoft, sliced: true, raycast: true);
        var scrollbar = bar.gameObject.AddComponent<Scrollbar>();
        scrollbar.handleRect = handle;
        scrollbar.direction = Scrollbar.Direction.LeftToRight;
        // Links bar and list both ways: dragging the handle scrolls the grid, and scrolling moves
        // the handle.
        scroll.horizontalScrollbar = scrollbar;
        page.scrollbarHorizontal = scrollbar;

        // Play icon, amount, coin: "watch a video, get this many coins".
        var coinsForAds = Button(panel, "Coins For Video", string.Empty, ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(560f, 140f));
        page.coinsForAdsButton = coinsForAds;
        // The button was made with an empty label; play icon, amount and coin become its children,
        // so they move and hide with it. The icons sit 170 to either side of the middle.
        var buttonFace = (RectTransform)coinsForAds.transform;
        var play = Child(buttonFace, "Video");
        Place(play, Centre, new Vector2(-170f, 0f), new Vector2(80f, 80f));
        Image(play, GameIcons.Get(GameIcon.Play, 128), Color.white);
        page.coinsForAdsText = Label(buttonFace, "Amount", "+0", 64, ArtPalette.White, Centre, new Vector2(10f, 0f), new Vector2(220f, 120f));
        var adsCoin = Child(buttonFace, "Coin");
        Place(adsCoin, Centre, new Vector2(170f, 0f), new Vector2(80f, 80f));
        page.coinsForAdsCurrencyImage = Image(adsCoin, GameIcons.Get(GameIcon.Coin, 128), Color.white);
        return page;
    }

    /// <summary>A product cell: picture on a rounded mask, a price pill at its foot, the selection ring.</summary>
    public static Prefab Item() => item ??= new Prefab("Skin Store Item", () =>
    {
        // Created with a RectTransform from the start, because the cast below fails on the plain
        // Transform an ordinary object gets.
        var root = new GameObject("Skin Store Item", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(CellSize, CellSize);
        var cell = root.AddComponent<UISkinItem>();

        var mask = Child(rt, "Mask");
        Stretch(mask);
        // This is the image in the cell that is given raycast: true. It covers the full cell and
        // carries the Button, so the whole cell acts as one tap target.
        cell.productMaskImage = Image(mask, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), Color.white, sliced: true, raycast: true);
        var button = mask.gameObject.AddComponent<Button>();
        button.targetGraphic = cell.productMaskImage;
        // Stops the Button from tinting the image when pressed, which leaves the colour of
        // productMaskImage to whoever sets it.
        button.transition = Selectable.Transition.None;
        cell.button = button;
        var picture = Child(rt, "Picture");
        // Raised by 14 to leave room for the price pill at the foot.
        Place(picture, Centre, new Vector2(0f, 14f), new Vector2(200f, 200f));
        cell.productImage = Image(picture, UIArt.Disc, Color.white);

        var outline = Child(rt, "Selection");
        Stretch(outline);
        // Makes the ring 14 larger than the cell, 7 on each side. Its corner radius grows by the
        // same 7, so the curve runs parallel to the cell's corner.
        outline.sizeDelta = new Vector2(14f, 14f);
        cell.selectionOutlineImage = Image(outline, ProceduralSprites.RoundedRectOutline(ArtPalette.ButtonCorner + 7f, 10f), ArtPalette.Orange, sliced: true);

        var priceOutline = Child(rt, "Price Outline");
        // Larger than the price pill by 10 both ways and placed at the same point before it, so 5
        // of it shows around the pill as a border.
        Place(priceOutline, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(200f, 66f));
        cell.costOutline = Image(priceOutline, UIArt.Pill, ArtPalette.White, sliced: true);
        var price = Child(rt, "Price");
        Place(price, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(190f, 56f));
        cell.costBackground = Image(price, UIArt.Pill, ArtPalette.Blue, sliced: true);
        var icon = Child(price, "Icon");
        Place(icon, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        cell.currencyImage = Image(icon, GameIcons.Get(GameIcon.Coin, 96), Color.white);
        cell.costText = Label(price, "Cost", "0", 40, ArtPalette.White, Centre, new Vector2(20f, 0f), new Vector2(130f, 56f));

        // The colours for both purchase types and both price states are stored in the cell, so one
        // prefab can be restyled for its product at run time.
        cell.inGamePurchaseTypeBackColor = ArtPalette.Blue;
        cell.rewardedPurchaseTypeBackColor = ArtPalette.Purple;
        cell.availableCostColor = ArtPalette.White;
        cell.notAvailableCostColor = new Color(1f, 0.75f, 0.75f, 1f);
        // Squeezes width and height to 0.92 at 0.4 on the curve and brings them back to 1 at its
        // end, while depth stays constant. Ending at 1 matters, as the cell would otherwise keep
        // the wrong size: 250 dips to 230 and returns to 250.
        cell.bounce = new SimpleBounce
        {
            bounceDuration = 0.25f,
            bounceScaleX = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.92f), new Keyframe(1f, 1f)),
            bounceScaleY = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.92f), new Keyframe(1f, 1f)),
            bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f),
        };
        return root;
    });

    /// <summary>A tab button: its label, the active underline and the dimmed look of a tab not shown.</summary>
    public static Prefab Tab() => tab ??= new Prefab("Skin Store Tab", () =>
    {
        var root = new GameObject("Skin Store Tab", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(320f, 100f);
        var element = root.AddComponent<LayoutElement>();
        // Repeats the rect's 320 by 100 for the layout group, which goes by preferred size and not
        // by sizeDelta when it controls its children.
        element.preferredWidth = 320f;
        element.preferredHeight = 100f;
        var tabButton = root.AddComponent<UISkinStoreTab>();
        var back = Child(rt, "Back");
        Stretch(back);
        tabButton.backImage = Image(back, UIArt.Pill, Color.white, sliced: true, raycast: true);
        tabButton.button = back.gameObject.AddComponent<Button>();
        tabButton.button.targetGraphic = tabButton.backImage;
        tabButton.text = Label(rt, "Label", string.Empty, 48, ArtPalette.White, Centre, Vector2.Zero, new Vector2(300f, 90f));
        var on = Child(rt, "Enabled");
        Place(on, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(140f, 10f));
        Image(on, UIArt.Pill, ArtPalette.Orange, sliced: true);
        // This underline and the disabled look below are both built active; the tab gets them as
        // objects it can switch on and off.
        tabButton.enabledMask = on.gameObject;
        var off = Child(rt, "Disabled");
        Stretch(off);
        // Created last, so the quarter-opaque white lies over the label too and washes out the
        // whole tab.
        Image(off, UIArt.Pill, new Color(1f, 1f, 1f, 0.25f), sliced: true);
        tabButton.disabledMask = off.gameObject;
        return root;
    });
}

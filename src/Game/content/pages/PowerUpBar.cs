/*
 * Assembles the power-up row, its message line and two hidden popups, and connects them through a
 * PUUIController placed on the row. The row itself starts empty: the controller gets a prefab
 * whose factory describes one button, with the objects for its different states stacked in the
 * same square. PUUIBehavior, PUUIPurchasePanel and PUUIUnlockPanel receive references to the parts
 * they work with. Texts, icons and amounts set here are only starting values.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// The power-up row along the bottom of the in-game page, its floating message, and the purchase
/// and unlock popups. A button is the power-up's icon on its colour, with a stock badge (or a green
/// plus when empty), a gold outline while armed, a dark cover while busy, a freeze countdown, and
/// a lock with the level that opens it.
/// </summary>
internal static class PowerUpBar
{
    public const float ButtonSize = 176f;
    public const string PurchaseTitle = "GET MORE";
    public const string UnlockTitle = "NEW POWER-UP!";
    public const string UnlockClose = "GOT IT";
    public const string NoThanks = "NO THANKS";
    public const string WatchText = "FREE";

    /// <summary>
    /// Shared by all callers of Button() for the life of the process: the prefab is created on
    /// first use and then reused, even if the page is built again.
    /// </summary>
    private static Prefab? button;

    public static PUUIController Build(RectTransform page, RectTransform safe)
    {
        var row = Child(safe, "Power-ups");
        // Wide enough for four buttons with three gaps: 4 × 176 + 3 × 40 = 824. The 40 must match
        // the layout group's spacing below.
        Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(4f * ButtonSize + 3f * 40f, ButtonSize));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.spacing = 40f;
        // With control and expansion off, the group only positions its children; each button keeps
        // the 176 × 176 it sets for itself, and fewer than four stay together in the middle.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;

        var floating = Child(safe, "Power-up Message");
        Place(floating, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(800f, 80f));
        var floatingText = Label(floating, "Text", string.Empty, 54, ArtPalette.Gold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 80f));
        // Replaces the fixed box given to Label, so the text follows the size of the floating
        // rectangle.
        Stretch((RectTransform)floatingText.transform);

        var controller = row.gameObject.AddComponent<PUUIController>();
        controller.containerTransform = row;
        // This is the class's own parameterless Button(), which returns the prefab. It hides the
        // imported helper of the same name, which is why ordinary buttons below are written as
        // PageKit.Button.
        controller.itemPrefab = Button();
        controller.floatingTextRectTransform = floating;
        controller.floatingText = floatingText;
        // Both popups hang on the page after the safe area, so they cover the row. The unlock
        // popup is added second and would draw over the purchase popup.
        controller.powerUpPurchasePanel = BuildPurchasePanel(page);
        controller.powerUpUnlockPanel = BuildUnlockPanel(page);
        return controller;
    }

    /// <summary>One button of the row.</summary>
    public static Prefab Button() => button ??= new Prefab("Power-up Button", () =>
    {
        // The factory builds one complete button and returns its root. Children are drawn in the
        // order they are added, so the sequence from outline to lock is also the stacking from
        // back to front.
        var go = new GameObject("Power-up Button", typeof(RectTransform)) { layer = Overlay.UILayer };
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(ButtonSize, ButtonSize);

        var outlineRt = Child(rt, "Selected Outline");
        // Being 28 larger, the outline stands out 14 units on each side, and its corner radius
        // grows by the same 14 to stay parallel to the face. It is added first so the shadow and
        // face lie over its middle.
        Place(outlineRt, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize + 28f, ButtonSize + 28f));
        Image(outlineRt, ProceduralSprites.RoundedRectOutline(ArtPalette.ButtonCorner + 14f, 10f), ArtPalette.Gold, sliced: true);

        var shadow = Child(rt, "Shadow");
        Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(ButtonSize + 24f, ButtonSize + 24f));
        Image(shadow, UIArt.PanelShadow, ArtPalette.Shadow, sliced: true);

        var face = Child(rt, "Face");
        Stretch(face);
        // The only image here that catches taps; the covers added later let them through, so a
        // busy or locked button can still be pressed. White leaves the sprite untinted until a
        // colour is set.
        var background = Image(face, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), Color.white, sliced: true, raycast: true);
        var engineButton = face.gameObject.AddComponent<Button>();
        engineButton.targetGraphic = background;
        engineButton.transition = Selectable.Transition.Scale;
        engineButton.scaleTarget = rt;

        var iconRt = Child(face, "Icon");
        Place(iconRt, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(112f, 112f));
        // The star only fills the slot; iconImage below gives the behaviour access to replace it.
        var icon = Image(iconRt, GameIcons.Get(GameIcon.Star, 160), Color.white);

        var busy = Child(face, "Busy");
        Stretch(busy);
        Image(busy, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), new Color(0.05f, 0.07f, 0.2f, 0.45f), sliced: true);

        var timer = Child(face, "Countdown");
        Stretch(timer);
        var fill = Image(timer, ProceduralSprites.Circle(160), new Color(0.55f, 0.82f, 1f, 0.55f));
        // Overrides the simple type set by the Image helper, since the radial fill has no effect
        // on an image that is not of the filled type. The amount starts at 1, a full circle.
        fill.type = Engine.Image.Type.Filled;
        fill.fillMethod = Engine.Image.FillMethod.Radial360;
        fill.fillAmount = 1f;
        var timerText = Label(timer, "Seconds", "10", 72, ArtPalette.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize, ButtonSize));

        // Groups the stock badge and the buy marker under one object, so both can be switched
        // together while each can still be switched alone.
        var defaults = Child(face, "Counters");
        Stretch(defaults);
        var amount = Child(defaults, "Amount");
        Place(amount, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(70f, 70f));
        Image(amount, UIArt.Disc, ArtPalette.Paper);
        var amountText = Label(amount, "Number", "0", 42, ArtPalette.Ink, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70f, 70f));
        var plus = Child(defaults, "Buy Marker");
        // Same place and size as the stock badge: the two are alternatives, and the marker, added
        // later, covers the number while both are active.
        Place(plus, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(70f, 70f));
        Image(plus, UIArt.Disc, ArtPalette.Green);
        Label(plus, "Plus", "+", 54, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(70f, 70f));

        // Last child of the face, so its dark cover lies over the icon, the counters and the other
        // states.
        var locked = Child(face, "Lock");
        Stretch(locked);
        Image(locked, ProceduralSprites.RoundedRect(ArtPalette.ButtonCorner), new Color(0.12f, 0.13f, 0.25f, 0.82f), sliced: true);
        var lockIcon = Child(locked, "Lock Icon");
        Place(lockIcon, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(80f, 80f));
        Image(lockIcon, GameIcons.Get(GameIcon.Lock, 128), ArtPalette.White);
        var lockText = Label(locked, "Level", "", 38, ArtPalette.White, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(ButtonSize, 50f));

        var b = go.AddComponent<PUUIBehavior>();
        b.backgroundImage = background;
        b.iconImage = icon;
        b.button = engineButton;
        // The icon is listed beside the counters because it is a separate child of the face and
        // would not follow when they are switched.
        b.defaultElementsObjects = new[] { defaults.gameObject, iconRt.gameObject };
        b.amountContainerObject = amount.gameObject;
        b.amountText = amountText;
        b.amountPurchaseObject = plus.gameObject;
        b.busyStateVisualsObject = busy.gameObject;
        b.selectedOutlineObject = outlineRt.gameObject;
        b.timerObject = timer.gameObject;
        b.timerText = timerText;
        b.timerBackground = fill;
        b.lockStateObject = locked.gameObject;
        b.lockText = lockText;
        // At key 0.4 the button is 1.12 wide and 0.92 high, a brief squash. The curves begin and
        // end at 1, so the button returns to its normal size, and the depth stays constant.
        b.bounce = new SimpleBounce
        {
            bounceDuration = 0.25f,
            bounceScaleX = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 1.12f), new Keyframe(1f, 1f)),
            bounceScaleY = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.92f), new Keyframe(1f, 1f)),
            bounceScaleZ = AnimationCurve.Constant(0f, 1f, 1f),
        };
        // Leaves a new button in its plain state, with the busy, countdown, lock and selection
        // visuals off; the badge and the buy marker both stay on.
        busy.gameObject.SetActive(false);
        timer.gameObject.SetActive(false);
        locked.gameObject.SetActive(false);
        outlineRt.gameObject.SetActive(false);
        return go;
    });

    private static PUUIPurchasePanel BuildPurchasePanel(RectTransform page)
    {
        var root = Child(page, "Power-up Purchase");
        Stretch(root);
        var safe = Child(root, "Safe Area");
        Stretch(safe);
        // Dim is parented to the safe area rather than the root, so the darkening follows the safe
        // area's bounds. It comes before the panel in order to lie beneath it.
        Dim(safe, 0.6f);
        var panel = Panel(safe, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(860f, 1060f));
        Label(panel, "Title", PurchaseTitle, 80, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(760f, 110f));

        var previewRt = Child(panel, "Preview");
        Place(previewRt, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(240f, 240f));
        var preview = Image(previewRt, GameIcons.Get(GameIcon.Star, 160), ArtPalette.Ink);
        var amount = Label(panel, "Amount", "x3", 70, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(170f, -380f), new Vector2(200f, 90f));
        var description = Label(panel, "Description", string.Empty, 48, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(740f, 180f), bold: false);

        // The empty text means no label is created, leaving the face free for the coin and the
        // price added next. Both are children of the face, so they scale with the button when it
        // is pressed.
        var buy = PageKit.Button(panel, "Buy Button", string.Empty, ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(560f, 160f));
        var coinRt = Child((RectTransform)buy.transform, "Coin");
        Place(coinRt, new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(96f, 96f));
        var coin = Image(coinRt, GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold);
        var price = Label((RectTransform)buy.transform, "Price", "0", 72, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f), new Vector2(300f, 150f));

        // Occupies exactly the same rectangle as the buy button and, being added later, covers it
        // while both are active. The component gets both references so that it can switch between
        // them.
        var watch = PageKit.Button(panel, "Watch Button", WatchText, ArtPalette.Purple, new Vector2(0.5f, 0f), new Vector2(0f, 320f), new Vector2(560f, 160f), GameIcon.Play, 72);
        var noThanks = PageKit.Button(panel, "No Thanks Button", NoThanks, ArtPalette.InkSoft, new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(420f, 120f), fontSize: 52);
        var close = IconButton(panel, "Close Button", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-40f, -40f), 110f);

        // A second coin counter, since the dimming covers the one in the page. It uses the same
        // anchor and offset as that one, and is added after Dim to stay bright.
        var counter = CoinCounterLayout.Build(safe, new Vector2(1f, 1f), new Vector2(-180f, -92f));

        var behaviour = root.gameObject.AddComponent<PUUIPurchasePanel>();
        // The component is on the very object it shows and hides, so it must be reached through
        // the reference returned here while the popup is closed.
        behaviour.powerUpPurchasePanel = root.gameObject;
        behaviour.safeAreaTransform = safe;
        behaviour.powerUpPurchasePreview = preview;
        behaviour.powerUpPurchaseAmountText = amount;
        behaviour.powerUpPurchaseDescriptionText = description;
        behaviour.powerUpPurchasePriceText = price;
        behaviour.powerUpPurchaseIcon = coin;
        behaviour.smallCloseButton = close;
        // The wide "NO THANKS" button fills the role that the dimmed background has in other
        // popups; tapping this popup's background only swallows the tap.
        behaviour.bigCloseButton = noThanks;
        behaviour.purchaseButton = buy;
        behaviour.purchaseRVButton = watch;
        behaviour.currencyPanel = counter;
        root.gameObject.SetActive(false);
        return behaviour;
    }

    private static PUUIUnlockPanel BuildUnlockPanel(RectTransform page)
    {
        var root = Child(page, "Power-up Unlock");
        Stretch(root);
        // No safe area is made in this popup: the dimming fills the root, and the panel is centred
        // in it.
        Dim(root, 0.6f);
        var panel = Panel(root, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 900f));
        Label(panel, "Title", UnlockTitle, 76, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(780f, 110f));
        var previewRt = Child(panel, "Preview");
        Place(previewRt, new Vector2(0.5f, 1f), new Vector2(0f, -310f), new Vector2(260f, 260f));
        var preview = Image(previewRt, GameIcons.Get(GameIcon.Star, 160), ArtPalette.Ink);
        var description = Label(panel, "Description", string.Empty, 50, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(0f, -90f), new Vector2(740f, 180f), bold: false);
        var close = PageKit.Button(panel, "Got It Button", UnlockClose, ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(480f, 150f), fontSize: 64);

        var behaviour = root.gameObject.AddComponent<PUUIUnlockPanel>();
        behaviour.powerUpPanel = root.gameObject;
        behaviour.powerUpPurchasePreview = preview;
        behaviour.powerUpPurchaseDescriptionText = description;
        // The single button is the one way out wired here; the background catches taps but has no
        // button on it.
        behaviour.closeButton = close;
        // Starts hidden with its references already set, like the purchase popup.
        root.gameObject.SetActive(false);
        return behaviour;
    }
}

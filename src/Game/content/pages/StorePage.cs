/*
 * Builds the coin shop page and returns its UIStore. Build keeps the page inactive while it
 * creates the header, the scroll view and the offers, then adds UIStore and switches the page on.
 * PurchaseOffer, VideoOffer and GiftOffer follow one pattern: Card draws the common part,
 * PayButtonRect places the button, and a reward component followed by a holder goes on the card's
 * object. The promo button at the end of the column has neither card nor reward.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick;

/// <summary>
/// Lays out the coin store: a header with the title, the coin counter and the close button, and a
/// scrolling column of offers. Each offer is a card with its rewards and one way to pay: a store
/// purchase, a rewarded video or a timed free gift.
/// </summary>
public static class StorePage
{
    public const string PageName = "UIStore";
    public const string Title = "SHOP";
    public const float ItemHeight = 230f;
    public const float ItemWidth = 960f;
    public const float Spacing = 24f;
    public const string VideoRewardID = "store_video_coins";
    public const string GiftSaveID = "store_gift";
    public const string WatchText = "WATCH";
    public const string PromoText = "MORE GAMES";
    public const string PromoAppID = "tarnwick-rivets";

    /// <summary>The offers, top to bottom, and what each grants.</summary>
    public static readonly (ProductKeyType key, string title, int coins)[] PurchaseOffers =
    [
        (ProductKeyType.NoAds, "Remove Ads", 0),
        (ProductKeyType.StarterPack, "Starter Pack", 1500),
        (ProductKeyType.GoldSmall, "Pile of Coins", 500),
        (ProductKeyType.GoldMedium, "Bag of Coins", 3000),
        (ProductKeyType.GoldBig, "Chest of Coins", 7500),
    ];

    /// <summary>
    /// Feeds both the reward and the card's text, so the amount promised and the amount granted
    /// stay equal. GiftCoins is used the same way.
    /// </summary>
    public const int VideoCoins = 100;
    public const int GiftCoins = 150;
    /// <summary>
    /// Goes to the timer; 240 minutes are 4 hours. The gift card says "every 4 h" as fixed text, so
    /// the two have to be changed together.
    /// </summary>
    public const int GiftMinutes = 240;

    public static UIStore Build(Transform root)
    {
        var pageRect = UIBuild.Stretch(UIBuild.Child(root, PageName));
        // Built switched off: the offers wake once every part they refer to is in place.
        pageRect.gameObject.SetActive(false);
        pageRect.gameObject.AddComponent<Canvas>();
        pageRect.gameObject.AddComponent<GraphicRaycaster>();

        var backdrop = UIBuild.Stretch(UIBuild.Child(pageRect, "Backdrop"));
        // Takes raycasts, so taps on empty parts of the shop do not reach the page behind it.
        UIBuild.Image(backdrop, ArtPalette.BackgroundBottom, raycast: true);

        var safe = UIBuild.Stretch(UIBuild.Child(pageRect, "Safe Area"));

        var title = UIBuild.Place(UIBuild.Child(safe, "Title"), new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(600f, 110f));
        UIBuild.Label(title, Title, 84, ArtPalette.White);

        var coins = BuildCoinsPanel(safe);

        var closeRect = UIBuild.Place(UIBuild.Child(safe, "Close"), new Vector2(1f, 1f), new Vector2(-90f, -90f), new Vector2(120f, 120f));
        UIBuild.Image(closeRect, ArtPalette.Red, ProceduralSprites.RoundedRect(60f), raycast: true);
        var close = closeRect.gameObject.AddComponent<Button>();
        var closeIcon = UIBuild.Place(UIBuild.Child(closeRect, "Icon"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(64f, 64f));
        UIBuild.Image(closeIcon, ArtPalette.White).sprite = GameIcons.Get(GameIcon.Close, 96);

        var view = UIBuild.Child(safe, "Scroll View");
        view.anchorMin = Vector2.Zero;
        view.anchorMax = Vector2.One;
        view.offsetMin = new Vector2(0f, 0f);
        // Leaves the top 300 of the safe area to title, coins and close button. The mask added
        // next cuts off offers that scroll up towards them.
        view.offsetMax = new Vector2(0f, -300f);
        view.gameObject.AddComponent<RectMask2D>();
        // Invisible, but lets a drag that starts between or beside the cards scroll the list.
        UIBuild.Image(view, new Color(1f, 1f, 1f, 0f), raycast: true);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;

        var content = UIBuild.Child(view, "Content");
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // The anchors span the view's width, so an x of 0 means exactly as wide as the view. The
        // height starts at 0 too; content and layout are both handed to UIStore below.
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        // With everything shown, the column needs 40 of padding, seven cards of 230, the promo
        // button of 120 and seven gaps of 24: 1938 in all.
        layout.padding = new RectOffset(0, 0, 20, 20);
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        // The group stacks the children but does not resize them, so cards and promo button keep
        // the sizes they set themselves.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        scroll.content = content;
        scroll.viewport = view;

        // The order of these calls is the order on screen, since the group stacks children as they
        // were created.
        foreach (var (key, name, amount) in PurchaseOffers) PurchaseOffer(content, key, name, amount);
        VideoOffer(content);
        GiftOffer(content);
        PromoItem(content);

        var store = pageRect.gameObject.AddComponent<UIStore>();
        store.safeAreaTransform = safe;
        store.coinsUI = coins;
        store.layout = layout;
        store.content = content;
        store.closeButton = close;
        // Must come after the last assignment: it wakes the offers, the coin panel and UIStore
        // together, and they find their references set.
        pageRect.gameObject.SetActive(true);
        return store;
    }

    private static CurrencyUIPanelSimple BuildCoinsPanel(RectTransform parent)
    {
        var panel = UIBuild.Place(UIBuild.Child(parent, "Coins"), new Vector2(0f, 1f), new Vector2(190f, -90f), new Vector2(280f, 96f));
        UIBuild.Image(panel, UIArt.HudPanel, UIArt.Pill);
        var icon = UIBuild.Place(UIBuild.Child(panel, "Icon"), new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(80f, 80f));
        var iconImage = UIBuild.Image(icon, ArtPalette.Gold);
        iconImage.sprite = GameIcons.Get(GameIcon.Coin, 96);
        var amount = UIBuild.Place(UIBuild.Child(panel, "Amount"), new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(180f, 90f));
        var text = UIBuild.Label(amount, "0", 50, ArtPalette.White);
        // Added after its parts: the panel draws the balance as soon as it wakes.
        var coins = panel.gameObject.AddComponent<CurrencyUIPanelSimple>();
        // Icon and text are assigned after AddComponent, which is in time because Build keeps the
        // page inactive. Under an active parent the panel would wake before it had them.
        coins.icon = iconImage;
        coins.text = text;
        return coins;
    }

    /// <summary>An offer card with its icon and two lines of text; the pay button goes on the right.</summary>
    private static RectTransform Card(RectTransform content, string name, GameIcon icon, Color iconColor, string title, string subtitle)
    {
        var card = UIBuild.Child(content, name);
        card.anchorMin = card.anchorMax = new Vector2(0.5f, 1f);
        card.pivot = new Vector2(0.5f, 0.5f);
        card.sizeDelta = new Vector2(ItemWidth, ItemHeight);
        UIBuild.Image(card, ArtPalette.Paper, UIArt.Panel);
        // With centred pivots the icon ends at 190, the texts run from 220 to 620 and the pay
        // button starts at 660 of the card's 960. A wider text box would soon run into the button.
        var iconRect = UIBuild.Place(UIBuild.Child(card, "Icon"), new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(140f, 140f));
        UIBuild.Image(iconRect, iconColor).sprite = GameIcons.Get(icon, 160);
        UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Title"), new Vector2(0f, 0.5f), new Vector2(420f, 36f), new Vector2(400f, 70f)), title, 48, ArtPalette.Ink, alignment: TextAnchor.MiddleLeft);
        UIBuild.Label(UIBuild.Place(UIBuild.Child(card, "Amount"), new Vector2(0f, 0.5f), new Vector2(420f, -38f), new Vector2(400f, 60f)), subtitle, 34, ArtPalette.InkSoft, bold: false, alignment: TextAnchor.MiddleLeft);
        return card;
    }

    /// <summary>
    /// Gives the purchase, video and gift offers the same button place, measured from the card's
    /// right edge. The rect is bare; the caller adds image, button and label.
    /// </summary>
    private static RectTransform PayButtonRect(RectTransform card)
        => UIBuild.Place(UIBuild.Child(card, "Pay"), new Vector2(1f, 0.5f), new Vector2(-160f, 0f), new Vector2(280f, 120f));

    /// <summary>
    /// Adds a coin reward with a single entry to the offer's object. Callers do this before they
    /// add the holder, so the reward is already there when the holder arrives.
    /// </summary>
    private static CurrencyReward Coins(GameObject offer, int amount)
    {
        var reward = offer.AddComponent<CurrencyReward>();
        reward.currencies = [new CurrencyReward.CurrencyData { currencyType = CurrencyType.Coins, amount = amount }];
        return reward;
    }

    private static string CoinsText(int amount) => "+" + CurrencyFormatter.Format(amount) + " coins";

    private static void PurchaseOffer(RectTransform content, ProductKeyType key, string title, int coins)
    {
        // Decides icon, colour, subtitle and reward type. When it is true the coin amount is not
        // used, which fits the 0 in the offer table.
        bool noAds = key == ProductKeyType.NoAds;
        var card = Card(content, "Offer " + key, noAds ? GameIcon.Close : GameIcon.Coin, noAds ? ArtPalette.Red : ArtPalette.Gold,
            title, noAds ? "No banners or pop-up ads" : CoinsText(coins));
        var payRect = PayButtonRect(card);
        var back = UIBuild.Image(payRect, ArtPalette.Green, UIArt.Pill, raycast: true);
        var button = payRect.gameObject.AddComponent<Button>();
        var price = UIBuild.Label(UIBuild.Stretch(UIBuild.Child(payRect, "Price")), string.Empty, 44, ArtPalette.White);
        // Lies over the price in the same rect. The price is empty at first, so the dots are what
        // shows until one of the two is changed through IAPButton.
        var loading = UIBuild.Stretch(UIBuild.Child(payRect, "Loading"));
        UIBuild.Label(loading, "...", 52, ArtPalette.White);
        var iapButton = payRect.gameObject.AddComponent<IAPButton>();
        iapButton.backImage = back;
        iapButton.button = button;
        iapButton.priceText = price;
        iapButton.loadingObject = loading.gameObject;

        // Gives the card exactly one reward, matching its subtitle: ad removal for the NoAds key,
        // coins for the others, the starter pack included.
        if (noAds) card.gameObject.AddComponent<NoAdsReward>().disableOfferIfNoAdsPurchased = true;
        else Coins(card.gameObject, coins);
        // Ties the product key and the pay button to the card that carries the reward. The key is
        // what tells the purchase offers apart.
        var holder = card.gameObject.AddComponent<IAPRewardsHolder>();
        holder.productKey = key;
        holder.purchaseButton = iapButton;
    }

    private static void VideoOffer(RectTransform content)
    {
        var card = Card(content, "Offer Video", GameIcon.Play, ArtPalette.Blue, "Free Coins", CoinsText(VideoCoins) + ", one video");
        var button = UIBuild.Button(PayButtonRect(card), WatchText, 44, ArtPalette.Blue, ArtPalette.White, UIArt.Pill);
        Coins(card.gameObject, VideoCoins);
        // Same order as in a purchase: first the reward, then the holder, here with a reward ID
        // and the watch button in place of a product key.
        var holder = card.gameObject.AddComponent<AdsRewardsHolder>();
        holder.rewardID = VideoRewardID;
        holder.adsButton = button;
    }

    private static void GiftOffer(RectTransform content)
    {
        var card = Card(content, "Offer Gift", GameIcon.Clock, ArtPalette.Gold, "Gift", CoinsText(GiftCoins) + " every 4 h");
        var payRect = PayButtonRect(card);
        var button = UIBuild.Button(payRect, TimerRewardsHolder.FreeText, 44, ArtPalette.Orange, ArtPalette.White, UIArt.Pill);
        // The label is looked up by its child name, "Label", because UIBuild.Button hands back the
        // button and not its text. If that name changed, Find would return null and this line
        // would throw while the page is being built.
        var label = payRect.Find("Label")!.GetComponent<Text>()!;
        Coins(card.gameObject, GiftCoins);
        var holder = card.gameObject.AddComponent<TimerRewardsHolder>();
        holder.saveID = GiftSaveID;
        holder.button = button;
        // The timer gets the button's own label, the one that first reads FreeText, so no second
        // text is laid out for it.
        holder.timerText = label;
        holder.timerDurationInMinutes = GiftMinutes;
    }

    private static void PromoItem(RectTransform content)
    {
        var rt = UIBuild.Child(content, "More Games");
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // Sets its own size, 560 by 120, narrower and lower than a card, because the column does
        // not size its children.
        rt.sizeDelta = new Vector2(560f, 120f);
        UIBuild.Button(rt, PromoText, 44, ArtPalette.Purple, ArtPalette.White, UIArt.Pill);
        rt.gameObject.AddComponent<CrossPromoLink>().promoGameAppID = PromoAppID;
    }
}

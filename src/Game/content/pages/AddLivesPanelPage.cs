/*
 * Builds the object tree of the add-lives popup and stores the parts that change or react in the
 * fields of UIAddLivesPanel. Build makes the dimmed backdrop and the card, then fills the card
 * from the title down to the three offers, leaving the coin offer to BuildCoinsOffer. The popup is
 * returned hidden, with the countdown row active and the full label inactive. No click handlers
 * are attached here; the page component receives the buttons.
 */
using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.PageKit;

namespace Tarnwick;

/// <summary>
/// Lays out the add-lives popup: a card sliding up over a dimmed screen, with the lives held, the
/// next life's countdown (or "FULL!"), and the three ways to a life: a video, coins, the store.
/// </summary>
public static class AddLivesPanelPage
{
    public const string Title = "MORE LIVES";
    public const string NextLifeLabel = "NEXT LIFE IN";
    public const string VideoLabel = "WATCH VIDEO  +1";
    public const string CoinsLabel = "+1 LIFE";
    public const string StoreLabel = "SHOP";
    /// <summary>
    /// Becomes the reward ID of the coin offer's holder, so it must stay distinct from the IDs of
    /// other offers.
    /// </summary>
    public const string CoinsOfferId = "add_lives_coins";

    /// <summary>The price of one life in coins.</summary>
    public const int LifePrice = 250;

    /// <summary>Sorts above every page, as a popup must.</summary>
    public const int SortingOrder = 60;

    private static readonly Vector2 CardSize = new(880f, 1080f);

    public static UIAddLivesPanel Build(Transform root)
    {
        var (page, safe) = Page<UIAddLivesPanel>(root, "UIAddLivesPanel");
        var canvas = page.GetComponent<Canvas>()!;
        // A canvas nested in another ignores its own sorting order unless this is set, and the
        // popup could then end up beneath other pages.
        canvas.overrideSorting = true;
        canvas.sortingOrder = SortingOrder;
        // Hides the popup by switching off drawing only; its objects stay active, so the canvas
        // can simply be enabled to show it.
        canvas.enabled = false;

        page.backgroundImage = Dim((RectTransform)page.transform, 0.72f);
        // Later siblings draw on top. The backdrop is created after the safe area, so without this
        // move it would dim the card as well.
        page.backgroundImage.transform.SetAsFirstSibling();

        var card = Panel(safe, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), CardSize);
        page.panel = card;
        // The resting place is y 40, so this lies 1940 units lower, well over the card's height of
        // 1080.
        page.hidePos = new Vector3(0f, -1900f, 0f);

        Label(card, "Title", Title, 80, ArtPalette.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(700f, 110f));
        page.closeButton = IconButton(card, "Close Button", GameIcon.Close, ArtPalette.Red, new Vector2(1f, 1f), new Vector2(-40f, -40f), 120f);

        var heart = Child(card, "Heart");
        Place(heart, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(230f, 230f));
        Image(heart, GameIcons.Get(GameIcon.Heart, 256), ArtPalette.Red);
        page.livesAmountText = Label(heart, "Lives Amount", "0", 100, ArtPalette.White, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(230f, 230f));

        var timer = Child(card, "Timer");
        Place(timer, new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(700f, 90f));
        Label(timer, "Label", NextLifeLabel, 46, ArtPalette.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(-90f, 0f), new Vector2(420f, 90f));
        page.timeText = Label(timer, "Time", "20:00", 56, ArtPalette.Ink, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(220f, 90f));
        page.timerGameObject = timer.gameObject;

        // Takes the same spot and size as the timer row. The two are alternatives: exactly one
        // should be active, or their texts overlap, which is why this one starts switched off.
        var full = Label(card, "Full", LivesSystem.FULL_TEXT, 60, ArtPalette.GreenDark, new Vector2(0.5f, 1f), new Vector2(0f, -470f), new Vector2(700f, 90f));
        page.fullGameObject = full.gameObject;
        full.gameObject.SetActive(false);

        // The three offers sit at 440, 280 and 120 above the card's bottom edge. The step of 160
        // exceeds the tallest button, 140, so a taller one needs new positions.
        page.button = Button(card, "Video Button", VideoLabel, ArtPalette.Green, new Vector2(0.5f, 0f), new Vector2(0f, 440f), new Vector2(700f, 140f), GameIcon.Play, 56);
        page.coinsOffer = BuildCoinsOffer(card);
        page.storeButton = Button(card, "Store Button", StoreLabel, ArtPalette.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(700f, 120f), GameIcon.Coin, 52);
        return page;
    }

    /// <summary>
    /// Builds the coin button and puts the purchase parts on the same object: the price, the reward
    /// of one life and the button state. Returns the holder that ties them together.
    /// </summary>
    private static CurrencyRewardsHolder BuildCoinsOffer(RectTransform card)
    {
        // Heart, label and price are laid out by hand on the button's face, because the row needs
        // two icons and two texts.
        var button = Button(card, "Coins Button", string.Empty, ArtPalette.Orange, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(700f, 140f));
        var face = (RectTransform)button.transform;
        var heart = Child(face, "Heart");
        Place(heart, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(84f, 84f));
        Image(heart, GameIcons.Get(GameIcon.Heart, 128), ArtPalette.White);
        Label(face, "Label", CoinsLabel, 52, ArtPalette.White, new Vector2(0f, 0.5f), new Vector2(260f, 0f), new Vector2(260f, 100f));
        var price = Child(face, "Price");
        Place(price, new Vector2(1f, 0.5f), new Vector2(-140f, 0f), new Vector2(240f, 100f));
        // The printed amount and the holder's price below both come from LifePrice, so what is
        // shown and what is asked change together.
        Label(price, "Amount", LifePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 52, ArtPalette.White, new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(160f, 100f));
        var coin = Child(price, "Coin");
        Place(coin, new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(76f, 76f));
        var coinImage = Image(coin, GameIcons.Get(GameIcon.Coin, 128), ArtPalette.Gold);

        var offer = face.gameObject;
        var currencyButton = offer.AddComponent<UICurrencyButton>();
        currencyButton.button = button;
        // The cast requires the button's target graphic to be an Image; another kind of graphic
        // would throw here.
        currencyButton.buttonImage = (Image)button.targetGraphic!;
        currencyButton.activeButtonColor = ArtPalette.Orange;
        currencyButton.currencyImage = coinImage;
        // The number of lives given must agree with the "+1 LIFE" text, which is a separate
        // constant.
        offer.AddComponent<LivesReward>().livesAmount = 1;
        var holder = offer.AddComponent<CurrencyRewardsHolder>();
        holder.rewardID = CoinsOfferId;
        holder.currencyButton = currencyButton;
        holder.price = new CurrencyPrice { currencyType = CurrencyType.Coins, price = LifePrice };
        return holder;
    }
}

/*
 * Drives price buttons and coin offers through real clicks and checks balance, visibility, save
 * data and change events. Each test starts with 100 coins; PriceButton and Offer build the UI by
 * hand, and a click at (540, 960) hits a button placed at Vector2.Zero. A purchase takes the
 * price, applies the rewards and may hide the offer, while currency events and the cloud show when
 * listeners hear of it. Tests of persistence must write the save before relaunching the context.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Economy;

/// <summary>Price buttons, coin offers and their rewards, clicked as a player clicks them.</summary>
public sealed class RewardTests : IDisposable
{
    private readonly EconomyTestContext ctx = new(defaultCoins: 100);

    /// <summary>
    /// Registers the coin cloud, which an offer built with cloud set to true needs for its flight.
    /// </summary>
    public RewardTests() => new FloatingCloud().Init();

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Wires a price button from separate parts: image and button on the root, text and canvas
    /// group on a child label. The caller still has to have Init run with a price, directly or
    /// through an offer.
    /// </summary>
    private UICurrencyButton PriceButton(string name, Vector2 position, Transform? parent = null)
    {
        var rt = ctx.Rect(name, position, new Vector2(300f, 120f), parent);
        var image = rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        var label = ctx.Rect("Label", Vector2.Zero, new Vector2(200f, 80f), rt);
        var text = label.gameObject.AddComponent<Text>();
        // The label lies over the button, so it must not catch the click itself.
        text.raycastTarget = false;
        var group = label.gameObject.AddComponent<CanvasGroup>();
        var priced = rt.gameObject.AddComponent<UICurrencyButton>();
        priced.button = button;
        priced.buttonImage = image;
        priced.buttonText = text;
        priced.textAndIconCanvasGroup = group;
        return priced;
    }

    /// <summary>A hidden-until-built offer: holder, one coin reward of <paramref name="grant"/> (or a given reward) and its price button.</summary>
    private CurrencyRewardsHolder Offer(int price, int grant, bool oneTime, bool cloud = false, Action<GameObject>? moreRewards = null)
    {
        CurrencyRewardsHolder? holder = null;
        var spawn = ctx.Rect("Spawn", new Vector2(0f, -400f), new Vector2(50f, 50f));
        var counter = ctx.Rect("Counter", new Vector2(0f, 800f), new Vector2(200f, 80f));
        // The rewards and settings are put in place by the template's build step, so the instance
        // comes up complete. The extra rewards are added before the holder, which puts them on the
        // object by the time the holder joins it.
        var template = new Prefab("Offer", root =>
        {
            root.AddComponent<RectTransform>();
            var reward = root.AddComponent<CurrencyReward>();
            reward.currencies = new[] { new CurrencyReward.CurrencyData { amount = grant } };
            reward.spawnCurrencyCloud = cloud;
            reward.currencyCloudSpawnPoint = spawn;
            reward.currencyCloudTargetPoint = counter;
            moreRewards?.Invoke(root);
            holder = root.AddComponent<CurrencyRewardsHolder>();
            holder.rewardID = "test_offer";
            holder.price = new CurrencyPrice(CurrencyType.Coins, price);
            holder.disableAfterPurchase = oneTime;
            // Parented to the offer's root, so the button disappears together with the offer.
            holder.currencyButton = PriceButton("Buy", Vector2.Zero, root.transform);
        });
        var go = EngineObject.Instantiate(template, ctx.Canvas.transform);
        // One frame passes before the offer is handed out, so tests see whether it stayed visible
        // or hid itself.
        ctx.Step();
        return go.GetComponent<CurrencyRewardsHolder>()!;
    }

    [Fact]
    public void ThePriceButtonShowsTheBalanceAndWakesUpTheMomentItIsAffordable()
    {
        var priced = PriceButton("Buy", Vector2.Zero);
        int bought = 0;
        priced.Init(150, CurrencyType.Coins);
        priced.AddPurchaseCallback(() => bought++);

        // The price is 150 and the balance 100, so this text proves that the label carries the
        // balance.
        Assert.Equal("100", priced.buttonText!.text);
        Assert.False(priced.button!.interactable);
        Assert.Equal(UICurrencyButton.DisabledAlpha, priced.textAndIconCanvasGroup!.alpha);
        Assert.Equal(priced.disabledButtonColor, priced.buttonImage!.color);

        ctx.Click(new Vector2(540f, 960f));
        priced.OnButtonClicked(); // even reached directly, an unaffordable click takes nothing
        Assert.Equal(0, bought);
        Assert.Equal(100, EconomyTestContext.Coins);

        // 100 + 50 meets the price exactly, so equality counts as affordable. No call is made on
        // the button; it reacts to the currency change.
        CurrenciesController.Add(CurrencyType.Coins, 50);
        Assert.True(priced.button.interactable);
        Assert.Equal("150", priced.buttonText.text);
        Assert.Equal(1f, priced.textAndIconCanvasGroup.alpha);
        Assert.Equal(priced.activeButtonColor, priced.buttonImage.color);

        ctx.Click(new Vector2(540f, 960f));
        Assert.Equal(1, bought);
        Assert.Equal(0, EconomyTestContext.Coins);
        Assert.False(priced.button.interactable);
    }

    [Fact]
    public void ADisabledPriceButtonStopsListeningAndCatchesUpWhenEnabled()
    {
        var priced = PriceButton("Buy", Vector2.Zero);
        priced.Init(150, CurrencyType.Coins);
        priced.gameObject.SetActive(false);
        CurrenciesController.Add(CurrencyType.Coins, 10);
        // The balance is 110 by now, but the inactive button still shows the old text.
        Assert.Equal("100", priced.buttonText!.text);
        priced.gameObject.SetActive(true);
        CurrenciesController.Add(CurrencyType.Coins, 40);
        // 100 + 10 + 40: the coins gained while the button was inactive are included, and the last
        // change reached it through its renewed subscription.
        Assert.Equal("150", priced.buttonText.text);
        Assert.True(priced.button!.interactable);
    }

    [Fact]
    public void AOneTimeOfferIsPaidGrantedAndGoneForGood()
    {
        var offer = Offer(price: 60, grant: 25, oneTime: true);
        Assert.True(offer.gameObject.activeSelf);
        ctx.Click(new Vector2(540f, 960f));

        Assert.Equal(100 - 60 + 25, EconomyTestContext.Coins);
        Assert.False(offer.gameObject.activeSelf);
        Assert.True(offer.IsPurchased);
        // The relaunch below reads this save, so the purchase has to be written first.
        EconomyTestContext.WriteSave();

        ctx.Relaunch();
        EngineObject.Destroy(offer.gameObject);
        // Offer gives each holder the same reward ID, which is how the new object is recognised as
        // already bought.
        var again = Offer(price: 60, grant: 25, oneTime: true);
        Assert.False(again.gameObject.activeSelf);
        // Still 100 - 60 + 25, so rebuilding the offer neither charges nor grants again.
        Assert.Equal(65, EconomyTestContext.Coins);
    }

    [Fact]
    public void ARepeatableOfferStaysAndCanBeBoughtUntilTheCoinsRunOut()
    {
        // With a grant of 0 the balance moves by the payments alone: 100, 60, 20, and then 20 is
        // less than 40.
        var offer = Offer(price: 40, grant: 0, oneTime: false);
        ctx.Click(new Vector2(540f, 960f));
        ctx.Click(new Vector2(540f, 960f));
        ctx.Click(new Vector2(540f, 960f)); // 20 left: refused
        Assert.Equal(20, EconomyTestContext.Coins);
        Assert.True(offer.gameObject.activeSelf);
    }

    [Fact]
    public void AnOfferWhoseRewardIsAlreadyOwnedIsHiddenThoughNeverBought()
    {
        // The offer is repeatable and affordable, so only the extra reward's CheckDisableState can
        // have hidden it.
        var offer = Offer(price: 10, grant: 5, oneTime: false, moreRewards: root => root.AddComponent<OwnedReward>());
        Assert.False(offer.gameObject.activeSelf);
        Assert.False(offer.IsPurchased);
    }

    [Fact]
    public void ARewardOfTwoElementsRaisesOneEventEach()
    {
        var go = new GameObject("Reward", typeof(RectTransform));
        var reward = go.AddComponent<CurrencyReward>();
        // Neither element sets a currency, and both amounts land on the coins: 100 + 3 + 4 = 107.
        reward.currencies = new[]
        {
            new CurrencyReward.CurrencyData { amount = 3 },
            new CurrencyReward.CurrencyData { amount = 4 },
        };
        var seen = new List<int>();
        CurrenciesController.Get(CurrencyType.Coins).OnCurrencyChanged += (c, d) => seen.Add(d);
        reward.ApplyReward();
        Assert.Equal(new[] { 3, 4 }, seen);
        Assert.Equal(107, EconomyTestContext.Coins);
    }

    [Fact]
    public void TheRewardWritesItsAmountThroughItsFormat()
    {
        var text = ctx.Rect("Amount", Vector2.Zero, new Vector2(200f, 80f)).gameObject.AddComponent<Text>();
        var image = ctx.Rect("Icon", Vector2.Zero, new Vector2(80f, 80f)).gameObject.AddComponent<Image>();
        var reward = new GameObject("Reward").AddComponent<CurrencyReward>();
        reward.currencies = new[]
        {
            new CurrencyReward.CurrencyData { amount = 12500, amountText = text, currencyImage = image, formatTheNumber = true, textFormating = "x{0}" },
        };
        reward.Init();
        // 12500 is first shortened to 12.5K and then placed into the format string.
        Assert.Equal("x12.5K", text.text);
        Assert.Same(CurrenciesController.Get(CurrencyType.Coins).Icon, image.sprite);

        // With shortening off and an empty format, the text falls back to a plus sign and the full
        // number. Init is called again because it is what writes the text.
        reward.currencies[0].formatTheNumber = false;
        reward.currencies[0].textFormating = "";
        reward.Init();
        Assert.Equal("+12500", text.text);
    }

    [Fact]
    public void WithTheCloudTheCountersHearOfTheGrantWhenTheFirstCoinLandsButTheSaveHasItAtOnce()
    {
        var offer = Offer(price: 30, grant: 50, oneTime: false, cloud: true);
        var heard = new List<int>();
        // Subscribed after the offer is built, so the list holds only changes from the purchase
        // onwards.
        CurrenciesController.Get(CurrencyType.Coins).OnCurrencyChanged += (c, d) => heard.Add(d);

        ctx.Click(new Vector2(540f, 960f));
        // The payment is announced at once, while the grant of 50 is held back until a coin lands.
        Assert.Equal(new[] { -30 }, heard);
        Assert.Single(FloatingCloud.ActiveClouds);
        // Killed while the coins fly: the last write holds both the payment and the grant.
        EconomyTestContext.WriteSave();

        Assert.True(ctx.Host.RunUntil(() => heard.Count == 2, 30), "the grant was never announced");
        Assert.Equal(50, heard[1]);
        Assert.True(ctx.Host.RunUntil(() => FloatingCloud.ActiveClouds.Count == 0, 30));
        // The remaining coins land without raising further events; the grant is announced once as
        // a whole.
        Assert.Equal(2, heard.Count);

        ctx.Relaunch();
        // The save was written before the grant was announced, and it still yields 120.
        Assert.Equal(100 - 30 + 50, EconomyTestContext.Coins);
        Assert.True(offer.gameObject.activeSelf);
    }

    /// <summary>
    /// Grants nothing and reports itself as owned, to exercise the hiding rule alone.
    /// </summary>
    private sealed class OwnedReward : Reward
    {
        public override void ApplyReward() { }
        public override bool CheckDisableState() => true;
    }
}

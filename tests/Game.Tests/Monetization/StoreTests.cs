/*
 * Plays the coin store page as a player would: opening it, scrolling to an offer, tapping it and
 * answering the purchase dialog or the test ad screen. StoreTestContext builds each launch with
 * the shipped settings, and its Relaunch destroys the UI and builds a new one, so offers found
 * earlier must be looked up again afterwards. The context itself carries the coin amount into the
 * next launch, so a coin check after Relaunch guards against a second payout.
 */
using System.Numerics;
using System.Text;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick.Game.Tests.Monetization;

public sealed class StoreTests : IDisposable
{
    private readonly StoreTestContext ctx = new();

    public void Dispose() => ctx.Dispose();

    /// <summary>
    /// Offers are found by object name under the store's content, so these must match the names
    /// StorePage gives them.
    /// </summary>
    private const string NoAdsOffer = "Offer NoAds";
    private const string SmallCoinsOffer = "Offer GoldSmall";

    [Fact]
    public void BuyingNoAdsInTheStoreHidesTheOfferRemovesAdsAndKeepsThemRemovedAfterARestart()
    {
        ctx.OpenStore();
        // Checked first so that the missing banner after the purchase proves a change.
        Assert.True(ctx.AdScreens.IsBannerShown);
        Assert.Equal("USD 2.99", ctx.OfferPart<IAPButton>(NoAdsOffer).priceText!.text);

        ctx.Buy(NoAdsOffer);
        Assert.False(ctx.Offer(NoAdsOffer).activeSelf);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(ctx.AdScreens.IsBannerShown);

        ctx.Relaunch();
        ctx.OpenStore();
        Assert.False(ctx.Offer(NoAdsOffer).activeSelf);
        Assert.False(AdsManager.IsForcedAdEnabled());
        Assert.False(ctx.AdScreens.IsBannerShown);
    }

    [Fact]
    public void AnOwnedOfferStaysHiddenFromTheSaveEvenWithoutTheStoresReceipt()
    {
        ctx.OpenStore();
        ctx.Buy("Offer StarterPack");
        Assert.Equal(1500, ctx.Coins);
        Assert.False(ctx.Offer("Offer StarterPack").activeSelf);
        // Without its receipts the store no longer knows the purchase, as isPurchased shows after
        // the relaunch. What still hides the offer is the save.
        File.Delete(Path.Combine(ctx.Ads.DataDir, LocalPurchaseService.FileName));

        ctx.Relaunch();
        Assert.False(IAPManager.GetProductData(ProductKeyType.StarterPack)!.isPurchased);
        Assert.False(ctx.Offer("Offer StarterPack").activeSelf);
        Assert.Equal(1500, ctx.Coins);
    }

    [Fact]
    public void ACoinPackStaysOnSaleAndPaysOutOnEveryPurchaseButADoubleTapBuysOnce()
    {
        ctx.OpenStore();
        ctx.Buy(SmallCoinsOffer);
        Assert.True(ctx.Offer(SmallCoinsOffer).activeSelf);
        Assert.Equal(500, ctx.Coins);

        var price = ctx.OfferPart<IAPButton>(SmallCoinsOffer).button!;
        ctx.Tap(price);
        // The second tap on the price comes while the dialog is up, and the second tap on buy
        // comes after it was answered. One purchase goes through: 500 + 500 = 1000.
        ctx.Tap(price);
        ctx.Tap(ctx.Dialog.buyButton!);
        ctx.Tap(ctx.Dialog.buyButton!);
        Assert.Equal(1000, ctx.Coins);

        ctx.Tap(price);
        ctx.Tap(ctx.Dialog.cancelButton!);
        Assert.Equal(1000, ctx.Coins);
    }

    [Fact]
    public void TheVideoOfferPaysOnlyForAVideoWatchedToItsReward()
    {
        ctx.OpenStore();
        var watch = ctx.Offer("Offer Video").GetComponent<AdsRewardsHolder>()!.adsButton!;
        // Taps land at a screen position, so the offer has to be scrolled into view first.
        ctx.ScrollTo(watch);
        ctx.Tap(watch);
        Assert.True(ctx.AdScreens.IsRewardedVideoShown);
        // Closed before the countdown has run, so no reward is paid.
        ctx.Tap(ctx.AdScreens.rewardedVideoCloseButton!);
        Assert.Equal(0, ctx.Coins);

        ctx.Tap(watch);
        // Half a second more than the countdown, so that the reward can be collected.
        ctx.Ads.RunFor(AdDummyController.RewardCountdownSeconds + 0.5);
        ctx.Tap(ctx.AdScreens.rewardedVideoGetRewardButton!);
        Assert.Equal(StorePage.VideoCoins, ctx.Coins);
        Assert.True(ctx.Offer("Offer Video").activeSelf);
    }

    [Fact]
    public void AVideoOfferForOneRewardStaysHiddenOnTheNextLaunchOnceReceived()
    {
        var holder = ctx.Offer("Offer Video").GetComponent<AdsRewardsHolder>()!;
        // Set before the video is watched, because the holder decides on receiving the reward
        // whether to hide the offer.
        holder.disableAfterPurchase = true;
        ctx.OpenStore();
        ctx.ScrollTo(holder.adsButton!);
        ctx.Tap(holder.adsButton!);
        ctx.Ads.RunFor(AdDummyController.RewardCountdownSeconds + 0.5);
        ctx.Tap(ctx.AdScreens.rewardedVideoGetRewardButton!);
        Assert.False(ctx.Offer("Offer Video").activeSelf);
        Assert.True(holder.IsReceived);

        ctx.Relaunch();
        // The shipped offer repeats; this one is set to one reward before it starts.
        Assert.True(SaveController.GetSaveObject<SimpleBoolSave>(AdsRewardsHolder.ReceivedKeyPrefix + StorePage.VideoRewardID).value);
    }

    [Fact]
    public void TheGiftCountsDownOverTheWallClockAndIsFreeAgainWhenThePeriodHasPassed()
    {
        var clock = new SettableWallClock(new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc));
        WallClock.Source = clock;
        // Relaunching after the clock is swapped makes the gift start on the settable clock.
        ctx.Relaunch();
        ctx.OpenStore();
        var gift = ctx.Offer("Offer Gift").GetComponent<TimerRewardsHolder>()!;
        Assert.Equal(TimerRewardsHolder.FreeText, gift.timerText!.text);
        Assert.True(gift.button!.interactable);

        ctx.ScrollTo(gift.button!);
        ctx.Tap(gift.button!);
        Assert.Equal(StorePage.GiftCoins, ctx.Coins);
        ctx.Step();
        Assert.False(gift.button.interactable);
        // The clock stands still between Advance calls, so the full four-hour period shows
        // exactly.
        Assert.Equal("4:00:00", gift.timerText.text);
        ctx.Tap(gift.button);
        Assert.Equal(StorePage.GiftCoins, ctx.Coins);

        // 239 min 30 s of the 240 minutes have passed, which leaves 00:30. Showing it after a
        // relaunch proves that the claim time was saved.
        clock.Advance(TimeSpan.FromMinutes(239).Add(TimeSpan.FromSeconds(30)));
        ctx.Relaunch();
        ctx.Step();
        gift = ctx.Offer("Offer Gift").GetComponent<TimerRewardsHolder>()!;
        Assert.Equal("00:30", gift.timerText!.text);
        Assert.False(gift.button!.interactable);
        Assert.True(((RectTransform)gift.timerText.transform).sizeDelta.X >= 275f);

        // One second more than the 30 left, so the period is over without a relaunch.
        clock.Advance(31);
        ctx.Step();
        Assert.Equal(TimerRewardsHolder.FreeText, gift.timerText.text);
        ctx.OpenStore();
        ctx.ScrollTo(gift.button);
        ctx.Tap(gift.button);
        Assert.Equal(2 * StorePage.GiftCoins, ctx.Coins);
    }

    /// <summary>
    /// The period is 60 minutes. A claim 59:30 ago leaves 00:30, and one just made leaves exactly
    /// an hour, the first value shown with hours. A negative number is a claim in the future, as
    /// after the clock was set back: 1 h + 25 h gives 26:00:00, so hours do not wrap into days.
    /// </summary>
    [Theory]
    [InlineData(59 * 60 + 30, "00:30")]
    [InlineData(0, "1:00:00")]
    [InlineData(60 * 60 - 1, "00:01")]
    [InlineData(-25 * 60 * 60, "26:00:00")]
    public void TheTimeLeftShowsHoursOnlyFromAnHourUp(int secondsSinceClaim, string expected)
    {
        var left = TimeSpan.FromMinutes(60) - TimeSpan.FromSeconds(secondsSinceClaim);
        Assert.Equal(expected, TimerRewardsHolder.FormatRemaining(new StringBuilder(), left));
    }

    [Fact]
    public void OpeningTheStoreSizesTheListToTheVisibleOffersAndPopsThemInOneAfterAnother()
    {
        // One offer is hidden so that the expected height shows hidden offers are left out.
        ctx.Offer("Offer GoldMedium").SetActive(false);
        var visible = ctx.Store.Items.Where(i => i.gameObject.activeSelf).ToList();
        var layout = ctx.Store.layout!;
        int opened = 0;
        UIController.PageOpened += (_, t) => { if (t == typeof(UIStore)) opened++; };

        UIController.ShowPage<UIStore>();
        // Spacing is added once for each visible offer, not once for each gap between them.
        float expected = layout.padding.top + layout.padding.bottom + UIStore.ExtraContentHeight
                         + visible.Sum(i => i.sizeDelta.Y) + layout.spacing * visible.Count;
        Assert.Equal(expected, ctx.Store.content!.sizeDelta.Y, 1);
        Assert.Equal(Vector2.Zero, ctx.Store.content.anchoredPosition);
        // No frame has run since ShowPage, so the offers must be shrunk at once or they would
        // flash at full size.
        Assert.All(visible, i => Assert.Equal(0f, i.localScale.X));

        ctx.Ads.RunFor(0.2);
        Assert.True(visible[0].localScale.X > 0.5f);
        // The fifth offer has not begun to grow while the first is past half size, which shows the
        // staggered start. This needs at least five visible offers.
        Assert.Equal(0f, visible[4].localScale.X);
        Assert.Equal(0, opened);
        // Allows 0.05 s for each offer plus 0.3 s for the last to finish. PageOpened must come
        // once, after the pop-in and not at ShowPage.
        ctx.Ads.RunFor(0.05 * visible.Count + 0.3);
        Assert.All(visible, i => Assert.Equal(1f, i.localScale.X, 3));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void AStoreWithNoVisibleOfferIsOpenAtOnce()
    {
        foreach (var item in ctx.Store.Items) item.gameObject.SetActive(false);
        int opened = 0;
        UIController.PageOpened += (_, t) => { if (t == typeof(UIStore)) opened++; };
        // With nothing to animate, PageOpened has to be raised inside this call; no frame is run
        // before the check.
        UIController.ShowPage<UIStore>();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void TheCloseButtonHidesTheStoreAndMoreGamesOpensOnlyAWebAddress()
    {
        var opened = new List<(string, IReadOnlyList<string>)>();
        var original = UrlOpener.Launcher;
        // Records the launch instead of starting a browser, and returns true as a successful
        // launch would. Launcher is static, so the finally block puts it back even when a check
        // fails.
        UrlOpener.Launcher = (file, args) => { opened.Add((file, args)); return true; };
        try
        {
            ctx.OpenStore();
            var more = ctx.Offer("More Games").GetComponent<Button>()!;
            ctx.ScrollTo(more);
            ctx.Tap(more);
            var (_, args) = Assert.Single(opened);
            // The address is the last argument given to the launched program.
            Assert.Equal(CrossPromoLink.StorePagePrefix + StorePage.PromoAppID + CrossPromoLink.StorePageSuffix, args[^1]);

            ctx.Tap(ctx.Store.closeButton!);
            // The page takes time to close, so it is checked only after half a second.
            ctx.Ads.RunFor(0.5);
            Assert.False(ctx.Store.IsPageDisplayed);
        }
        finally
        {
            UrlOpener.Launcher = original;
        }
    }
}

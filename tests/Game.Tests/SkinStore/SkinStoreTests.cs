/*
 * Exercises the skin store from the player's side: open the page, tap a cell or button, then check
 * coins, unlocks, the selection and what the cells show. Each test makes its own StoreTestContext
 * with a chosen coin amount and disposes it at the end, since the store, coins and ads are reached
 * through static members. Selecting a skin goes on to the SkinController, from which the next
 * board and the preview take their look. Cells are looked up again by skin id after a tap, so that
 * the checks read the page as it stands then.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.SkinStore;

namespace Tarnwick.Game.Tests.SkinStore;

public sealed class SkinStoreTests
{
    /// <summary>
    /// Reads the skin from the same static database the store unlocks in, so IsUnlocked shows the
    /// effect of a purchase.
    /// </summary>
    private static PlankSkinData Skin(string id) => (PlankSkinData)PlankSkins.Database.GetSkinData(id)!;

    [Fact]
    public void TheFirstProductIsOwnedFromTheStartAndSelected()
    {
        using var ctx = new StoreTestContext(coins: 50);
        ctx.Open();
        var first = ctx.Cell(PlankSkins.Classic);
        Assert.True(first.Container!.IsUnlocked);
        Assert.True(first.IsSelected && first.selectionOutlineImage!.gameObject.activeSelf);
        Assert.False(first.IsPriceShown);
        Assert.False(first.button!.interactable);
        // Buying a product that is already owned reports success but takes no coins, so the 50
        // remain.
        Assert.True(ctx.Store.BuyProduct(first.Container, select: true, free: false));
        Assert.Equal(50, StoreTestContext.Coins);
    }

    [Fact]
    public void BuyingWithCoinsTakesThemSelectsTheSkinAndTheNextBoardWearsIt()
    {
        using var ctx = new StoreTestContext(coins: 450);
        ctx.Open();
        var pastel = ctx.Cell(PlankSkins.Pastel);
        // The price of 200 is what turns 450 coins into the 250 checked after the tap.
        Assert.Equal("200", pastel.costText!.text);
        Assert.Equal(pastel.availableCostColor, pastel.costText.color);
        ctx.Tap(pastel);

        Assert.Equal(250, StoreTestContext.Coins);
        Assert.True(Skin(PlankSkins.Pastel).IsUnlocked);
        Assert.True(SkinController.Instance!.IsSkinSelected(PlankSkins.Pastel));
        pastel = ctx.Cell(PlankSkins.Pastel);
        Assert.True(pastel.IsSelected && !pastel.IsPriceShown);
        Assert.False(ctx.Cell(PlankSkins.Classic).IsSelected);
        // The saved selection is the skin's stable hash.
        Assert.Contains(StableHash.Get(PlankSkins.Pastel), SaveController.GetSaveObject<SkinControllerSave>(SkinControllerSave.SAVE_KEY).selectedSkins);

        // The new skin shows on a board built after the selection, so the store is closed first
        // and a level is then started.
        UIController.HidePage<UISkinStore>();
        ctx.Host.RunFor(1);
        ctx.Board.Start(0);
        Assert.Equal(PlankSkins.Find(PlankSkins.Pastel)!.Colors[0], ctx.Board.Board.Planks[0].Color);
    }

    [Fact]
    public void WithoutEnoughCoinsNothingIsSoldAndAffordabilityChangesOnlyOnARefresh()
    {
        // 150 coins are too few for this skin; the 300 added later make 450, which is enough.
        using var ctx = new StoreTestContext(coins: 150);
        ctx.Open();
        var candy = ctx.Cell(PlankSkins.Candy);
        Assert.False(candy.button!.interactable);
        Assert.Equal(candy.notAvailableCostColor, candy.costText!.color);
        // Calls the controller directly, because a tap would be stopped by the disabled button.
        // The refusal must come from BuyProduct too.
        Assert.False(ctx.Store.BuyProduct(candy.Container!, select: true, free: false));
        Assert.Equal(150, StoreTestContext.Coins);
        Assert.False(Skin(PlankSkins.Candy).IsUnlocked);

        CurrenciesController.Add(CurrencyType.Coins, 300);
        ctx.Host.RunFrames(2);
        // The coins would now cover the price, but the cell keeps the state of the last refresh
        // until something is selected.
        Assert.False(ctx.Cell(PlankSkins.Candy).button!.interactable);
        // A selection refreshes the page.
        ctx.Tap(ctx.Cell(PlankSkins.Wood));
        Assert.True(ctx.Cell(PlankSkins.Candy).button!.interactable);
        Assert.Equal(candy.availableCostColor, ctx.Cell(PlankSkins.Candy).costText!.color);
    }

    [Fact]
    public void FreeProductsCostNothing()
    {
        using var ctx = new StoreTestContext(coins: 0);
        ctx.Open();
        var wood = ctx.Cell(PlankSkins.Wood);
        // A free product shows a label in place of a number and can be tapped with no coins at
        // all.
        Assert.Equal(UISkinItem.FreeLabel, wood.costText!.text);
        Assert.True(wood.button!.interactable);
        ctx.Tap(wood);
        Assert.True(Skin(PlankSkins.Wood).IsUnlocked);
        Assert.True(SkinController.Instance!.IsSkinSelected(PlankSkins.Wood));
    }

    [Fact]
    public void AVideoProductUnlocksOnItsLastVideoAndCountsOnlyWatchedOnes()
    {
        using var ctx = new StoreTestContext();
        ctx.Open();
        Assert.Equal("0/3", ctx.Cell(PlankSkins.Forest).costText!.text);

        ctx.Tap(ctx.Cell(PlankSkins.Forest));
        ctx.WatchVideo();
        Assert.Equal("1/3", ctx.Cell(PlankSkins.Forest).costText!.text);
        ctx.Tap(ctx.Cell(PlankSkins.Forest));
        // Closing the video early earns nothing, so the label stays at 1/3 and the product can be
        // tapped again.
        ctx.WatchVideo(earn: false);
        Assert.Equal("1/3", ctx.Cell(PlankSkins.Forest).costText!.text);
        ctx.Tap(ctx.Cell(PlankSkins.Forest));
        ctx.WatchVideo();
        // Two of the three videos have been earned by now, so the skin must still be locked.
        Assert.False(Skin(PlankSkins.Forest).IsUnlocked);
        // Each product has its own save entry, keyed by the prefix and its unique id, which here
        // is "product_" and the skin id. The count of 2 leaves out the video that was closed
        // early.
        Assert.Equal(2, SaveController.GetSaveObject<SkinStoreProductData.WatchedVideosSave>(SkinStoreProductData.VideoSaveKeyPrefix + "product_" + PlankSkins.Forest).RewardedVideoWatchedAmount);

        ctx.Tap(ctx.Cell(PlankSkins.Forest));
        ctx.WatchVideo();
        Assert.True(Skin(PlankSkins.Forest).IsUnlocked);
        Assert.True(SkinController.Instance!.IsSkinSelected(PlankSkins.Forest));
        Assert.False(ctx.Cell(PlankSkins.Forest).IsPriceShown);
    }

    [Fact]
    public void TheCoinsButtonGrantsCoinsForAWatchedVideoAndHidesWhenVideosAreOff()
    {
        // The first context must be disposed before the second is made, because both set up the
        // same static services; hence the two using blocks.
        using (var ctx = new StoreTestContext(coins: 10))
        {
            ctx.Open();
            Assert.True(ctx.Page.coinsForAdsButton!.gameObject.activeInHierarchy);
            Assert.Equal("+" + SkinStoreContent.CoinsForVideo, ctx.Page.coinsForAdsText!.text);
            ctx.Tap(ctx.Page.coinsForAdsButton);
            // The button is locked while the video plays and freed when it ends, with or without a
            // reward, so one video cannot be asked for twice.
            Assert.False(ctx.Page.coinsForAdsButton.interactable);
            ctx.WatchVideo(earn: false);
            Assert.True(ctx.Page.coinsForAdsButton.interactable);
            Assert.Equal(10, StoreTestContext.Coins);

            ctx.Tap(ctx.Page.coinsForAdsButton);
            ctx.WatchVideo();
            // Three seconds of frames pass before the total is read, leaving room for the reward
            // to be paid out.
            ctx.Host.RunFor(3);
            Assert.Equal(10 + SkinStoreContent.CoinsForVideo, StoreTestContext.Coins);
            Assert.True(ctx.Page.coinsForAdsButton.interactable);
        }
        using (var off = new StoreTestContext(ads: a => a.rewardedVideoType = AdProvider.Disable))
        {
            // With rewarded videos disabled the button object itself is inactive, not just
            // impossible to press.
            off.Open();
            Assert.False(off.Page.coinsForAdsButton!.gameObject.activeSelf);
        }
    }

    [Fact]
    public void ThePreviewShowsTheSelectedSkinThroughItsOwnCamera()
    {
        using var ctx = new StoreTestContext(coins: 1000);
        ctx.Open();
        var rig = ctx.Page.Preview!;
        Assert.NotNull(rig.RenderTexture);
        // Camera, rig and page image must share one texture: the camera draws into it and the page
        // displays it. A different texture in any of the three would break the preview.
        Assert.Same(rig.RenderTexture, rig.previewCamera!.targetTexture);
        Assert.Same(rig.RenderTexture, ctx.Page.previewRawImage!.texture);
        Assert.NotSame(Camera.main, rig.previewCamera);
        // Index 1 is the renderer that takes the skin's first colour, so the model's colour is
        // read there.
        Assert.Equal(PlankSkins.Find(PlankSkins.Classic)!.Colors[0], rig.CurrentModel!.GetComponentsInChildren<SpriteRenderer>()[1].color);

        ctx.Tap(ctx.Cell(PlankSkins.Neon));
        // The model is fetched again from the page, as the selection may have put another in its
        // place.
        var shown = ctx.Page.Preview!.CurrentModel!.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(PlankSkins.Find(PlankSkins.Neon)!.Colors[0], shown[1].color);
        // The sprite's name ends with its surface, so this checks the plank's material as well as
        // its colour.
        Assert.EndsWith("Metal", shown[1].sprite!.name);

        UIController.HidePage<UISkinStore>();
        ctx.Host.RunFor(1);
        // The preview belongs to the open page: a second after hiding, the page must no longer
        // hold one.
        Assert.Null(ctx.Page.Preview);
    }

    /// <summary>
    /// The expected numbers fit two rows: columns are half the count rounded up, and the scrollbar
    /// has two steps fewer than there are columns. Nine products need five columns and three steps,
    /// while six fit in three columns with a single step and no scrolling.
    /// </summary>
    [Theory]
    [InlineData(6, false, 1, 3)]
    [InlineData(7, true, 2, 4)]
    [InlineData(8, true, 2, 4)]
    [InlineData(9, true, 3, 5)]
    public void TheGridScrollsSidewaysPastSixProducts(int count, bool scrolls, int steps, int columns)
    {
        using var ctx = new StoreTestContext();
        var shipped = ctx.Store.database;
        // Products beyond the number of real skins are marked as placeholders. They reuse skin ids
        // through the remainder, while uniqueId stays different for each.
        var products = Enumerable.Range(0, count).Select(i => new SkinStoreProductData
        {
            uniqueId = "p" + i,
            skinId = PlankSkins.All[i % PlankSkins.All.Length].Id,
            isDummy = i >= PlankSkins.All.Length,
            openedSprite = shipped.products[0].openedSprite,
            lockedSprite = shipped.products[0].lockedSprite,
        }).ToArray();
        // The database is replaced and the store initialised again before the page opens, so the
        // grid is filled from the test's products.
        ctx.Store.database = new SkinStoreDatabase { tabs = shipped.tabs, products = products };
        ctx.Store.Init(SkinController.Instance);
        ctx.Open();

        Assert.Equal(count, ctx.Page.storeGrid.Items.Count);
        Assert.Equal(scrolls, ctx.Page.productsScroll!.enabled);
        Assert.Equal(scrolls, ctx.Page.scrollbarHorizontal!.gameObject.activeSelf);
        Assert.Equal(steps, ctx.Page.scrollbarHorizontal.numberOfSteps);
        var grid = ctx.Page.storeGrid.gridLayourGroup!;
        // The content is as wide as both paddings, the columns and the gaps between them, and
        // there is one gap fewer than there are columns.
        float expected = grid.padding.left + grid.padding.right + columns * grid.cellSize.X + (columns - 1) * grid.spacing.X;
        Assert.Equal(expected, ((RectTransform)grid.transform).sizeDelta.X, 2);
        // A placeholder cell is shown locked and never sold.
        foreach (var dummy in ctx.Page.storeGrid.Items.Where(i => i.Container!.ProductData.isDummy))
        {
            Assert.False(dummy.button!.interactable);
            Assert.False(dummy.IsPriceShown);
        }
    }
}

/*
 * Plays the power-ups from button click to board tap and checks the effect, the stock and the
 * selection after each step. Play starts a two-plank board at level 10; a click on a button arms a
 * power-up, and the next board tap either applies it for one unit of stock or cancels it for free.
 * The Timer power-up differs in that its click takes effect at once. With an empty stock the click
 * opens the purchase panel instead, which leads to a coin purchase or to the store. Positions come
 * from PowerUpStages, so changing that board changes the distances these tests count on.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using Tarnwick.IAPStore;
using static Tarnwick.Game.Tests.PowerUps.PowerUpStages;

namespace Tarnwick.Game.Tests.PowerUps;

/// <summary>The power-ups as a player uses them: buttons of the in-game page clicked, the board tapped.</summary>
public sealed class PowerUpPlayTests
{
    /// <summary>
    /// The caller owns the returned context and disposes it with using. Null data is handed on to
    /// the context, while the timer tests pass a GameData with the stage timer switched on.
    /// </summary>
    private static BoardTestContext Play(GameData? data = null)
    {
        var ctx = new BoardTestContext(TenLevels(TwoPlanks), data);
        ctx.Start(UnlockedDisplayIndex);
        return ctx;
    }

    [Fact]
    public void ArmedDestroyPlankTakesTheTappedPlankAndOneFromTheStock()
    {
        using var ctx = Play();
        var button = Button(PUType.DestroyPlank);
        int stock = PUController.GetStock(PUType.DestroyPlank);
        // A precondition: with a stock of 0 the click below would open the purchase panel and arm
        // nothing.
        Assert.True(stock > 0);
        Assert.Equal(stock.ToString(), button.amountText!.text);

        ctx.Click(button.button!);
        Assert.Same(PUController.GetBehavior(PUType.DestroyPlank), PUController.SelectedPU);
        // The outline is checked only after a frame has run, here and again after the plank is
        // taken.
        ctx.Host.Step();
        Assert.True(button.selectedOutlineObject!.activeSelf);

        // The planks lie at heights 2 and -1, so a threshold of 1 picks the upper one.
        var plank = ctx.Board.Planks.Single(p => p.transform.position.Y > 1f);
        // Colour and sprite are noted before the tap, because they are compared with the burst
        // once the plank has been taken off the board.
        var plankColor = plank.Color;
        var plankSprite = plank.SpriteRenderer!.sprite;
        ctx.Tap(UpperPlank);
        Assert.Equal(1, LevelController.RemovedPlanksCount);
        Assert.False(plank.gameObject.activeSelf);
        Assert.Equal(stock - 1, PUController.GetStock(PUType.DestroyPlank));
        Assert.Null(PUController.SelectedPU);
        ctx.Host.Step();
        Assert.False(button.selectedOutlineObject.activeSelf);
        // The burst takes the plank's colour and its outline.
        var burst = Assert.Single(ParticlesController.ActiveParticles, p => p.ParticleSystem.shapeType == ParticleShapeType.SpriteOutline).ParticleSystem;
        Assert.Equal(plankColor, burst.startColor.min);
        Assert.Same(plankSprite, burst.shapeSprite);
        Assert.True(burst.isPlaying);
    }

    [Fact]
    public void ATapOnAScrewWhileDestroyPlankIsArmedCancelsItAndKeepsTheStock()
    {
        using var ctx = Play();
        int stock = PUController.GetStock(PUType.DestroyPlank);
        ctx.Click(Button(PUType.DestroyPlank).button!);
        // A screw is no target for this power-up. The tap is still used up: it disarms without
        // charging, and it does not lift the screw as the same tap would with nothing armed.
        ctx.Tap(UpperLeftScrew);
        Assert.Null(PUController.SelectedPU);
        Assert.Null(ScrewBehavior.SelectedScrew); // the tap went to the power-up, not the screw
        Assert.Equal(stock, PUController.GetStock(PUType.DestroyPlank));
        Assert.Equal(0, LevelController.RemovedPlanksCount);
    }

    [Fact]
    public void TheArmedButtonTappedAgainDisarmsAndAnotherButtonTakesOver()
    {
        using var ctx = Play();
        var destroy = Button(PUType.DestroyPlank);
        var remove = Button(PUType.RemoveScrew);
        int stock = PUController.GetStock(PUType.DestroyPlank);

        // The first click arms and the second disarms, so the pair must leave neither a selection
        // nor a change of stock.
        ctx.Click(destroy.button!);
        ctx.Click(destroy.button!);
        Assert.Null(PUController.SelectedPU);
        Assert.Equal(stock, PUController.GetStock(PUType.DestroyPlank));

        ctx.Click(destroy.button!);
        // Only one power-up is held in SelectedPU, so arming the second has to deselect the first.
        // The highlighted screws show that the new one has also started its own visuals.
        ctx.Click(remove.button!);
        Assert.Same(PUController.GetBehavior(PUType.RemoveScrew), PUController.SelectedPU);
        Assert.False(PUController.GetBehavior(PUType.DestroyPlank)!.IsSelected);
        Assert.All(ctx.Board.Screws, s => Assert.True(s.IsHighlighted));
    }

    [Fact]
    public void ArmingPutsALiftedScrewBackFirst()
    {
        using var ctx = Play();
        // With nothing armed this tap lifts the screw. Arming then has to release it, or a
        // selected screw and an armed power-up would be waiting for the next tap together.
        ctx.Tap(UpperLeftScrew);
        Assert.NotNull(ScrewBehavior.SelectedScrew);
        ctx.Click(Button(PUType.AddExtraHole).button!);
        Assert.Null(ScrewBehavior.SelectedScrew);
    }

    /// <summary>
    /// The four points separate the reasons for refusal. The free hole at (3, 2) is 0.3 from the
    /// first point, while the last point is more than 2.9 from every hole on the board and clear of
    /// both planks.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 2f, false)]    // 0.3 from a free hole
    [InlineData(0.4f, 2f, false)]    // on a plank: the plank is the tapped element
    [InlineData(-3f, -2.5f, false)]  // 0.5 from a hole's centre, but its collider reaches within 0.4
    [InlineData(-3.5f, 0.5f, true)]  // bare board
    public void AnExtraHoleIsDrilledOnlyOnBareBoard(float x, float y, bool drilled)
    {
        using var ctx = Play();
        int stock = PUController.GetStock(PUType.AddExtraHole);
        int holes = ctx.Board.BaseHoles.Count;
        ctx.Click(Button(PUType.AddExtraHole).button!);
        ctx.Tap(new Vector2(x, y));

        // The selection ends in both outcomes; a refused tap costs nothing but the player has to
        // arm again.
        Assert.Null(PUController.SelectedPU);
        Assert.Equal(drilled ? stock - 1 : stock, PUController.GetStock(PUType.AddExtraHole));
        Assert.Equal(drilled ? holes + 1 : holes, ctx.Board.BaseHoles.Count);
        if (!drilled) return;
        // A drilled hole is appended, so the last entry of BaseHoles is the new one.
        var hole = ctx.Board.BaseHoles[^1];
        Assert.Equal(new Vector2(x, y), BoardTestContext.XY(hole.transform.position));
        Assert.False(hole.HasScrew);

        // The new hole takes a screw like any other.
        ctx.Move(UpperLeftScrew, new Vector2(x, y));
        Assert.True(hole.HasScrew);
    }

    [Fact]
    public void RemovingTheOnlyScrewDropsThePlankAndOneOfTwoLetsItSwing()
    {
        using var ctx = Play();
        // The lower plank hangs from a single screw at (0, -1), so removing that screw frees it
        // entirely, while the upper one keeps a second screw as a pivot.
        var lower = ctx.Board.Planks.Single(p => p.transform.position.Y < 0f);
        var upper = ctx.Board.Planks.Single(p => p.transform.position.Y > 1f);
        int stock = PUController.GetStock(PUType.RemoveScrew);

        ctx.Click(Button(PUType.RemoveScrew).button!);
        Assert.All(ctx.Board.Screws, s => Assert.True(s.IsHighlighted));
        ctx.Tap(LowerScrew);
        Assert.All(ctx.Board.Screws, s => Assert.False(s.IsHighlighted));
        Assert.Equal(stock - 1, PUController.GetStock(PUType.RemoveScrew));
        Assert.True(ctx.Host.RunUntil(() => LevelController.RemovedPlanksCount == 1, 300), "the lower plank never fell");
        // Accepts a plank that is already inactive or one that is still active but marked as being
        // removed.
        Assert.False(lower.gameObject.activeSelf && !lower.IsBeingRemoved);

        // The stock is set to exactly 1 so that the second use is possible and ends at 0.
        SetStock(PUType.RemoveScrew, 1);
        ctx.Click(Button(PUType.RemoveScrew).button!);
        // The screw at (1, 2) goes and the one at (-1, 2) stays, which leaves one pin and lets
        // gravity turn the plank around it.
        ctx.Tap(UpperRightScrew);
        ctx.Host.RunFor(1.0);
        Assert.Equal(1, upper.PinnedCount());
        Assert.True(MathF.Abs(upper.transform.eulerAngles.Z % 360f) > 20f, "the upper plank did not swing");
        Assert.Equal(0, PUController.GetStock(PUType.RemoveScrew));
    }

    [Fact]
    public void DisarmingRemoveScrewTakesTheHighlightsAway()
    {
        using var ctx = Play();
        var button = Button(PUType.RemoveScrew);
        ctx.Click(button.button!);
        // The second click ends the selection without a use, a different way out from the tap in
        // the removal test, and it has to clear the highlights too.
        ctx.Click(button.button!);
        Assert.All(ctx.Board.Screws, s => Assert.False(s.IsHighlighted));
    }

    [Fact]
    public void TheFreezeStopsTheCountdownForItsDurationThenItRunsOn()
    {
        using var ctx = Play(new GameData { gameplayTimer = new FloatToggle(true, 60f) });
        var timer = LevelController.Timer!;
        var button = Button(PUType.Timer);
        Assert.True(button.gameObject.activeSelf);
        float duration = ((PUTimerSettings)Settings(PUType.Timer)).timeFreezeDuration;
        // The waiting times below are worked out from these 10 seconds, so a changed setting fails
        // here first.
        Assert.Equal(10f, duration);
        int stock = PUController.GetStock(PUType.Timer);

        ctx.Click(button.button!);
        // Read straight after the click as the value the frozen countdown must keep.
        float frozenAt = timer.TimeLeft;
        Assert.Equal(stock - 1, PUController.GetStock(PUType.Timer));
        Assert.True(PUController.GetBehavior(PUType.Timer)!.IsBusy);
        ctx.Host.RunFrames(2);
        Assert.True(button.timerObject!.activeSelf);
        Assert.Equal("10", button.timerText!.text);
        Assert.True(button.busyStateVisualsObject!.activeSelf);

        ctx.Host.RunFor(5.0);
        Assert.Equal(frozenAt, timer.TimeLeft, 3);
        Assert.Equal("5", button.timerText.text);
        // About 5 of the 10 frozen seconds are left, so the bar stands near 0.5. The stage time,
        // still close to 60 of 60, would give nearly 1, so during a freeze the bar follows the
        // freeze.
        Assert.InRange(UIController.GetPage<UIGame>()!.GameplayTimer!.fillImage!.fillAmount, 0.4f, 0.6f);

        // A second use while frozen is refused, the stock stays.
        ctx.Click(button.button!);
        Assert.Equal(stock - 1, PUController.GetStock(PUType.Timer));

        // Together with the 5 seconds before, 10.2 seconds have passed, just beyond the freeze.
        ctx.Host.RunFor(5.2);
        Assert.False(PUController.GetBehavior(PUType.Timer)!.IsBusy);
        ctx.Host.RunFor(2.0);
        // The countdown has run for the 0.2 seconds after the freeze plus these 2.0, about 2.2 in
        // all, which lies inside the allowed loss of 1.5 to 2.4.
        Assert.InRange(timer.TimeLeft, frozenAt - 2.4f, frozenAt - 1.5f);
        Assert.False(button.timerObject.activeSelf);
        Assert.Equal(1f, button.iconImage!.color.a);
    }

    [Fact]
    public void LeavingTheLevelDuringAFreezeCancelsTheResume()
    {
        using var ctx = Play(new GameData { gameplayTimer = new FloatToggle(true, 60f) });
        ctx.Click(Button(PUType.Timer).button!);
        ctx.Host.RunFor(1.0);
        LevelController.UnloadLevel();
        Assert.False(PUController.GetBehavior(PUType.Timer)!.IsBusy);
        Assert.Null(PUController.GetBehavior(PUType.Timer)!.ActiveEffectTimer());
        // The freeze was 1 second old at the unload, so this wait passes the moment it would have
        // ended. A resume left pending would switch the timer on again.
        ctx.Host.RunFor(10.0);
        Assert.False(LevelController.Timer!.IsActive);
    }

    [Fact]
    public void WithoutAStageTimerTheTimerButtonIsHidden()
    {
        using var ctx = Play(new GameData());
        Assert.False(Button(PUType.Timer).gameObject.activeSelf);
        // Passes if the use is refused or if no timer is active afterwards. The && also keeps
        // Timer from being read after a refusal.
        Assert.False(PUController.UseNow(PUType.Timer) && LevelController.Timer!.IsActive);
        Assert.True(Button(PUType.DestroyPlank).gameObject.activeSelf);
    }

    [Fact]
    public void BuyingWithCoinsChangesTheBalanceAndTheStockInTheSaveFile()
    {
        using var ctx = Play();
        SetStock(PUType.DestroyPlank, 0);
        var settings = Settings(PUType.DestroyPlank);
        // Adding the full price guarantees that the balance covers the purchase whatever the
        // context starts with. The balance is read only afterwards, so the difference checked
        // below is exactly one price.
        CurrenciesController.Add(CurrencyType.Coins, settings.Price);
        int coins = CurrenciesController.GetAmount(CurrencyType.Coins);
        var button = Button(PUType.DestroyPlank);
        Assert.True(button.amountPurchaseObject!.activeSelf);
        Assert.False(button.amountContainerObject!.activeSelf);

        ctx.Click(button.button!);
        var panel = UIController.GetPage<UIGame>()!.PowerUpsUIController!.PurchasePanel!;
        Assert.True(panel.IsOpened);
        Assert.True(UIController.IsPopupOpened);
        // A button click on an empty stock goes to the panel and arms nothing, unlike a direct
        // call to ToggleArm.
        Assert.Null(PUController.SelectedPU);
        Assert.Equal(settings.Price.ToString(), panel.powerUpPurchasePriceText!.text);
        Assert.True(panel.purchaseButton!.gameObject.activeInHierarchy);
        Assert.False(panel.purchaseRVButton!.gameObject.activeInHierarchy);

        ctx.Click(panel.purchaseButton);
        Assert.False(panel.IsOpened);
        Assert.False(UIController.IsPopupOpened);
        Assert.Equal(coins - settings.Price, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal(settings.PurchaseAmount, PUController.GetStock(PUType.DestroyPlank));
        Assert.Equal(settings.PurchaseAmount.ToString(), button.amountText!.text);

        // The file written next holds both changes.
        SaveController.Save(false, useThreads: false);
        // Unloading and initialising again makes the two records come from the disk. Without it
        // the checks would only see the objects still in memory.
        SaveController.Unload();
        SaveController.Init(0f, false);
        Assert.Equal(coins - settings.Price, SaveController.GetSaveObject<Currency.Save>(CurrenciesController.SaveKey(CurrencyType.Coins)).amount);
        Assert.Equal(settings.PurchaseAmount, SaveController.GetSaveObject<PowerUpSave>(PUSettings.SaveKey(PUType.DestroyPlank)).Amount);
    }

    [Fact]
    public void BuyingWithoutEnoughCoinsOpensTheStoreAndChangesNothing()
    {
        using var ctx = Play();
        SetStock(PUType.DestroyPlank, 0);
        // A precondition: if the starting coins covered the price, the click would buy and the
        // store would not open.
        Assert.True(CurrenciesController.GetAmount(CurrencyType.Coins) < Settings(PUType.DestroyPlank).Price);
        ctx.Click(Button(PUType.DestroyPlank).button!);
        var panel = UIController.GetPage<UIGame>()!.PowerUpsUIController!.PurchasePanel!;
        ctx.Click(panel.purchaseButton!);

        Assert.True(UIController.IsPageDisplayed<UIStore>());
        // The purchase panel stays open beneath the store, which is why it can still be closed by
        // its own button at the end.
        Assert.True(panel.IsOpened);
        Assert.Equal(BoardTestContext.StartingCoins, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal(0, PUController.GetStock(PUType.DestroyPlank));

        // The store's close button pops in with its offers.
        ctx.Host.RunFor(0.6);
        ctx.Click(UIController.GetPage<UIStore>()!.closeButton!);
        Assert.False(UIController.IsPageDisplayed<UIStore>());
        ctx.Click(panel.smallCloseButton!);
        Assert.False(panel.IsOpened);
    }

    [Fact]
    public void ABoardTapUnderAnOpenPanelDoesNothing()
    {
        using var ctx = Play();
        // An empty stock turns the next click into an open panel. The tap that follows would lift
        // this screw on an uncovered board.
        SetStock(PUType.DestroyPlank, 0);
        ctx.Click(Button(PUType.DestroyPlank).button!);
        ctx.Tap(UpperLeftScrew);
        Assert.Null(ScrewBehavior.SelectedScrew);
    }
}

/*
 * Checks how power-ups are locked, introduced, stocked, bought by video and given as rewards,
 * mostly through the same buttons and panels a player would click. Apart from the database test,
 * each test first builds a BoardTestContext with ten two-plank levels, and the static controllers
 * then answer for that context. Start takes a zero-based index, so Start(1) plays level 2. Stock
 * is written through SetStock or a save record and read back through PUController, which lets a
 * test compare the stored number, the button label and the board after one action.
 */
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;
using static Tarnwick.Game.Tests.PowerUps.PowerUpStages;

namespace Tarnwick.Game.Tests.PowerUps;

/// <summary>Locks, unlock panels, stock records and purchase by video of the power-up row.</summary>
public sealed class PowerUpPanelTests
{
    /// <summary>
    /// Looked up again at every use, so it follows whichever UIGame page exists at that moment. A
    /// BoardTestContext has to be alive first, because the lookup does not handle a missing page.
    /// </summary>
    private static PUUIUnlockPanel UnlockPanel => UIController.GetPage<UIGame>()!.PowerUpsUIController!.UnlockPanel!;

    /// <summary>
    /// Walks one save through three starts: before the required level, at it, and at it again. The
    /// order matters because UnlockShown, set when the panel closes in the second start, is what
    /// the third start relies on to stay quiet.
    /// </summary>
    [Fact]
    public void TheLevelThatIntroducesAPowerUpPresentsItOnceAndEarlierLevelsShowItLocked()
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        var destroy = Settings(PUType.DestroyPlank);
        // Pins the content value that the level indexes below depend on: with 3, Start(1) is one
        // level too early and Start(2) is the introduction.
        Assert.Equal(3, destroy.RequiredLevel);

        ctx.Start(1); // level 2: locked
        var button = Button(PUType.DestroyPlank);
        Assert.True(button.IsLocked);
        Assert.True(button.lockStateObject!.activeSelf);
        Assert.Equal("LVL 3", button.lockText!.text);
        Assert.False(UnlockPanel.IsOpened);
        // The stock is read before the click so that a locked button can be shown to spend nothing
        // as well as arm nothing.
        int stock = PUController.GetStock(PUType.DestroyPlank);
        ctx.Click(button.button!);
        Assert.Null(PUController.SelectedPU);
        Assert.Equal(stock, PUController.GetStock(PUType.DestroyPlank));

        int unlocked = 0;
        // The handler adds 1 for DestroyPlank and 100 for another type, so a total of exactly 1
        // proves both that the event came once and that it named the right power-up.
        PUController.OnPowerUpUnlocked += t => unlocked += t == PUType.DestroyPlank ? 1 : 100;
        ctx.Start(2); // level 3: introduced
        Assert.False(button.IsLocked);
        Assert.True(UnlockPanel.IsOpened);
        Assert.Same(destroy, UnlockPanel.Current);
        Assert.Equal(destroy.Description, UnlockPanel.powerUpPurchaseDescriptionText!.text);
        Assert.True(UIController.IsPopupOpened);
        ctx.Click(UnlockPanel.closeButton!);
        Assert.False(UnlockPanel.IsOpened);
        Assert.Equal(1, unlocked);
        Assert.True(destroy.UnlockShown);

        ctx.Start(2); // replayed: not again
        Assert.False(UnlockPanel.IsOpened);
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void TwoPowerUpsIntroducedTogetherArePresentedInTurnAndMarkedAfterTheLastClosedByButtonOrBackKey()
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        // Both levels are lowered to 2 before Start(1), which makes a single start introduce two
        // power-ups and queue two panels.
        Settings(PUType.DestroyPlank).requiredLevel = 2;
        Settings(PUType.AddExtraHole).requiredLevel = 2;
        ctx.Start(1);
        Assert.Same(Settings(PUType.DestroyPlank), UnlockPanel.Current);
        ctx.Click(UnlockPanel.closeButton!);
        Assert.Same(Settings(PUType.AddExtraHole), UnlockPanel.Current);
        // Closing the first panel only moves on to the second. Neither power-up counts as
        // presented until the queue is empty, so the first flag is still false here.
        Assert.False(Settings(PUType.DestroyPlank).UnlockShown);
        // The back key closes it as its close button does.
        Assert.True(UIController.CloseTopPopup());
        Assert.False(UnlockPanel.IsOpened);
        Assert.False(UIController.IsPopupOpened);
        Assert.True(Settings(PUType.DestroyPlank).UnlockShown);
        Assert.True(Settings(PUType.AddExtraHole).UnlockShown);
    }

    [Theory]
    [InlineData(-1, 1)]   // never set: the shipped first-start stock
    [InlineData(0, 0)]    // a stored 0 stays 0
    [InlineData(7, 7)]
    [InlineData(-4, 0)]   // a damaged negative stock is not carried on
    public void TheStockRecordDecidesTheStartingStock(int stored, int expected)
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        // A separate settings object with defaultAmount 1 is used, so the 1 expected for a stored
        // -1 can be traced to that default. Other negatives take a different path: -4 becomes 0,
        // not 1.
        var settings = new PUDestroyPlankSettings { type = PUType.DestroyPlank, defaultAmount = 1 };
        // The record has to be filled before BindSave, which derives the starting amount from it.
        SaveController.GetSaveObject<PowerUpSave>(PUSettings.SaveKey(PUType.DestroyPlank)).Amount = stored;
        settings.BindSave();
        Assert.Equal(expected, settings.Amount);
    }

    [Fact]
    public void AnEmptyStockIsNeitherUsedNorAppliedAndAddStockNeverWraps()
    {
        // The 60 second stage timer gives the Timer power-up something to freeze; a refused use
        // must leave it active.
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks), new GameData { gameplayTimer = new FloatToggle(true, 60f) });
        ctx.Start(UnlockedDisplayIndex);
        SetStock(PUType.Timer, 0);
        Assert.False(PUController.UseNow(PUType.Timer));
        Assert.True(LevelController.Timer!.IsActive);

        SetStock(PUType.DestroyPlank, 0);
        // Arming succeeds even with a stock of 0 when ToggleArm is called directly. The stock is
        // enforced when the tap is applied, so the plank stays and the count does not drop to -1.
        Assert.True(PUController.ToggleArm(PUType.DestroyPlank));
        ctx.Tap(UpperPlank);
        Assert.Equal(0, LevelController.RemovedPlanksCount);
        Assert.Equal(0, PUController.GetStock(PUType.DestroyPlank));

        // Plain addition would pass int.MaxValue by 4 and wrap to a negative stock; AddStock stops
        // at int.MaxValue instead.
        SetStock(PUType.DestroyPlank, int.MaxValue - 1);
        PUController.AddStock(PUType.DestroyPlank, 5);
        Assert.Equal(int.MaxValue, PUController.GetStock(PUType.DestroyPlank));
    }

    [Fact]
    public void APowerUpsOwnClipReplacesTheCommonActivationSound()
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        var own = SoundSynth.Click("Own");
        var destroy = PUController.GetBehavior(PUType.DestroyPlank)!;
        Assert.Same(PUController.Instance!.activateSound, PUController.ActivationClip(destroy));
        destroy.Settings!.customAudioClip = new AudioClipToggle(true, own);
        Assert.Same(own, PUController.ActivationClip(destroy));
        // The same clip is still present but its toggle is off, which shows that the flag decides
        // and not the presence of a clip.
        destroy.Settings.customAudioClip = new AudioClipToggle(false, own);
        Assert.Same(PUController.Instance.activateSound, PUController.ActivationClip(destroy));
    }

    [Fact]
    public void AVideoPurchaseThatIsNotWatchedAddsNothing()
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        ctx.Start(UnlockedDisplayIndex);
        var settings = Settings(PUType.RemoveScrew);
        // Set before the button is clicked, since the panel chooses between its coin button and
        // its video button from this option.
        settings.purchaseOption = PurchaseType.RewardedVideo;
        SetStock(PUType.RemoveScrew, 0);
        ctx.Click(Button(PUType.RemoveScrew).button!);
        var panel = UIController.GetPage<UIGame>()!.PowerUpsUIController!.PurchasePanel!;
        Assert.True(panel.purchaseRVButton!.gameObject.activeInHierarchy);
        Assert.False(panel.purchaseButton!.gameObject.activeInHierarchy);
        ctx.Click(panel.purchaseRVButton);
        // One second is allowed for a late reward to arrive before the stock, the open panel and
        // the coin balance are checked.
        ctx.Host.RunFor(1.0);
        Assert.Equal(0, PUController.GetStock(PUType.RemoveScrew));
        Assert.True(panel.IsOpened);
        Assert.Equal(BoardTestContext.StartingCoins, CurrenciesController.GetAmount(CurrencyType.Coins));
    }

    [Fact]
    public void ThePowerUpDatabaseListsEachPowerUpOnceAndRefusesBadEntriesByName()
    {
        var shipped = PowerUpContent.Load();
        // The comparison is ordered, so the shipped list must follow the enum's value order as
        // well as contain each type once.
        Assert.Equal(Enum.GetValues<PUType>(), shipped.powerUps.Select(p => p.Type));
        // Equality with the sorted copy rules out a descending step and the distinct count below
        // rules out ties; together they make the required levels strictly ascending.
        Assert.Equal(shipped.powerUps.Select(p => p.RequiredLevel).Order(), shipped.powerUps.Select(p => p.RequiredLevel));
        Assert.Equal(shipped.powerUps.Length, shipped.powerUps.Select(p => p.RequiredLevel).Distinct().Count());
        Assert.All(shipped.powerUps, p => Assert.True(p.Price > 0 && p.PurchaseAmount > 0 && p.Description.Length > 0 && p.BehaviorPrefab is not null));

        // The second entry repeats the first one's type, and the message must point at index 1,
        // the duplicate, so that a content editor can find it.
        var e = Assert.Throws<ContentException>(() => PowerUpContent.Parse("{\"powerUps\": [{\"type\": \"DestroyPlank\", \"purchaseAmount\": 1}, {\"type\": \"DestroyPlank\", \"purchaseAmount\": 1}]}", "PowerUpDatabase.json"));
        Assert.Contains("powerUps[1].type", e.Message);
        e = Assert.Throws<ContentException>(() => PowerUpContent.Parse("{\"powerUps\": [{\"type\": \"Timer\", \"purchaseAmount\": 1, \"timeFreezeDuration\": 0}]}", "PowerUpDatabase.json"));
        Assert.Contains("timeFreezeDuration", e.Message);
        e = Assert.Throws<ContentException>(() => PowerUpContent.Parse("{\"powerUps\": [{\"type\": \"DestroyPlank\", \"purchaseAmount\": 1, \"colour\": 1}]}", "PowerUpDatabase.json"));
        Assert.Contains("colour", e.Message);
    }

    [Fact]
    public void APowerUpRewardAddsItsStockAndShowsARisingPlusThatGoesAway()
    {
        using var ctx = new BoardTestContext(TenLevels(TwoPlanks));
        ctx.Start(UnlockedDisplayIndex);
        var canvas = UIController.GetPage<UIGame>()!.transform;
        var go = new GameObject("Offer", typeof(RectTransform));
        go.transform.SetParent(canvas, false);
        var textObject = new GameObject("Plus", typeof(RectTransform));
        textObject.transform.SetParent(go.transform, false);
        var plus = textObject.AddComponent<Text>();
        var amount = new GameObject("Amount", typeof(RectTransform)).AddComponent<Text>();
        var icon = new GameObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        var reward = go.AddComponent<PUReward>();
        reward.powerUpsData = new[]
        {
            new PUReward.PUData { powerUpType = PUType.RemoveScrew, amount = 2, amountText = amount, iconImage = icon, purchaseFloatingText = plus },
        };
        reward.Init();
        Assert.Equal("x2", amount.text);
        Assert.Same(Settings(PUType.RemoveScrew).Icon, icon.sprite);

        // Stock and resting position are taken before ApplyReward because it changes the stock and
        // starts the label moving.
        int stock = PUController.GetStock(PUType.RemoveScrew);
        var rest = ((RectTransform)plus.transform).anchoredPosition;
        reward.ApplyReward();
        Assert.Equal(stock + 2, PUController.GetStock(PUType.RemoveScrew));
        Assert.Equal((stock + 2).ToString(), Button(PUType.RemoveScrew).amountText!.text);
        Assert.Equal("+2", plus.text);
        ctx.Host.RunFor(0.5);
        Assert.True(((RectTransform)plus.transform).anchoredPosition.Y > rest.Y);
        // This brings the total to 1.2 seconds. The label was still above its rest at 0.5 and must
        // now be hidden and back at its starting position, so the movement leaves no offset
        // behind.
        ctx.Host.RunFor(0.7);
        Assert.False(plus.gameObject.activeSelf);
        Assert.Equal(rest, ((RectTransform)plus.transform).anchoredPosition);
    }
}

/*
 * Drives the lives indicator, the add-lives panel and the level quit popup with scripted taps,
 * then checks what they show and what reaches the lives system, the coins and the waiting
 * callback. A test changes the stock through LivesSystem, steps frames so that the UI follows, and
 * taps buttons as a player would. The panel's callback is kept in a nullable bool: true means a
 * life was got, false means none was, and null means that nobody has answered yet.
 */
using Tarnwick.Engine;

namespace Tarnwick.Game.Tests.Lives;

public sealed class LivesUITests
{
    /// <summary>
    /// Checks the whole parent chain, so an object that is itself active under a hidden parent
    /// counts as not shown.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    /// <summary>
    /// Expected face of the indicator after Play. Plus stands for the add button and also for the
    /// text layout that leaves room for it.
    /// </summary>
    public sealed record Look(string Name, Action<LivesTestContext> Play, string Count, string Duration, bool Infinity, bool Plus)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Countdowns are cut to whole seconds: 1200 - 61.1 = 1138.9 s reads 18:58, and 7200 - 3600.5 =
    /// 3599.5 s reads 59:59, without the hours part.
    /// </summary>
    public static TheoryData<Look> Looks => new()
    {
        new("full stock", c => { }, "5", LivesSystem.FULL_TEXT, false, false),
        new("above the maximum", c => LivesSystem.AddLife(2, true), "7", LivesSystem.FULL_TEXT, false, false),
        new("refilling", c => { LivesSystem.RemoveLife(2); c.Pass(61.1); }, "3", "18:58", false, true),
        new("refilled to full", c => { LivesSystem.RemoveLife(1); c.Pass(1200.5); }, "5", LivesSystem.FULL_TEXT, false, false),
        new("infinite, two hours left", c => LivesSystem.StartInfiniteMode(7200), "", "02:00:00", true, false),
        new("infinite, under an hour left", c => { LivesSystem.StartInfiniteMode(7200); c.Pass(3600.5); }, "", "59:59", true, false),
        new("infinite ended", c => { LivesSystem.RemoveLife(4); LivesSystem.StartInfiniteMode(60); c.Pass(61); }, "5", LivesSystem.FULL_TEXT, false, false),
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_indicator_shows_the_stock_as_it_is(Look look)
    {
        using var ui = new LivesUITestContext(withAds: false);
        // The indicator already exists when the script runs, so it has to follow the change and
        // cannot just read the stock at start.
        look.Play(ui.Lives);
        ui.Step();
        var i = ui.Indicator;

        Assert.Equal(look.Infinity, Shown(i.infinityImage));
        Assert.Equal(!look.Infinity, Shown(i.livesCountText));
        // In infinite mode the count text is hidden, so its content is not compared.
        if (!look.Infinity) Assert.Equal(look.Count, i.livesCountText!.text);
        Assert.Equal(look.Duration, i.durationText!.text);
        Assert.Equal(look.Plus, Shown(i.addButton));
        // The duration text has two layouts, one beside the plus button and one for when that
        // button is hidden.
        var wanted = look.Plus ? i.defaultTransformData : i.fullTransformData;
        Assert.Equal(wanted.sizeDelta, i.durationText.rectTransform.sizeDelta);
    }

    [Fact]
    public void Without_an_add_lives_page_the_plus_button_never_shows_and_the_panel_answers_no_at_once()
    {
        using var ui = new LivesUITestContext(withPanel: false, withAds: false);
        LivesSystem.RemoveLife(3);
        ui.Step();
        Assert.False(ui.Indicator.IsAddButtonUsed);
        Assert.False(Shown(ui.Indicator.addButton));
        // Step runs frames without moving the wall clock, so the countdown still stands at the
        // full 20 minutes.
        Assert.Equal("20:00", ui.Indicator.durationText!.text);

        bool? answer = null;
        // No frame runs between this call and the check: with no panel to open, the callback must
        // be called before Show returns.
        UIAddLivesPanel.Show(got => answer = got);
        Assert.False(answer);
    }

    [Fact]
    public void The_plus_button_opens_the_panel_which_counts_down_with_the_indicator_and_closes_with_no_life()
    {
        using var ui = new LivesUITestContext(withAds: false);
        LivesSystem.RemoveLife(1);
        ui.Step();
        ui.Tap(ui.Indicator.addButton!);
        var panel = ui.Panel!;
        Assert.True(panel.IsOpened);
        Assert.True(UIController.IsPopupOpened);
        Assert.Equal("4", panel.livesAmountText!.text);
        Assert.True(panel.timerGameObject!.activeSelf);
        Assert.False(panel.fullGameObject!.activeSelf);

        // Moves the wall clock 30 s and runs frames. Panel and indicator must then agree on 20:00
        // - 0:30 = 19:30.
        ui.Lives.Pass(30);
        Assert.Equal(ui.Indicator.durationText!.text, panel.timeText!.text);
        Assert.Equal("19:30", panel.timeText.text);

        ui.Tap(panel.closeButton!);
        Assert.False(panel.IsOpened);
        Assert.False(UIController.IsPopupOpened);
        Assert.Equal(4, LivesSystem.LivesCount);
    }

    [Fact]
    public void Watching_a_video_at_no_lives_gives_one_closes_the_panel_and_lets_the_waiting_play_go_on()
    {
        using var ui = new LivesUITestContext();
        LivesSystem.RemoveLife(5);
        bool? answer = null;
        UIAddLivesPanel.Show(got => answer = got);
        ui.Step(2);
        ui.Tap(ui.Panel!.button!);
        Assert.True(ui.AdScreens.IsRewardedVideoShown);
        // The reward button appears only after the video has played for a while, so frames are run
        // until it is there to tap.
        Assert.True(ui.Lives.Host.RunUntil(() => ui.AdScreens.rewardedVideoGetRewardButton!.gameObject.activeInHierarchy), "the reward was never offered");
        ui.Tap(ui.AdScreens.rewardedVideoGetRewardButton!);

        Assert.Equal(1, LivesSystem.LivesCount);
        // The answer has come by the end of the tap's frames; the panel is given two more to
        // close.
        Assert.True(answer);
        ui.Step(2);
        Assert.False(ui.Panel.IsOpened);
        Assert.Equal("1", ui.Indicator.livesCountText!.text);
    }

    [Fact]
    public void A_video_closed_early_gives_nothing_and_the_waiting_play_hears_nothing()
    {
        using var ui = new LivesUITestContext();
        LivesSystem.RemoveLife(5);
        bool? answer = null;
        UIAddLivesPanel.Show(got => answer = got);
        ui.Step(2);
        ui.Tap(ui.Panel!.button!);
        ui.Tap(ui.AdScreens.rewardedVideoCloseButton!);

        Assert.Equal(0, LivesSystem.LivesCount);
        // Null, not false: closing the video early closes the panel without calling the callback
        // at all.
        Assert.Null(answer);
        ui.Step(2);
        Assert.False(ui.Panel.IsOpened);
    }

    /// <summary>
    /// The price is 250 coins: 400 leaves 150, while 249 is one short and must change neither coins
    /// nor lives.
    /// </summary>
    [Theory]
    [InlineData(400, 1, 150, true)]
    [InlineData(249, 0, 249, null)]
    public void A_life_for_coins_is_taken_only_from_a_player_who_can_pay(int coins, int lives, int coinsAfter, bool? answer)
    {
        using var ui = new LivesUITestContext(coins: coins, withAds: false);
        LivesSystem.RemoveLife(5);
        bool? heard = null;
        UIAddLivesPanel.Show(got => heard = got);
        ui.Step(2);
        ui.Tap(ui.Panel!.coinsOffer!.currencyButton!.button!);

        Assert.Equal(lives, LivesSystem.LivesCount);
        Assert.Equal(coinsAfter, CurrenciesController.GetAmount(CurrencyType.Coins));
        Assert.Equal(answer, heard);
        ui.Step(2);
        // A purchase answers and closes the panel. A refused one leaves it open and unanswered, so
        // the player can choose another way.
        Assert.Equal(answer is null, ui.Panel.IsOpened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_button_leaves_the_panel_for_the_store_and_shows_only_with_a_store(bool withStore)
    {
        using var ui = new LivesUITestContext(withAds: false, withStore: withStore);
        LivesSystem.RemoveLife(5);
        bool? heard = null;
        UIAddLivesPanel.Show(got => heard = got);
        ui.Step(2);
        var shop = ui.Panel!.storeButton!;
        Assert.Equal(withStore, shop.gameObject.activeInHierarchy);
        if (!withStore) return;

        ui.Tap(shop);
        // Leaving for the store answers the waiting play with false, since no life was gained.
        Assert.False(heard);
        Assert.True(UIController.IsPageDisplayed<Tarnwick.IAPStore.UIStore>());
        ui.Step(2);
        Assert.False(ui.Panel.IsOpened);
        Assert.Equal(0, LivesSystem.LivesCount);
    }

    [Fact]
    public void The_quit_popup_runs_its_owners_choice_and_closes_so_the_board_takes_taps_again()
    {
        using var ui = new LivesUITestContext(withAds: false);
        var popup = QuitPopUp((RectTransform)ui.UI.transform);
        int cancelled = 0, confirmed = 0;
        popup.OnCancelExitEvent = () => cancelled++;
        popup.OnConfirmExitEvent = () => confirmed++;

        // The counters are never reset, so the expected numbers add up over the rounds: two ways
        // to cancel, then one confirm. Showing the same popup three times also proves that it can
        // be reused after closing.
        foreach (var (button, wantCancel, wantConfirm) in new[] { (popup.closeSmallButton!, 1, 0), (popup.closeBigButton!, 2, 0), (popup.confirmButton!, 2, 1) })
        {
            popup.Show();
            ui.Step();
            Assert.True(UIController.IsPopupOpened);
            ui.Tap(button);
            Assert.Equal((wantCancel, wantConfirm), (cancelled, confirmed));
            Assert.False(popup.IsOpened);
            Assert.False(UIController.IsPopupOpened);
        }
    }

    /// <summary>A quit popup of three buttons side by side over a dimmed screen.</summary>
    private static UILevelQuitPopUp QuitPopUp(RectTransform parent)
    {
        var root = PageKit.Child(parent, "Level Quit Pop Up");
        PageKit.Stretch(root);
        // Switched off before the popup component is added, so it stays hidden until Show.
        root.gameObject.SetActive(false);
        // The dimmed screen is itself the big close button. It is created first so that the other
        // two lie above it, and they sit 500 units above and below the middle, which leaves its
        // centre free for the tap.
        var dim = PageKit.Dim(root, 0.5f).gameObject.AddComponent<Button>();
        var small = PageKit.IconButton(root, "Close", GameIcon.Close, ArtPalette.Red, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(-300f, 500f), 120f);
        var confirm = PageKit.Button(root, "Confirm", "QUIT", ArtPalette.Red, new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0f, -500f), new System.Numerics.Vector2(400f, 150f));
        var popup = root.gameObject.AddComponent<UILevelQuitPopUp>();
        popup.closeSmallButton = small;
        popup.closeBigButton = dim;
        popup.confirmButton = confirm;
        return popup;
    }
}

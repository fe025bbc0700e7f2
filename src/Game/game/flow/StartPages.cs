using System.Collections;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick;

/// <summary>
/// Every page a run can open on, in the order a tour takes them. Each is reached the way a player
/// reaches it: the game boots as usual, then the routine presses the buttons that lead there (the
/// menu's side buttons, the pause button...) or lets the game get there by itself (a level whose
/// planks are all gone completes, a countdown that runs out fails the level).
/// </summary>
public static class StartPages
{
    /// <summary>The level the in-game pages show (display index 3: level 4, two layers and no power-up to introduce).</summary>
    public const int PlayedLevel = 3;

    /// <summary>Level 3 introduces the first power-up.</summary>
    public const int UnlockLevel = 2;

    /// <summary>Level 5 is the first after which the rate prompt asks.</summary>
    public const int RatePromptLevel = RatePromptLevelNumber - 1;

    private const int RatePromptLevelNumber = GameController.RatePromptInterval;

    /// <summary>Level 6 has two stages: clearing the first shows the stage-clear cover.</summary>
    public const int TwoStageLevel = 5;

    public static IReadOnlyList<StartPage> All { get; } =
    [
        new() { Name = "loading", Description = "the loading screen: the game's name and the progress bar", DuringStartup = true, SettleSeconds = 0.6f, Open = Loading },
        new() { Name = "consent", Description = "the ad-consent question of a first start", AskConsent = true, Monetization = true, DuringStartup = true, Open = Consent },
        new() { Name = "tutorial", Description = "level 1 with the first-level tutorial's hand, as on the very first start", FirstStart = true, Open = Tutorial },
        new() { Name = "main-menu", Description = "the main menu over the level map", Open = MainMenu },
        new() { Name = "settings", Description = "the settings page, opened from the menu's gear (with the store and ads on, as a player has them, for their rows)", Monetization = true, Open = Settings },
        new() { Name = "store", Description = "the coin store, from the menu's SHOP button", Monetization = true, Open = Store },
        new() { Name = "purchase-dialog", Description = "the local store's purchase confirmation, from the store's first offer", Monetization = true, Open = PurchaseDialog },
        new() { Name = "skin-store", Description = "the skin store, from the menu's SKINS button", Open = SkinStore },
        new() { Name = "add-lives", Description = "the add-lives panel, from the lives indicator's plus", Open = AddLives },
        new() { Name = "no-ads", Description = "the no-ads offer, from the menu's NO ADS button", Monetization = true, Open = NoAds },
        new() { Name = "test-ad", Description = "the test interstitial ad", Monetization = true, Open = TestInterstitial },
        new() { Name = "in-game", Description = "the in-game page over level 4", Open = InGame },
        new() { Name = "pause", Description = "the pause page, from the in-game pause button", Open = Pause },
        new() { Name = "level-quit", Description = "the pause page's question before quitting a level", Open = LevelQuit },
        new() { Name = "replay-stage", Description = "the REPLAY STAGE? popup, from the in-game replay button", Open = ReplayStage },
        new() { Name = "power-up-shop", Description = "the GET MORE panel of a power-up", Open = PowerUpShop },
        new() { Name = "new-power-up", Description = "the NEW POWER-UP! panel of level 3", Open = NewPowerUp },
        new() { Name = "power-up-tutorial", Description = "the hammer's tutorial on level 3, reached as a new player reaches it", FirstStart = true, Open = PowerUpTutorial },
        new() { Name = "stage-clear", Description = "the STAGE CLEAR! cover between two stages", SettleSeconds = 0.45f, Open = StageClear },
        new() { Name = "level-complete", Description = "the level-complete page after level 4", SettleSeconds = 1.5f, Open = LevelComplete },
        new() { Name = "test-video", Description = "the test rewarded video, from the level-complete page's reward button", Monetization = true, Open = TestVideo },
        new() { Name = "rate-prompt", Description = "the rate prompt after level 5", SettleSeconds = 1.5f, Open = RatePrompt },
        new() { Name = "game-over", Description = "the game-over page of a level whose countdown ran out", SettleSeconds = 1.5f, Open = GameOver },
    ];

    /// <summary>The page named <paramref name="name"/> (case-insensitive), or null.</summary>
    public static StartPage? Find(string name)
    {
        foreach (var page in All)
        {
            if (string.Equals(page.Name, name, StringComparison.OrdinalIgnoreCase)) return page;
        }
        return null;
    }

    /// <summary>The names, comma separated, for messages.</summary>
    public static string Names => string.Join(", ", All.Select(p => p.Name));

    // ---- start-up ----

    private static IEnumerator Loading()
    {
        yield return new WaitUntil(() => EngineObject.FindObjectOfType<LoadingGraphics>() is not null);
    }

    private static bool ConsentShown => EngineObject.FindObjectOfType<ConsentPage>() is { IsShown: true };

    private static IEnumerator Consent()
    {
        yield return new WaitUntil(() => ConsentShown || Loaded);
        if (!ConsentShown) throw new StartPageException("the consent question was already answered on this save");
    }

    private static bool TutorialShown => Loaded && LevelController.IsPlayable
        && TutorialController.GetTutorial(TutorialID.FirstLevel) is FirstLevelTutorial { Step: > 0 };

    private static IEnumerator Tutorial()
    {
        yield return new WaitUntil(() => TutorialShown || (Loaded && UIController.IsPageDisplayed<UIMainMenu>()));
        if (!TutorialShown) throw new StartPageException("the first-level tutorial was already played on this save");
    }

    // ---- the menu and what it opens ----

    private static bool Loaded => !GameLoading.IsLoading && GameController.Instance is not null
        && EngineObject.FindObjectOfType<LoadingGraphics>() is null;

    private static UIMainMenu Menu => UIController.GetPage<UIMainMenu>() ?? throw new StartPageException("the game scene has no main menu");

    private static IEnumerator MainMenu()
    {
        yield return new WaitUntil(() => Loaded && UIController.IsPageDisplayed<UIMainMenu>());
    }

    /// <summary>The menu, with its side buttons slid in.</summary>
    private static IEnumerator MenuSettled()
    {
        yield return MainMenu();
        yield return Seconds(0.6f);
    }

    private static IEnumerator Settings()
    {
        yield return MenuSettled();
        Press(Menu.GetComponentInChildren<SettingsPanelButton>()?.GetComponent<Button>(), "menu's settings button");
    }

    private static IEnumerator Store()
    {
        yield return MenuSettled();
        Press(Menu.iapStoreButton.button, "menu's SHOP button");
        yield return new WaitUntil(() => UIController.IsPageDisplayed<UIStore>());
    }

    private static IEnumerator PurchaseDialog()
    {
        yield return Store();
        yield return Seconds(1f);
        var store = UIController.GetPage<UIStore>()!;
        IAPButton? offer = null;
        foreach (var b in store.GetComponentsInChildren<IAPButton>())
        {
            if (b.button is { interactable: true } && b.gameObject.activeInHierarchy)
            {
                offer = b;
                break;
            }
        }
        Press(offer?.button, "store's first offer");
        yield return new WaitUntil(() => EngineObject.FindObjectOfType<PurchaseDialog>() is { } d && d.gameObject.activeInHierarchy);
    }

    private static IEnumerator SkinStore()
    {
        yield return MenuSettled();
        Press(Menu.skinsStoreButton.button, "menu's SKINS button");
    }

    /// <summary>A level left through the pause page (it costs its life), back on the menu, then the lives indicator's plus (it shows once a life is missing).</summary>
    private static IEnumerator AddLives()
    {
        yield return LevelQuit();
        yield return Seconds(0.4f);
        Press(UIController.GetPage<UIPause>()?.levelQuitPopUp?.confirmButton, "quit question's confirm button");
        yield return new WaitUntil(() => UIController.IsPageDisplayed<UIMainMenu>() && !GameController.IsPlaying);
        yield return Seconds(0.8f);
        Press(Menu.GetComponentInChildren<LivesIndicator>()?.addButton, "lives indicator's plus");
    }

    private static IEnumerator NoAds()
    {
        yield return MenuSettled();
        yield return new WaitUntil(() => AdsManager.IsForcedAdEnabled());
        Press(Menu.noAdsButton.button, "menu's NO ADS button");
    }

    private static IEnumerator TestInterstitial()
    {
        yield return MenuSettled();
        yield return new WaitUntil(AdsManager.IsInterstitialLoaded);
        AdsManager.ShowInterstitial(null, ignoreConditions: true);
    }

    // ---- a level and its pages ----

    private static UIGame GamePage => UIController.GetPage<UIGame>() ?? throw new StartPageException("the game scene has no in-game page");

    /// <summary>Starts the level from the menu, as a tap on its map button does, and waits until it plays.</summary>
    private static IEnumerator Level(int displayIndex)
    {
        yield return MenuSettled();
        Menu.StartFromMenu(displayIndex);
        yield return new WaitUntil(() => LevelController.IsPlayable && GameController.IsPlaying && UIController.IsPageDisplayed<UIGame>());
        // The overlay that covered the start uncovers the level.
        yield return Seconds(GameController.OverlayDuration + 0.1f);
    }

    /// <summary>A level that introduces a power-up opens its panel first: closed as the player closes it.</summary>
    private static IEnumerator CloseUnlockPanel()
    {
        for (int i = 0; i < 8 && GamePage.PowerUpsUIController?.UnlockPanel is { IsOpened: true } panel; i++)
        {
            Press(panel.closeButton, "NEW POWER-UP! panel's close button");
            yield return Seconds(0.4f);
        }
    }

    /// <summary>Every plank of the stage goes, as the destroy-plank power-up takes one.</summary>
    private static void ClearStage()
    {
        var board = LevelController.Board ?? throw new StartPageException("no level is loaded");
        var planks = board.Planks.ToArray();
        foreach (var plank in planks) plank.DestroyByPowerUp();
    }

    private static IEnumerator InGame()
    {
        yield return Level(PlayedLevel);
    }

    private static IEnumerator Pause()
    {
        yield return Level(PlayedLevel);
        Press(GamePage.pauseButton, "in-game pause button");
    }

    private static IEnumerator LevelQuit()
    {
        yield return Pause();
        yield return Seconds(UIPause.AnimationDuration + 0.2f);
        Press(UIController.GetPage<UIPause>()?.quitButton, "pause page's QUIT button");
    }

    private static IEnumerator ReplayStage()
    {
        yield return Level(PlayedLevel);
        Press(GamePage.replayButton, "in-game replay button");
    }

    private static IEnumerator PowerUpShop()
    {
        yield return Level(PlayedLevel);
        var buttons = GamePage.PowerUpsUIController?.Buttons ?? throw new StartPageException("the in-game page has no power-up row");
        foreach (var b in buttons)
        {
            if (b.IsShown && !b.IsLocked && b.Settings is { } settings)
            {
                GamePage.PowerUpsUIController!.PurchasePanel?.Show(settings);
                yield break;
            }
        }
        throw new StartPageException("no power-up is unlocked on the played level");
    }

    private static IEnumerator NewPowerUp()
    {
        yield return Level(UnlockLevel);
        yield return new WaitUntil(() => GamePage.PowerUpsUIController?.UnlockPanel is { IsOpened: true });
    }

    /// <summary>
    /// A new player's way to the first power-up tutorial: the first level's move tapped where the
    /// tutorial's hand shows it, level 2 cleared, then level 3's NEW POWER-UP! panel closed.
    /// </summary>
    private static IEnumerator PowerUpTutorial()
    {
        yield return Tutorial();
        var first = (FirstLevelTutorial)TutorialController.GetTutorial(TutorialID.FirstLevel)!;
        TapWorld(first.Screw?.Position, "the first level's screw");
        yield return new WaitUntil(() => first.Step == 2);
        TapWorld(first.TargetHole?.Position, "the first level's free hole");
        yield return NextLevel();
        ClearStage();
        yield return NextLevel();
        yield return CloseUnlockPanel();
        yield return new WaitUntil(() => TutorialController.GetTutorial(TutorialID.PURemovePlank) is PowerUpTutorial { IsRunning: true });
    }

    /// <summary>From the level-complete page, once its buttons are in, NEXT and the next level playing.</summary>
    private static IEnumerator NextLevel()
    {
        yield return new WaitUntil(() => UIController.GetPage<UIComplete>() is { IsPageDisplayed: true, AreButtonsInteractable: true });
        Press(UIController.GetPage<UIComplete>()!.nextLevelButton, "level-complete page's NEXT button");
        yield return new WaitUntil(() => LevelController.IsPlayable && GameController.IsPlaying && UIController.IsPageDisplayed<UIGame>());
        yield return Seconds(GameController.OverlayDuration + 0.1f);
    }

    /// <summary>A pointer tap on the board at <paramref name="world"/>, seen by the next frame.</summary>
    private static void TapWorld(System.Numerics.Vector3? world, string what)
    {
        var camera = Camera.main;
        if (world is not { } point || camera is null) throw new StartPageException($"{what} is not on the board");
        var screen = camera.WorldToScreenPoint(point);
        var at = new System.Numerics.Vector2(screen.X, screen.Y);
        InputSystem.Current.QueuePointerDown(at);
        InputSystem.Current.QueuePointerUp(at);
    }

    private static IEnumerator StageClear()
    {
        yield return Level(TwoStageLevel);
        yield return CloseUnlockPanel();
        ClearStage();
        yield return new WaitUntil(() => GamePage.StageCompletePopup is { IsShowing: true });
    }

    private static IEnumerator Complete(int displayIndex)
    {
        yield return Level(displayIndex);
        yield return CloseUnlockPanel();
        ClearStage();
        yield return new WaitUntil(() => UIController.IsPageDisplayed<UIComplete>());
    }

    /// <summary>The reward counted and flown into the counter, the leave buttons in.</summary>
    private static IEnumerator LevelComplete()
    {
        yield return Complete(PlayedLevel);
        yield return new WaitUntil(() => UIController.GetPage<UIComplete>() is { AreButtonsInteractable: true });
    }

    private static IEnumerator TestVideo()
    {
        yield return Complete(PlayedLevel);
        var page = UIController.GetPage<UIComplete>()!;
        yield return new WaitUntil(() => page.multiplyRewardButton is { interactable: true } && AdsManager.IsRewardedVideoLoaded());
        Press(page.multiplyRewardButton, "level-complete page's reward button");
    }

    private static IEnumerator RatePrompt()
    {
        yield return Complete(RatePromptLevel);
        yield return new WaitUntil(() => UIRatePopUp.Instance is { IsOpened: true });
    }

    private static IEnumerator GameOver()
    {
        yield return Level(PlayedLevel);
        var timer = LevelController.Timer;
        if (timer is not { IsActive: true }) throw new StartPageException("the played level has no countdown running");
        // The last moments of the countdown.
        timer.TimeLeft = Math.Min(timer.TimeLeft, 0.5f);
        yield return new WaitUntil(() => UIController.IsPageDisplayed<UIGameOver>());
    }

    /// <summary>Waits <paramref name="seconds"/> of unscaled game time (a paused level stops the scaled clock).</summary>
    private static IEnumerator Seconds(float seconds)
    {
        for (float t = 0f; t < seconds; t += Time.unscaledDeltaTime) yield return null;
    }

    private static void Press(Button? button, string what)
    {
        if (button is null || !button.gameObject.activeInHierarchy || !button.interactable)
            throw new StartPageException($"the {what} is not there to press");
        button.onClick.Invoke();
    }
}

/// <summary>A page could not be reached: the game is not where its routine expects it.</summary>
public sealed class StartPageException(string message) : Exception(message);

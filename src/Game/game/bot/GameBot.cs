using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The bot that plays the whole game as a player does, through pointer taps on what the screen
/// shows: it answers the consent page, closes test interstitials and takes the rewarded videos'
/// reward, follows the first level's tutorial hand and the power-up tutorials, closes the
/// NEW POWER-UP! panels, taps play on the main menu (after a look at the settings and the skin
/// store), lets the <see cref="AutoPlayer"/> play each board, buys a power-up with coins and uses
/// it now and then, takes the level-complete page's next button (sometimes its x3 video, and home
/// to the menu every few levels), lets the timer run out when the run asks for a failed level and
/// replays from the game-over page, and gets a life from the add-lives panel's video when none
/// is left. Every button is found by its page's and its own name in the UI tree and tapped at its
/// middle through the real pointer path, only when the top-most thing there is that button.
/// </summary>
public sealed class GameBot : Behaviour
{
    /// <summary>Unscaled seconds between the bot's taps on the pages (the pages' animations start on a tap).</summary>
    public const float TapGap = 0.25f;

    /// <summary>Unscaled seconds between looks at the pages when there is nothing to tap.</summary>
    public const float LookGap = 0.1f;

    /// <summary>The level-complete page's x3 video on every this many levels.</summary>
    public const int MultiplyEvery = 4;

    /// <summary>Home to the main menu after every this many levels, instead of the next-level button.</summary>
    public const int MenuEvery = 5;

    /// <summary>A power-up is used on every this many levels once one is unlocked.</summary>
    public const int PowerUpEvery = 2;

    /// <summary>Game seconds a power-up use may take (opening, buying, arming, aiming) before the bot gives it up.</summary>
    public const float PowerUpSeconds = 15f;

    /// <summary>Board taps tried on a target before the bot disarms the power-up.</summary>
    public const int TargetTries = 6;

    private static readonly string[] SettingsTaps = { "Sound", "Sound", "Music", "Music", "Patterns", "Patterns" };

    public AutoPlayer? board;
    public AutoplayRun? run;

    private readonly UITree ui = new();
    private readonly List<(string name, Button button)> reachable = new();
    private readonly List<Collider2D> overlaps = new();
    private ScriptedInput? input;
    private Random rng = new(1);
    private float nextLook;
    private int settingsStep = -1, settingsTries, skinTries;
    private bool settingsDone, skinsDone, skinTapped, shownNextAfterEnd;
    private int multipliedFor = -1, homeFor = -1;

    // A power-up use under way.
    private PUType? intent;
    private int intentFor = -1, intentUsedBefore, targetTries, stockBeforeBuy = -1;
    private float intentSince;
    private PUType buying;
    private PUBehavior? aiming;
    private string? steadyWhat;
    private Vector2 steadyAt;
    private int skinLooks;

    // Whether the last Tap call tapped (false when it only waited for its button to stand still).
    private bool tapped;
    private int aimingUses;

    public UITree Tree => ui;

    public void Init(ScriptedInput scripted, int seed)
    {
        input = scripted;
        rng = new Random(seed);
    }

    private BotTally? Tally => run?.Tally;

    protected override void Update()
    {
        if (input is null || run is null || board is null) return;
        board.Held = true;
        if (GameLoading.IsLoading)
        {
            // The loading screen waits for the consent page's answer.
            Tally?.Saw("LoadingScreen");
            if (Time.unscaledTime >= nextLook && Tap("[Consent]", "Accept", "ConsentPage")) nextLook = Time.unscaledTime + TapGap;
            return;
        }
        WatchPurchase();
        if (run.IsDone)
        {
            // A run in the window shows the next level before it quits.
            if (run.quitWhenDone && Time.unscaledTime >= nextLook)
            {
                nextLook = Time.unscaledTime + LookGap;
                if (Tap("Interstitial", "Close")) return;
                if (!shownNextAfterEnd && Tap("UIComplete", "Next Level Button") && tapped) shownNextAfterEnd = true;
            }
            return;
        }
        if (Time.unscaledTime >= nextLook)
        {
            bool tapped = Act();
            nextLook = Time.unscaledTime + (tapped ? TapGap : LookGap);
        }
        board.Held = !BoardIsTheBots();
    }

    /// <summary>Whether the board player may move now: the level is up, nothing covers it and the bot has no other plan for it.</summary>
    private bool BoardIsTheBots()
    {
        if (!GameController.IsPlaying || !LevelController.IsPlayable || intent is not null || PUController.SelectedPU is not null) return false;
        if (FirstLevelHand() is not null || TutorialCanvasController.Highlighted.Count > 0) return false;
        if (ui.IsShown("Interstitial") || ui.IsShown("Rewarded Video") || ConsentShown()) return false;
        if (run!.RestartWanted) return false;
        return !(run.FailThisAttempt && LevelController.Timer is { IsActive: true });
    }

    private bool ConsentShown() => ui.Page("[Consent]") is { } consent && consent.transform.childCount > 0 && consent.transform.GetChild(0).gameObject.activeSelf;

    /// <summary>One look at the screen, from the top-most layer down; true when it tapped.</summary>
    private bool Act()
    {
        var tally = Tally!;
        // Over everything: the consent page and the test ad screens.
        if (Tap("[Consent]", "Accept", "ConsentPage")) return true;
        if (Tap("Interstitial", "Close", "TestInterstitial")) return true;
        if (ui.IsShown("Rewarded Video"))
        {
            tally.Saw("TestRewardedVideo");
            // The reward button comes after the video's countdown.
            return Tap("Rewarded Video", "Get Reward");
        }
        if (Tap("[Local Store]", "Cancel", "LocalStoreDialog")) return true;

        // Tutorials.
        if (FirstLevelHand() is { } hand)
        {
            tally.Saw("FirstLevelTutorial");
            // The hand's fingertip is the spot to tap (its position on the overlay is a screen point).
            input!.Tap(new Vector2(hand.X, hand.Y));
            return true;
        }
        if (TutorialCanvasController.Highlighted.Count > 0)
        {
            foreach (var type in Enum.GetValues<PUType>())
            {
                if (Tap(TutorialPages.OverlayName, PUUIController.ButtonName(type), "PowerUpTutorial")) return true;
            }
        }

        // Popups over the pages.
        if (Tap("Rate Pop Up", "Not Now Button", "RatePrompt")) return true;
        if (Tap("Power-up Unlock", "Got It Button", "PowerUpUnlockPanel")) return true;
        if (ui.IsShown("UIAddLivesPanel"))
        {
            return Tap("UIAddLivesPanel", "Video Button") || Tap("UIAddLivesPanel", "Coins Button") || Tap("UIAddLivesPanel", "Close Button");
        }
        if (ui.IsShown("Power-up Purchase"))
        {
            tally.Saw("PowerUpPurchasePanel");
            if (intent is { } wanted && ui.TryFind("Power-up Purchase", "Buy Button", out var buy))
            {
                if (!Steady("Power-up Purchase/Buy Button", buy)) return true;
                buying = wanted;
                stockBeforeBuy = PUController.GetStock(wanted);
                input!.Tap(buy);
                return true;
            }
            intent = null;
            return Tap("Power-up Purchase", "Close Button") || Tap("Power-up Purchase", "No Thanks Button");
        }
        if (ui.IsShown("Replay Popup"))
        {
            return run!.RestartWanted ? Tap("Replay Popup", "Restart Button") : Tap("Replay Popup", "Close Button");
        }
        if (Tap("Level Quit Pop Up", "Close Button")) return true;
        if (Tap("UIPause", "Continue Button")) return true;
        if (Tap("No Ads Pop Up", "Close Button")) return true;
        if (ui.IsShown(StorePage.PageName)) return Tap(StorePage.PageName, "Close");
        if (ui.IsShown(SettingsPage.PageName)) return Settings();
        if (ui.IsShown(SkinStorePage.PageName)) return SkinStore();

        // Pages.
        if (ui.IsShown("UIComplete")) return Complete();
        if (ui.IsShown("UIGameOver")) return Tap("UIGameOver", "Replay Button");
        if (ui.IsShown("UIMainMenu")) return MainMenu();
        if (ui.IsShown("UIGame")) return Level();
        return false;
    }

    /// <summary>Taps the named button when a tap would reach it; <paramref name="seen"/> names the page in the run's list.</summary>
    /// <remarks>
    /// A button still moving (a popup scaling in, a panel rising) is waited for: a tap is read a frame
    /// after it is made, and by then the button would have moved from under it. True while it waits.
    /// </remarks>
    private bool Tap(string page, string button, string? seen = null)
    {
        tapped = false;
        if (!ui.TryFind(page, button, out var at)) return false;
        if (seen is not null) Tally?.Saw(seen);
        if (!Steady(page + "/" + button, at)) return true;
        input!.Tap(at);
        tapped = true;
        return true;
    }

    /// <summary>Whether <paramref name="what"/> stood at <paramref name="at"/> at the last look too.</summary>
    private bool Steady(string what, Vector2 at)
    {
        bool steady = steadyWhat == what && Vector2.DistanceSquared(steadyAt, at) < 1f;
        steadyWhat = what;
        steadyAt = at;
        return steady;
    }

    /// <summary>Where the first level's tutorial hand points, while it points.</summary>
    private static Vector3? FirstLevelHand()
    {
        if (TutorialController.GetTutorial(TutorialID.FirstLevel) is not FirstLevelTutorial { Step: > 0 }) return null;
        if (TutorialCanvasController.Pointer is not { } pointer || !pointer.gameObject.activeInHierarchy || !TutorialCanvasController.IsCanvasEnabled) return null;
        return pointer.position;
    }

    private bool MainMenu()
    {
        if (!settingsDone)
        {
            if (settingsTries < 3 && Tap("UIMainMenu", "Settings Button"))
            {
                if (tapped) settingsTries++;
                return true;
            }
            settingsDone = true;
        }
        if (!skinsDone)
        {
            if (skinTries < 3 && Tap("UIMainMenu", "Skins Button"))
            {
                if (tapped) skinTries++;
                return true;
            }
            skinsDone = true;
        }
        return Tap("UIMainMenu", "Play Button");
    }

    /// <summary>Switches sound, music and the layer patterns off and on again, then closes the page.</summary>
    private bool Settings()
    {
        if (settingsStep < 0) settingsStep = 0;
        while (settingsStep < SettingsTaps.Length)
        {
            var name = SettingsTaps[settingsStep];
            if (!ui.TryFind(SettingsPage.PageName, name, out var at))
            {
                // Not on this machine (vibration) or not shown: the next one.
                settingsStep++;
                continue;
            }
            if (!Steady(SettingsPage.PageName + "/" + name + settingsStep, at)) return true;
            settingsStep++;
            input!.Tap(at);
            return true;
        }
        if (!Tap(SettingsPage.PageName, "Close")) return false;
        settingsDone = true;
        return true;
    }

    /// <summary>Buys a skin it can pay for with coins (or picks one it owns), then closes the store.</summary>
    private bool SkinStore()
    {
        if (!skinTapped && skinLooks++ < 30)
        {
            ui.Reachable(SkinStorePage.PageName, reachable);
            Button? pick = null;
            foreach (var (_, button) in reachable)
            {
                if (button.gameObject.transform.parent?.gameObject.GetComponent<UISkinItem>() is not { Container: { } item }) continue;
                var product = item.ProductData;
                if (!item.IsUnlocked && product.purchaseType == SkinStoreProductData.PurchaseType.InGameCurrency && product.cost > 0)
                {
                    pick = button;
                    break;
                }
                if (pick is null && item.IsUnlocked) pick = button;
            }
            // The panel rises from below as the store opens: wait for a cell to stand still.
            if (pick is null || !UITree.Reachable(pick.gameObject, out var at)) return true;
            if (!Steady(UITree.NameOf(pick), at)) return true;
            skinTapped = true;
            input!.Tap(at);
            return true;
        }
        if (!Tap(SkinStorePage.PageName, "Close")) return false;
        skinsDone = true;
        return true;
    }

    private bool Complete()
    {
        int level = run!.CurrentDisplayIndex, number = level + 1;
        if (number % MultiplyEvery == 0 && multipliedFor != level && Tap("UIComplete", "Multiply Button"))
        {
            if (tapped) multipliedFor = level;
            return true;
        }
        if (number % MenuEvery == 0 && homeFor != level && Tap("UIComplete", "Home Button"))
        {
            if (!tapped) return true;
            homeFor = level;
            // Back on the menu the bot looks at the settings and the skin store again before it plays on.
            settingsDone = skinsDone = skinTapped = false;
            settingsStep = -1;
            settingsTries = skinTries = skinLooks = 0;
            return true;
        }
        return Tap("UIComplete", "Next Level Button");
    }

    /// <summary>The in-game page: restart a stuck attempt, aim an armed power-up, or start a power-up use.</summary>
    private bool Level()
    {
        if (!GameController.IsPlaying || !LevelController.IsPlayable) return false;
        if (run!.RestartWanted) return Tap("UIGame", "Replay Button");
        if (PUController.SelectedPU is { } armed) return Aim(armed);
        if (intent is { } type) return PursueIntent(type);
        if (!board!.IsIdle || run.FailThisAttempt) return false;
        int level = run.CurrentDisplayIndex;
        if ((level + 1) % PowerUpEvery != 0 || intentFor == level || ScrewBehavior.SelectedScrew is not null) return false;
        intentFor = level;
        if (ChoosePowerUp(level) is not { } chosen) return false;
        intent = chosen;
        intentSince = Time.time;
        intentUsedBefore = Tally!.Used(chosen);
        return Tap("UIGame", PUUIController.ButtonName(chosen));
    }

    /// <summary>Of the power-ups unlocked on this level, the next in turn (the freeze only where a countdown runs).</summary>
    private static PUType? ChoosePowerUp(int level)
    {
        if (PUController.PowerUpsUIController is not { } row) return null;
        var open = new List<PUType>();
        foreach (var button in row.Buttons)
        {
            if (button.Behavior is not { } b || !button.IsShown || button.IsLocked || !b.IsAvailable()) continue;
            if (b.Type == PUType.Timer && LevelController.Timer is not { IsActive: true }) continue;
            open.Add(b.Type);
        }
        if (open.Count == 0) return null;
        return open[(level / PowerUpEvery) % open.Count];
    }

    private bool PursueIntent(PUType type)
    {
        if (Tally!.Used(type) > intentUsedBefore || Time.time - intentSince > PowerUpSeconds)
        {
            intent = null;
            return false;
        }
        // Bought (the panel closed with the stock up): tap the button again to use one.
        return Tap("UIGame", PUUIController.ButtonName(type));
    }

    /// <summary>Aims the armed power-up: a plank to burst, a screw to take out, bare board to drill.</summary>
    private bool Aim(PUBehavior armed)
    {
        var boardNow = LevelController.Board;
        var camera = Camera.main;
        if (boardNow is null || camera is null) return false;
        if (aiming != armed || aimingUses != Tally!.Used(armed.Type))
        {
            // A new arming (or one used since): its own tries.
            aiming = armed;
            aimingUses = Tally!.Used(armed.Type);
            targetTries = 0;
        }
        if (++targetTries > TargetTries)
        {
            // Nothing took it: a second tap on its button disarms it and keeps the stock.
            intent = null;
            return Tap("UIGame", PUUIController.ButtonName(armed.Type)) || Tap(TutorialPages.OverlayName, PUUIController.ButtonName(armed.Type));
        }
        Vector3? target = armed.Type switch
        {
            PUType.DestroyPlank => PlankTarget(boardNow),
            PUType.RemoveScrew => ScrewTarget(boardNow),
            PUType.AddExtraHole => HoleTarget(boardNow, camera),
            _ => null,
        };
        if (target is not { } world) return false;
        var s = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0f));
        input!.Tap(new Vector2(s.X, s.Y));
        return true;
    }

    private Vector3? PlankTarget(StageBoard b)
    {
        var live = b.Planks.Where(p => p.gameObject.activeSelf && !p.IsBeingRemoved).ToList();
        return live.Count == 0 ? null : live[rng.Next(live.Count)].transform.position;
    }

    private Vector3? ScrewTarget(StageBoard b)
    {
        var live = b.Screws.Where(s => s.gameObject.activeSelf && !s.IsMoving).ToList();
        return live.Count == 0 ? null : live[rng.Next(live.Count)].transform.position;
    }

    /// <summary>A spot of bare board, clear of holes, screws and planks by the drill's margin, that no interface covers.</summary>
    private Vector3? HoleTarget(StageBoard b, Camera camera)
    {
        if (b.Back?.BoxCollider is not { } back) return null;
        var bounds = back.bounds;
        const int Steps = 14;
        int offset = rng.Next(Steps * Steps);
        for (int k = 0; k < Steps * Steps; k++)
        {
            int i = (k + offset) % (Steps * Steps);
            float x = bounds.min.X + (bounds.size.X * ((i % Steps) + 0.5f) / Steps);
            float y = bounds.min.Y + (bounds.size.Y * ((i / Steps) + 0.5f) / Steps);
            Physics2D.OverlapCircleAll(new Vector2(x, y), PUExtraHoleBehavior.ClearRadius * 1.2f, overlaps);
            if (overlaps.Count != 1 || overlaps[0] != back) continue;
            var s = camera.WorldToScreenPoint(new Vector3(x, y, 0f));
            if (EventSystem.current is { } events && events.Raycast(new Vector2(s.X, s.Y), out _)) continue;
            return new Vector3(x, y, 0f);
        }
        return null;
    }

    /// <summary>A tap on a pack's buy button counts as a purchase once the stock has gone up.</summary>
    private void WatchPurchase()
    {
        if (stockBeforeBuy < 0) return;
        int now = PUController.GetStock(buying);
        if (now > stockBeforeBuy)
        {
            Tally?.RecordPurchase(buying);
            stockBeforeBuy = -1;
        }
        else if (!ui.IsShown("Power-up Purchase")) stockBeforeBuy = -1;
    }
}

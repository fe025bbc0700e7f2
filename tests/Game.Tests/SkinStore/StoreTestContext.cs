/*
 * Sets up a playable game scene with a store, a known number of coins and dummy ads, and gives the
 * store tests short ways to act on it. The constructor passes its services to a BoardTestContext,
 * then runs frames until the first ads are loaded. Open, Tap and WatchVideo each act and then run
 * some frames, so a caller can check the result straight away. Dispose unloads the static services
 * before the board context that hosts them.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using Tarnwick.Game.Tests.Monetization;
using Tarnwick.SkinStore;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.SkinStore;

/// <summary>The game scene with its pages, coins and the test ad screens; taps go through the pointer and the event system.</summary>
internal sealed class StoreTestContext : IDisposable
{
    public StoreTestContext(int coins = 0, Action<AdsSettings>? ads = null)
    {
        var settings = AdsTestContext.Settings(ads);
        Board = new BoardTestContext(Database(Level(TwoScrewPlank()), Level(TwoScrewPlank())), services: () =>
        {
            Preferences.Reload();
            // The board context starts the coins with its own amount: set the one this test needs.
            CurrenciesController.Init(CurrencyContent.Coins(coins));
            // Taking away whatever is there and then adding the wanted amount ends at exactly that
            // number, whatever balance was loaded.
            CurrenciesController.Subtract(CurrencyType.Coins, CurrenciesController.GetAmount(CurrencyType.Coins));
            CurrenciesController.Add(CurrencyType.Coins, coins);
            UIBuild.EnsureEventSystem();
            global::Tarnwick.Monetization.SetSettings(settings);
            AdsManager.Init(settings);
        });
        // Waits for the ads here so that a test can play a video at once, and fails with a clear
        // message if they never load.
        Assert.True(Board.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 200), "the first ads were never loaded");
    }

    public BoardTestContext Board { get; }
    public HeadlessHost Host => Board.Host;
    public SkinStoreController Store => SkinStoreController.Instance!;
    public UISkinStore Page => UIController.GetPage<UISkinStore>()!;
    public AdDummyController AdScreens => ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;
    public static int Coins => CurrenciesController.GetAmount(CurrencyType.Coins);

    public void Open()
    {
        UIController.ShowPage<UISkinStore>();
        // Gives the page time to open before a test taps it.
        Host.RunFor(0.8);
    }

    /// <summary>
    /// Single throws when no cell or more than one has the skin, so a wrong id fails here and not
    /// in a later check.
    /// </summary>
    public UISkinItem Cell(string skinId) => Page.storeGrid.Items.Single(i => i.Container!.ProductData.skinId == skinId);

    public void Tap(Component target, int frames = 3)
    {
        // The tap lands on the target's centre through the input, so a covered or disabled button
        // does not react, as in play.
        Board.Input.Tap(AdsTestContext.Centre(target));
        Host.RunFrames(frames);
    }

    /// <summary>Plays the test video through to its reward, or closes it early when <paramref name="earn"/> is false.</summary>
    public void WatchVideo(bool earn = true)
    {
        Assert.True(AdScreens.IsRewardedVideoShown, "no video is playing");
        if (earn)
        {
            // The reward button appears only after the video has played for a while, so frames run
            // until it is active. The close button is tapped without that wait.
            Assert.True(Host.RunUntil(() => AdScreens.rewardedVideoGetRewardButton!.gameObject.activeInHierarchy), "the reward was never offered");
            Tap(AdScreens.rewardedVideoGetRewardButton!);
        }
        else Tap(AdScreens.rewardedVideoCloseButton!);
        Host.RunFrames(3);
    }

    public void Dispose()
    {
        // These services are static and would carry over into the next test. They go before the
        // board, whose host they were started on.
        SkinStoreController.Unload();
        UISkinStore.Unload();
        FloatingCloud.Unload();
        AdsManager.Unload();
        global::Tarnwick.Monetization.Unload();
        GameLoading.Unload();
        SystemMessage.Unload();
        CurrenciesController.Unload();
        Board.Dispose();
        Preferences.Reload();
    }
}

/*
 * Builds a playable lives screen without a window and takes it down again. The constructor goes
 * from the lives context, which supplies host, clock and save folder, through input, sound, coins
 * and optional ads to the UI tree, and then runs frames so that the first layout is done. Tests
 * act through Tap and Step and read the indicator or panel. Nearly all the services are static, so
 * Dispose must run before another context is built.
 */
using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Monetization;

namespace Tarnwick.Game.Tests.Lives;

/// <summary>
/// The lives context plus a 1080 × 1920 UI root with the page manager, the add-lives panel (when
/// asked for) and a lives indicator, scripted pointer input, coins and the test ad screens.
/// </summary>
internal sealed class LivesUITestContext : IDisposable
{
    /// <summary>
    /// Created on first use and shared by all contexts, so the clips are not made again for each
    /// test.
    /// </summary>
    private static readonly Lazy<AudioClips> Clips = new(GameSounds.CreateClips);

    public LivesUITestContext(bool withPanel = true, int coins = 0, bool withAds = true, bool withStore = false)
    {
        Lives = new LivesTestContext();
        Screen.SetSize(1080, 1920);
        Input = ScriptedInput.Install();
        Preferences.Reload();
        AudioController.Init(Clips.Value, 4);
        CurrenciesController.Init(CurrencyContent.Coins(coins));
        if (withAds)
        {
            var settings = AdsTestContext.Settings();
            global::Tarnwick.Monetization.SetSettings(settings);
            AdsManager.Init(settings);
            // Ads load over frames, so the host is run until the first is ready; a test can then
            // tap for a video straight away.
            Assert.True(Lives.Host.RunUntil(() => AdsManager.IsFirstAdLoaded, 200), "the first ads were never loaded");
        }
        UIBuild.EnsureEventSystem();

        var root = new GameObject("UI", typeof(RectTransform)) { layer = Overlay.UILayer };
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        // The reference size equals the screen size set above, so one canvas unit is one pixel.
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        UI = root.AddComponent<UIController>();
        var place = PageKit.Child(root.transform, "Lives Indicator");
        PageKit.Place(place, new Vector2(1f, 1f), new Vector2(-230f, -110f), new Vector2(380f, 120f));
        Indicator = LivesIndicatorLayout.Build(place);
        if (withStore) StorePage.Build(root.transform);
        if (withPanel) Panel = AddLivesPanelPage.Build(root.transform);
        // The optional store and panel are already under the root here, before the controller and
        // its pages are initialised.
        UI.Init();
        UI.InitPages();
        Step(2);
    }

    public LivesTestContext Lives { get; }
    public ScriptedInput Input { get; }
    public UIController UI { get; }
    public LivesIndicator Indicator { get; }
    public UIAddLivesPanel? Panel { get; }

    /// <summary>
    /// Usable only with withAds, since otherwise no dummy provider has been initialised.
    /// </summary>
    public AdDummyController AdScreens => ((DummyProviderHandler)AdsManager.GetProvider(AdProvider.Dummy)!).Controller!;

    public void Step(int frames = 1) => Lives.Host.RunFrames(frames);

    /// <summary>A player's tap on the middle of <paramref name="target"/>, then frames for what it starts.</summary>
    public void Tap(Component target, int frames = 3)
    {
        Input.Tap(AdsTestContext.Centre(target));
        Step(frames);
    }

    /// <summary>
    /// The UI and services go before the lives context, which owns the host and deletes the folder.
    /// Preferences are reloaded last, once the data path no longer points there.
    /// </summary>
    public void Dispose()
    {
        UIController.Unload();
        Overlay.Unload();
        NotchSaveArea.Unload();
        AdsManager.Unload();
        global::Tarnwick.Monetization.Unload();
        GameLoading.Unload();
        SystemMessage.Unload();
        CurrenciesController.Unload();
        AudioController.Unload();
        Lives.Dispose();
        Application.SetPersistentDataPath(null);
        Preferences.Reload();
    }
}

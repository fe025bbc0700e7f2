using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.IAPStore;

namespace Tarnwick.Game.Tests.Monetization;

/// <summary>
/// The ads context plus coins, the shipped ads and store settings (no consent step), the local store
/// and a UI root with the coin store page, as a launch of the game has them.
/// </summary>
internal sealed class StoreTestContext : IDisposable
{
    private GameObject? root;

    public StoreTestContext(int coins = 0)
    {
        Ads = new AdsTestContext();
        StartGame(coins);
    }

    public AdsTestContext Ads { get; }
    public UIController UI { get; private set; } = null!;
    public UIStore Store { get; private set; } = null!;
    public PurchaseConfirmationDialog Confirmation { get; private set; } = null!;
    public PurchaseDialog Dialog => Confirmation.Dialog!;
    public AdDummyController AdScreens => Ads.Screens;
    public int Coins => CurrenciesController.GetAmount(CurrencyType.Coins);

    private void StartGame(int coins)
    {
        CurrenciesController.Init(CurrencyContent.Coins(coins));
        var settings = MonetizationInitModule.LoadSettings();
        settings.adsSettings.isUMPEnabled = false;
        Confirmation = new PurchaseConfirmationDialog();
        ServiceStoreHandler.Confirmation = Confirmation;
        Ads.StartAds(settings);
        IAPManager.Init(settings);

        root = new GameObject("UI", typeof(RectTransform)) { layer = Overlay.UILayer };
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        root.AddComponent<GraphicRaycaster>();
        UI = root.AddComponent<UIController>();
        Store = StorePage.Build(root.transform);
        UI.Init();
        UI.InitPages();
        Step(2);
    }

    public GameObject Offer(string name) => Store.content!.Find(name)!.gameObject;

    public T OfferPart<T>(string offer) where T : Component => Offer(offer).GetComponentInChildren<T>()!;

    public void Step(int frames = 1) => Ads.Step(frames);

    public void Tap(Component target) => Ads.Tap(target);

    /// <summary>Drags the offer list, as a player does, until <paramref name="target"/> sits in the middle of the screen.</summary>
    public void ScrollTo(Component target)
    {
        float y = AdsTestContext.Centre(target).Y;
        if (y > 500f) return;
        var from = new Vector2(540f, 300f);
        Ads.Input.Drag(Ads.Host, from, from + new Vector2(0f, 800f - y), 40);
        Ads.RunFor(2);
        Assert.True(AdsTestContext.Centre(target).Y > 300f, "the list did not scroll far enough");
    }

    public void OpenStore()
    {
        UIController.ShowPage<UIStore>();
        Ads.RunFor(1);
    }

    /// <summary>Taps an offer's price button and confirms in the local store's dialog.</summary>
    public void Buy(string offer)
    {
        Tap(OfferPart<IAPButton>(offer).button!);
        Assert.True(Dialog.IsShown, "the local store asked nothing");
        Tap(Dialog.buyButton!);
    }

    /// <summary>Closes this launch (its save written) and starts the next one on the same data folder.</summary>
    public void Relaunch(bool deleteSave = false)
    {
        EndScene();
        Ads.Relaunch();
        if (deleteSave)
        {
            SaveController.Unload();
            SaveController.DeleteSaveFile();
            SaveController.Init(0f, false);
        }
        int coins = CurrenciesController.IsInitialised ? Coins : 0;
        CurrenciesController.Unload();
        StartGame(deleteSave ? 0 : coins);
    }

    private void EndScene()
    {
        if (EngineObject.IsAlive(root)) EngineObject.DestroyImmediate(root!);
        UIController.Unload();
        Overlay.Unload();
        NotchSaveArea.Unload();
    }

    public void Dispose()
    {
        EndScene();
        CurrenciesController.Unload();
        FloatingCloud.Unload();
        Ads.Dispose();
    }
}

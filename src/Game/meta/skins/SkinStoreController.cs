using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>
/// The skin store's logic: its products by tab, the selected tab, and selling and selecting
/// products. It reaches the skins only through <see cref="ISkinsProvider"/>, and its page only to
/// refresh it.
/// </summary>
[StaticUnload(SceneScoped = true)]
public sealed class SkinStoreController : Behaviour
{
    public SkinStoreDatabase database = new();

    private readonly Dictionary<TabData, List<SkinStoreProductContainer>> productsByTab = new();
    private static readonly List<SkinStoreProductContainer> none = new();
    private UISkinStore? page;
    private AdvertisementCallback? videoWatched;
    private SkinStoreProductContainer? videoProduct;
    private bool videoSelect;

    public static SkinStoreController? Instance { get; private set; }

    public ISkinsProvider? SkinsProvider { get; private set; }
    public TabData? SelectedTab { get; private set; }
    public SkinStoreDatabase Database => database;
    public int TabsCount => database.tabs.Length;
    public CurrencyType CurrencyForAds => database.currencyForAds;

    public void Init(ISkinsProvider? provider)
    {
        Instance = this;
        SkinsProvider = provider;
        productsByTab.Clear();
        videoWatched = OnVideoWatched;
        foreach (var (tab, products) in database.GetProductsByTab())
        {
            var containers = new List<SkinStoreProductContainer>(products.Count);
            foreach (var product in products)
            {
                var skin = product.isDummy || provider is null ? null : provider.GetSkin(product.skinId);
                containers.Add(new SkinStoreProductContainer(product, skin));
            }
            productsByTab[tab] = containers;
        }

        page = UIController.GetPage<UISkinStore>();
        page?.CreateTabs(this);

        // The first product of each kind of tab is the player's from the start.
        var met = new HashSet<SkinTab>();
        foreach (var (tab, containers) in productsByTab)
        {
            if (!met.Add(tab.type) || containers.Count == 0) continue;
            if (containers[0].SkinData is { } first) provider?.UnlockSkin(first, select: false);
        }
        SelectedTab = database.tabs.Length > 0 ? database.tabs[0] : null;
    }

    public TabData? GetTab(int index) => index >= 0 && index < database.tabs.Length ? database.tabs[index] : null;

    public List<SkinStoreProductContainer> GetProducts(TabData? tab) => tab is not null && productsByTab.TryGetValue(tab, out var list) ? list : none;

    public int GetProductsCount(TabData? tab) => GetProducts(tab).Count;

    public void SelectTab(TabData tab)
    {
        SelectedTab = tab;
        page?.Refresh(resetScroll: true);
    }

    /// <summary>The first product of the shown tab whose skin is selected, or null.</summary>
    public SkinStoreProductContainer? GetSelectedProduct()
    {
        if (SkinsProvider is null) return null;
        foreach (var container in GetProducts(SelectedTab))
        {
            if (container.SkinData is { } skin && SkinsProvider.IsSkinSelected(skin)) return container;
        }
        return null;
    }

    /// <summary>Selects an owned product's skin; false (and nothing changes) for one not owned.</summary>
    public bool SelectProduct(SkinStoreProductContainer container)
    {
        if (!container.IsUnlocked) return false;
        SkinsProvider?.SelectSkin(container.SkinData!);
        page?.Refresh(resetScroll: false);
        return true;
    }

    public void UnlockProduct(SkinStoreProductContainer container, bool select)
    {
        if (container.SkinData is null) return;
        SkinsProvider?.UnlockSkin(container.SkinData, select: false);
        if (select) SelectProduct(container);
    }

    /// <summary>
    /// Buys a product: an owned one is only selected; coins are taken when there are enough; a
    /// video product plays one more video towards its price (the answer comes later). True when
    /// the product is now owned.
    /// </summary>
    public bool BuyProduct(SkinStoreProductContainer container, bool select, bool free)
    {
        if (container.IsUnlocked) return SelectProduct(container);
        if (container.ProductData.isDummy || container.SkinData is null) return false;
        if (free)
        {
            UnlockProduct(container, select);
            return true;
        }
        var product = container.ProductData;
        if (product.purchaseType == SkinStoreProductData.PurchaseType.InGameCurrency)
        {
            if (!CurrenciesController.IsInitialised || !CurrenciesController.HasAmount(product.currency, product.cost)) return false;
            CurrenciesController.Subtract(product.currency, product.cost);
            UnlockProduct(container, select);
            return true;
        }
        videoProduct = container;
        videoSelect = select;
        AdsManager.ShowRewardedVideo(videoWatched, true);
        return false;
    }

    private void OnVideoWatched(bool watched)
    {
        var container = videoProduct;
        videoProduct = null;
        if (!watched || container is null) return;
        container.ProductData.AddWatchedVideo();
        if (container.ProductData.RewardedVideoWatchedAmount >= container.ProductData.cost) UnlockProduct(container, videoSelect);
        page?.Refresh(resetScroll: false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Forgets the instance (between tests).</summary>
    public static void Unload() => Instance = null;
}

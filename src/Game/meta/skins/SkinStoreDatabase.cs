namespace Tarnwick.SkinStore;

/// <summary>The skin store's tabs and products, and the coins-for-a-video grant.</summary>
[Serializable]
public class SkinStoreDatabase
{
    public TabData[] tabs = Array.Empty<TabData>();
    public SkinStoreProductData[] products = Array.Empty<SkinStoreProductData>();
    public int coinsForAdsAmount = 20;
    public CurrencyType currencyForAds = CurrencyType.Coins;

    /// <summary>Every kind of tab, filled when the products are sorted.</summary>
    public SkinTab[] TabTypes { get; private set; } = Array.Empty<SkinTab>();

    /// <summary>The products filed under their tabs, in display order (tabs in the order first met); binds each product's video count.</summary>
    public Dictionary<TabData, List<SkinStoreProductData>> GetProductsByTab()
    {
        var byTab = new Dictionary<TabData, List<SkinStoreProductData>>();
        foreach (var product in products)
        {
            if (product.tabId < 0 || product.tabId >= tabs.Length)
            {
                Tarnwick.Engine.Log.Error($"Skin store: product '{product.uniqueId}' names tab {product.tabId}, which does not exist; it is left out.");
                continue;
            }
            var tab = tabs[product.tabId];
            if (!byTab.TryGetValue(tab, out var list)) byTab[tab] = list = new List<SkinStoreProductData>();
            list.Add(product);
            product.BindSave();
        }
        TabTypes = Enum.GetValues<SkinTab>();
        return byTab;
    }
}

using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.SkinStore;

namespace Tarnwick;

/// <summary>
/// The skin store's content: one tab of plank skins previewed live through a second camera, and a
/// product per shipped plank skin. Classic is the player's from the start, Wood and High
/// Contrast are free, the others cost coins or a few rewarded videos.
/// </summary>
public static class SkinStoreContent
{
    public const int CoinsForVideo = 25;

    /// <summary>How each skin is sold: coins (0 is free) or a number of rewarded videos.</summary>
    public static readonly (string skin, SkinStoreProductData.PurchaseType type, int cost)[] Prices =
    {
        (PlankSkins.Classic, SkinStoreProductData.PurchaseType.InGameCurrency, 0),
        (PlankSkins.Wood, SkinStoreProductData.PurchaseType.InGameCurrency, 0),
        (PlankSkins.HighContrast, SkinStoreProductData.PurchaseType.InGameCurrency, 0),
        (PlankSkins.Pastel, SkinStoreProductData.PurchaseType.InGameCurrency, 200),
        (PlankSkins.Metal, SkinStoreProductData.PurchaseType.RewardedVideo, 2),
        (PlankSkins.Candy, SkinStoreProductData.PurchaseType.InGameCurrency, 400),
        (PlankSkins.Forest, SkinStoreProductData.PurchaseType.RewardedVideo, 3),
        (PlankSkins.Neon, SkinStoreProductData.PurchaseType.InGameCurrency, 600),
    };

    public static SkinStoreDatabase CreateDatabase()
    {
        var tab = new TabData
        {
            uniqueId = "tab_planks",
            name = "PLANKS",
            type = SkinTab.Planks,
            previewType = PreviewType.Preview_3D,
            previewPrefab = SkinPreviewTemplates.Rig(),
            backgroundColor = ArtPalette.BackgroundTop,
            panelColor = ArtPalette.Paper,
            tabActiveColor = ArtPalette.Orange,
            tabDisabledColor = ArtPalette.InkSoft,
            productBackgroundColor = ArtPalette.PaperShade,
        };
        var products = new SkinStoreProductData[Prices.Length];
        for (int i = 0; i < Prices.Length; i++)
        {
            var (skin, type, cost) = Prices[i];
            var definition = PlankSkins.Find(skin)!;
            var data = (PlankSkinData)PlankSkins.Database.GetSkinData(skin)!;
            products[i] = new SkinStoreProductData
            {
                uniqueId = "product_" + skin,
                id = i,
                tabId = 0,
                name = definition.Name,
                openedSprite = data.previewSprite,
                lockedSprite = PlankSkins.LockedSwatch(definition),
                skinId = skin,
                previewPrefab = SkinPreviewTemplates.Model(definition),
                purchaseType = type,
                currency = CurrencyType.Coins,
                cost = cost,
            };
        }
        return new SkinStoreDatabase
        {
            tabs = new[] { tab },
            products = products,
            coinsForAdsAmount = CoinsForVideo,
            currencyForAds = CurrencyType.Coins,
        };
    }
}

using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>A product of the skin store: a skin with its grid pictures and its price, in a currency or in rewarded videos.</summary>
[Serializable]
public class SkinStoreProductData
{
    public enum PurchaseType
    {
        InGameCurrency = 0,
        RewardedVideo = 1,
    }

    /// <summary>Key prefix of a product's watched-video count; the product's unique id follows it.</summary>
    public const string VideoSaveKeyPrefix = "skin_store_videos_";

    public string uniqueId = string.Empty;
    public bool isExpanded;
    public int id;
    public int tabId;
    /// <summary>A placeholder cell: shown locked, never sold, no skin.</summary>
    public bool isDummy;
    public string name = string.Empty;
    public Sprite? openedSprite;
    public Sprite? lockedSprite;
    public Sprite? preview2DSprite;
    [SkinPicker(typeof(PlanksSkinsDatabase))]
    public string skinId = string.Empty;
    public Prefab? previewPrefab;
    public PurchaseType purchaseType = PurchaseType.InGameCurrency;
    public CurrencyType currency = CurrencyType.Coins;
    public int cost = 1;

    private WatchedVideosSave? videos;

    /// <summary>The preview picture: <see cref="preview2DSprite"/>, else <see cref="openedSprite"/>.</summary>
    public Sprite? PreviewSprite => preview2DSprite ?? openedSprite;

    /// <summary>Videos watched towards this product (0 before its record is bound).</summary>
    public int RewardedVideoWatchedAmount => videos?.RewardedVideoWatchedAmount ?? 0;

    public void BindSave() => videos = SaveController.GetSaveObject<WatchedVideosSave>(VideoSaveKeyPrefix + uniqueId);

    /// <summary>Counts one more watched video (written at the next save).</summary>
    public void AddWatchedVideo()
    {
        if (videos is null) BindSave();
        videos!.RewardedVideoWatchedAmount++;
        SaveController.MarkAsSaveIsRequired();
    }

    /// <summary>The saved number of videos watched towards one product.</summary>
    [Serializable]
    public class WatchedVideosSave : ISaveObject
    {
        public int RewardedVideoWatchedAmount;

        public void Flush() { }
    }
}

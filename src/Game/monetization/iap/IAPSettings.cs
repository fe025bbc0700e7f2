/*
 * Holds the catalogue entries that IAPManager indexes by product key and ServiceStoreHandler
 * registers with the service.
 */
namespace Tarnwick;

/// <summary>The product catalogue.</summary>
[Serializable]
public sealed class IAPSettings
{
    public IAPItem[] storeItems = Array.Empty<IAPItem>();

    public IAPItem[] StoreItems => storeItems;
}

/*
 * Gives listeners of IAPManager.OnPurchaseComplete the key of the product to grant.
 */
namespace Tarnwick;

public delegate void ProductCallback(ProductKeyType productKeyType);

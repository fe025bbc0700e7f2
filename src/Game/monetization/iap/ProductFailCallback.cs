/*
 * Gives listeners of IAPManager.OnPurchaseFailed the product's key and why its purchase failed.
 */
namespace Tarnwick;

public delegate void ProductFailCallback(ProductKeyType productKeyType, PurchaseFailureReason failureReason);

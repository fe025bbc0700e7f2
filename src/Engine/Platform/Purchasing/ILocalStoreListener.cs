namespace Tarnwick.Engine;

/// <summary>What the local store tells the game. Every call comes on the main thread.</summary>
public interface ILocalStoreListener
{
    void OnInitialized(LocalPurchaseService store);

    void OnInitializeFailed(string reason);

    /// <summary>A paid (or restored, or still unconfirmed from an earlier run) purchase to grant.</summary>
    PurchaseProcessingResult ProcessPurchase(LocalPurchase purchase);

    void OnPurchaseFailed(LocalProduct product, LocalPurchaseFailure reason, string message);
}

namespace Tarnwick.Engine;

/// <summary>A purchase handed to the game: the product, the store's transaction, and whether it is a restored one.</summary>
public sealed class LocalPurchase
{
    public LocalPurchase(LocalProduct product, string transactionId, bool isRestored)
    {
        Product = product;
        TransactionId = transactionId;
        IsRestored = isRestored;
    }

    public LocalProduct Product { get; }
    public string TransactionId { get; }

    /// <summary>Delivered again by a restore; there is nothing to confirm for it.</summary>
    public bool IsRestored { get; }
}

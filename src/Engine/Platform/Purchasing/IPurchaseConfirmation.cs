namespace Tarnwick.Engine;

/// <summary>The dialog the local store shows before a purchase: the product and its price, and a yes or no.</summary>
public interface IPurchaseConfirmation
{
    void Ask(LocalProduct product, string priceText, Action<bool> answer);
}

namespace Tarnwick.Engine;

/// <summary>
/// The game's answer to a delivered purchase: complete (the store may forget the transaction now) or
/// pending (the game confirms it later, once the grant is safely stored).
/// </summary>
public enum PurchaseProcessingResult
{
    Complete = 0,
    Pending = 1,
}

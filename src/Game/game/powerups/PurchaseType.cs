namespace Tarnwick;

/// <summary>How more of a power-up are bought.</summary>
public enum PurchaseType
{
    /// <summary>Pay the price in coins.</summary>
    Currency = 0,

    /// <summary>Watch a rewarded video.</summary>
    RewardedVideo = 1,
}

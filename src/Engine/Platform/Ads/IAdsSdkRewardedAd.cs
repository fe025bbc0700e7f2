namespace Tarnwick.Engine;

/// <summary>A loaded rewarded video of the ads SDK. Its events may come on any thread.</summary>
public interface IAdsSdkRewardedAd : IAdsSdkFullScreenAd
{
    /// <summary>Shows the video; <paramref name="onRewardEarned"/> runs when the player has earned the reward.</summary>
    void Show(Action onRewardEarned);
}

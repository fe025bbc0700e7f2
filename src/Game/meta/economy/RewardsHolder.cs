using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An offer: it takes the payment in its own way (coins, a video, a purchase) and then grants every
/// <see cref="Reward"/> on its own object at once.
/// </summary>
public class RewardsHolder : Behaviour
{
    /// <summary>Invoked after every grant.</summary>
    public SimpleCallback? rewardReceived;

    protected Reward[] rewards = Array.Empty<Reward>();

    public SimpleCallback? RewardReceived => rewardReceived;

    public IReadOnlyList<Reward> Rewards => rewards;

    /// <summary>Collects the rewards of this object, in component order, and initialises each.</summary>
    protected void InitRewardsHolder()
    {
        rewards = gameObject.GetComponents<Reward>();
        for (int i = 0; i < rewards.Length; i++) rewards[i].Init();
    }

    /// <summary>Grants every reward in order, then raises <see cref="rewardReceived"/>.</summary>
    protected void ApplyRewards()
    {
        for (int i = 0; i < rewards.Length; i++) rewards[i].ApplyReward();
        rewardReceived?.Invoke();
    }

    /// <summary>True when any reward asks for the offer to be hidden (asked in order, up to the first that does).</summary>
    protected bool AnyRewardDisabled()
    {
        for (int i = 0; i < rewards.Length; i++)
        {
            if (rewards[i].CheckDisableState()) return true;
        }
        return false;
    }
}

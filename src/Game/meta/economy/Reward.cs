using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Something an offer grants (coins, power-ups, lives, a skin…). It shows itself on the offer's
/// object and grants itself when the offer's <see cref="RewardsHolder"/> has been paid.
/// </summary>
public abstract class Reward : Behaviour
{
    /// <summary>Prepares the reward's own display.</summary>
    public virtual void Init() { }

    public abstract void ApplyReward();

    /// <summary>True when the offer holding this reward must not be shown (for example, it is already owned).</summary>
    public virtual bool CheckDisableState() => false;
}

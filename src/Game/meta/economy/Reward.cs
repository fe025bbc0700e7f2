using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One thing an offer grants; the offer's rewards holder grants every reward on its object at once.</summary>
public abstract class Reward : Behaviour
{
    /// <summary>Prepares the reward's own display.</summary>
    public virtual void Init() { }

    public abstract void ApplyReward();

    /// <summary>True when the offer holding this reward must not be shown (for example, it is already owned).</summary>
    public virtual bool CheckDisableState() => false;
}

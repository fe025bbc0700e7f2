namespace Tarnwick.Engine;

/// <summary>What an animator is playing: the state, how far into it, and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(int nameHash, float normalizedTime, float length, float speed, float speedMultiplier, bool loop)
    {
        shortNameHash = nameHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.speedMultiplier = speedMultiplier;
        this.loop = loop;
    }

    /// <summary><see cref="Animator.StringToHash"/> of the state's name (0 when nothing plays).</summary>
    public int shortNameHash { get; }

    /// <summary>The same hash: states have no layers or sub-machines to prefix it with.</summary>
    public int fullPathHash => shortNameHash;

    /// <summary>
    /// Passes completed plus the fraction of the current one: 0.5 halfway through the first pass,
    /// 2.25 a quarter into the third of a looping state. A one-shot state keeps counting past 1
    /// while it holds its last frame.
    /// </summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The value of the state's speed parameter (1 without one).</summary>
    public float speedMultiplier { get; }

    public bool loop { get; }

    public bool IsName(string name) => shortNameHash != 0 && Animator.StringToHash(name) == shortNameHash;
}

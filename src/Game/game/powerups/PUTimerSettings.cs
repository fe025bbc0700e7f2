namespace Tarnwick;

/// <summary>Settings of the timer power-up: how long the stage countdown stays frozen.</summary>
[Serializable]
public sealed class PUTimerSettings : PUSettings
{
    public float timeFreezeDuration = 10f;
}

namespace Tarnwick;

/// <summary>One stage of a level: the back board's holes and the planks over it.</summary>
[Serializable]
public class StageData
{
    public List<HoleData> holePositions = new();
    public List<PlankLevelData> planksData = new();
    /// <summary>When enabled, its value (seconds) replaces the global stage time.</summary>
    public FloatToggle timerOverride = new();

    public bool IsTimerOverrideEnabled => timerOverride is { Enabled: true };

    /// <summary>The override in seconds when enabled, else 0.</summary>
    public float TimerOverride => IsTimerOverrideEnabled ? timerOverride.Value : 0f;
}

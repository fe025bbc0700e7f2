namespace Tarnwick;

/// <summary>A level has ended: its display index and whether it was completed (false: failed).</summary>
public delegate void LevelFinishedCallback(int displayLevelIndex, bool completed);

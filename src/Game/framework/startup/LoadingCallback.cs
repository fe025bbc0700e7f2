namespace Tarnwick;

/// <summary>Start-up progress: <paramref name="state"/> from 0 to 1 and the current status message.</summary>
public delegate void LoadingCallback(float state, string message);

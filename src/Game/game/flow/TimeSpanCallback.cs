namespace Tarnwick;

/// <summary>A callback with one time-span argument (the level timer's time-changed event).</summary>
public delegate void TimeSpanCallback(TimeSpan timeLeft);

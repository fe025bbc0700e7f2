namespace Tarnwick;

/// <summary>A callback used for events and completions throughout the game.</summary>
public delegate void SimpleBoolCallback(bool value);

namespace Tarnwick;

/// <summary>A callback used for events and completions throughout the game.</summary>
public delegate void SimpleVector2Callback(System.Numerics.Vector2 value);

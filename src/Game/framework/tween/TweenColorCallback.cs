using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Receives the current value of a colour tween.</summary>
public delegate void TweenColorCallback(Color value);

namespace Tarnwick;

/// <summary>Receives the two ends of a custom tween and its eased progress; the receiver interpolates.</summary>
public delegate void TweenCustomCallback<in V>(V from, V to, float t);

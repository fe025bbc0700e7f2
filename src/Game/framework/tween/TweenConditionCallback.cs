namespace Tarnwick;

/// <summary>Checks a wait case's condition every update; calls <see cref="TweenCase.Complete"/> on it when it holds.</summary>
public delegate void TweenConditionCallback(TweenCase tweenCase);

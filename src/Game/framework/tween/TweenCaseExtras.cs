namespace Tarnwick;

/// <summary>
/// The settings only some cases use (a delay, a completion callback, progress callbacks, a
/// non-built-in ease, a target object), kept out of <see cref="TweenCase"/> so that the common case
/// stays small: most cases never allocate one.
/// </summary>
internal sealed class TweenCaseExtras
{
    public float delay;
    public float currentDelay;
    public SimpleCallback? onCompleteCallback;
    public List<TimeCallback>? timeCallbacks;
    public IEasingFunction? customEase;
}

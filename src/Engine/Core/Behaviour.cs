using System.Collections;

namespace Tarnwick.Engine;

/// <summary>
/// A component with an enabled switch, Start, the three per-frame phases and routines.
/// Only the phases a subclass overrides are scheduled, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;
    internal bool started;
    internal bool startQueued;
    internal bool inUpdateList, inFixedList, inLateList;
    internal readonly BehaviourTypeInfo typeInfo;

    protected Behaviour()
    {
        typeInfo = BehaviourTypeInfo.Get(GetType());
    }

    internal override bool IsEnabledSelf => enabledSelf;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            EngineRuntime.Current.Lifecycle.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and not destroyed.</summary>
    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && awakened && gameObject.activeInHierarchy;

    /// <summary>Called once before the behaviour's first update.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>
    /// Called after a physics step when a 2D trigger collider of this object starts touching
    /// <paramref name="other"/>, or when this object's collider enters a trigger (then other is the trigger).
    /// Sent once per trigger collider and body, however many colliders of that body touch it.
    /// </summary>
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>The counterpart of <see cref="OnTriggerEnter2D"/> when the last contact of that pair ends.</summary>
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called before the application quits.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes after each frame's updates.
    /// It stops when the behaviour is destroyed or its object deactivated.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineRuntime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);
}

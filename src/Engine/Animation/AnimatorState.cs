namespace Tarnwick.Engine;

/// <summary>
/// A timeline of an <see cref="AnimatorController"/>: property tracks and events over
/// <see cref="length"/> seconds, played once (holding its last frame) or looped, with the
/// transitions that leave it. Build states through <see cref="AnimatorController.AddState"/>.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimationTrack> trackList = new();
    private readonly List<AnimationEvent> eventList = new();
    private readonly List<AnimatorTransition> transitionList = new();
    private float explicitLength = -1f;
    private float computedLength = -1f;
    private float speedValue = 1f;
    private string? speedParameterName;
    private bool loopValue;

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.index = index;
    }

    public AnimatorController controller { get; }
    public string name { get; }
    public int nameHash { get; }
    internal int index { get; }

    public IReadOnlyList<AnimationTrack> tracks => trackList;

    /// <summary>The state's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;
    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    /// <summary>
    /// Seconds of one pass: as set, or else the latest of its tracks' last keys and its events.
    /// </summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            if (computedLength < 0f)
            {
                float l = 0f;
                foreach (var t in trackList) l = MathF.Max(l, t.duration);
                foreach (var e in eventList) l = MathF.Max(l, e.time);
                computedLength = l;
            }
            return computedLength;
        }
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value));
            explicitLength = value;
            controller.Changed();
        }
    }

    /// <summary>Playback rate of this state (times the animator's speed and the speed parameter).</summary>
    public float speed
    {
        get => speedValue;
        set { speedValue = value; controller.Changed(); }
    }

    /// <summary>
    /// A float parameter that multiplies this state's speed, or null. Naming one declares it on the
    /// controller (default 1) if it is not declared yet.
    /// </summary>
    public string? speedParameter
    {
        get => speedParameterName;
        set
        {
            speedParameterName = value;
            speedParameterHash = value is null ? 0 : Animator.StringToHash(value);
            if (value is not null) controller.DeclareImplicit(value, AnimatorControllerParameterType.Float, 1f);
            controller.Changed();
        }
    }

    internal int speedParameterHash { get; private set; }

    public bool loop
    {
        get => loopValue;
        set { loopValue = value; controller.Changed(); }
    }

    public AnimatorState AddTrack(AnimationTrack track)
    {
        trackList.Add(track ?? throw new ArgumentNullException(nameof(track)));
        computedLength = -1f;
        controller.Changed();
        return this;
    }

    public AnimatorState AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int at = eventList.Count;
        while (at > 0 && eventList[at - 1].time > animationEvent.time) at--;
        eventList.Insert(at, animationEvent);
        computedLength = -1f;
        controller.Changed();
        return this;
    }

    /// <summary>Adds an event calling <paramref name="callback"/> at <paramref name="time"/> seconds.</summary>
    public AnimatorState AddEvent(float time, Action<Animator> callback, string name = "")
        => AddEvent(new AnimationEvent(time, callback, name));

    /// <summary>
    /// Adds a transition to <paramref name="destination"/>, on a trigger, at an exit time
    /// (normalized), or on both. Transitions are checked in the order they were added.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState destination, string? trigger = null, float? exitTime = null)
    {
        var t = controller.MakeTransition(destination, trigger, exitTime);
        transitionList.Add(t);
        controller.Changed();
        return t;
    }

    public override string ToString() => name;
}

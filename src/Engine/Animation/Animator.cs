namespace Tarnwick.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: one state at a time, advanced every
/// Update by the scaled frame time (or the real one in <see cref="AnimatorUpdateMode.UnscaledTime"/>)
/// times <see cref="speed"/>, the state's speed and its speed parameter. Triggers stay set until a
/// transition consumes them. Events fire, in time order, when the state's time passes them, once
/// per pass of a looping state. Tracks are bound to their target components when the animator first
/// plays (or on <see cref="Rebind"/>); after that a frame allocates nothing.
/// When the object is deactivated and activated again (as pooled objects are), the animator starts
/// over: default state, parameters at their defaults, no triggers set — unless
/// <see cref="keepAnimatorStateOnDisable"/> is on.
/// </summary>
public sealed class Animator : Behaviour
{
    // Exit-time transitions into states that end at once could chain forever; a frame takes at most this many.
    private const int MaxTransitionsPerStep = 8;

    // A frame whose time spans more passes of a looping state than this fires the events of the last ones only.
    private const int MaxEventPasses = 64;

    private AnimatorController? controllerValue;
    private AnimatorController? boundController;
    private int boundVersion = -1;
    private TrackBinding[][] bindings = Array.Empty<TrackBinding[]>();
    private float[] floats = Array.Empty<float>();
    private bool[] triggers = Array.Empty<bool>();

    private AnimatorState? current;
    private float stateTime;
    // True until the instant at stateTime has been processed, so that events and exit times at the
    // very start of a state count when it is entered.
    private bool freshEntry;
    private int entrySerial;

    /// <summary>The definition this animator plays; setting another starts over in its default state.</summary>
    public AnimatorController? controller
    {
        get => controllerValue;
        set
        {
            if (ReferenceEquals(controllerValue, value)) return;
            controllerValue = value;
            boundController = null;
            boundVersion = -1;
            current = null;
        }
    }

    /// <summary>Playback rate of the whole animator; negative values play nothing.</summary>
    public float speed { get; set; } = 1f;

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Keep state, time and parameters when the object is deactivated and activated again.</summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    /// <summary>True once the animator has a controller and has bound its tracks.</summary>
    public bool isInitialized => boundController is not null;

    /// <summary>A stable 32-bit id for a state or parameter name (FNV-1a over the UTF-16 units).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            if (name is not null)
            {
                foreach (char c in name)
                {
                    h ^= c;
                    h *= 16777619;
                }
            }
            return (int)h;
        }
    }

    protected internal override void OnEnable()
    {
        if (isInitialized && !keepAnimatorStateOnDisable) ResetToDefault();
        else EnsureBound();
    }

    protected internal override void Update()
    {
        if (!EnsureBound()) return;
        float dt = updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        Step(dt * MathF.Max(0f, speed));
    }

    /// <summary>Looks the tracks' targets up again (after children were added or replaced) and starts over in the default state.</summary>
    public void Rebind()
    {
        boundController = null;
        boundVersion = -1;
        EnsureBound();
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Switches to a state at once, at <paramref name="normalizedTime"/> (0 = its start), and shows that frame.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        if (!CheckLayer(layer) || !EnsureBound()) return;
        var state = boundController!.GetState(stateNameHash);
        if (state is null)
        {
            Log.Warning($"Animator '{name}': no state with hash {stateNameHash} to play.", this);
            return;
        }
        Enter(state, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    public bool HasState(int layer, int stateNameHash)
        => layer == 0 && EnsureBound() && boundController!.GetState(stateNameHash) is not null;

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        if (layerIndex != 0 || !EnsureBound() || current is null) return default;
        float length = current.length;
        return new AnimatorStateInfo(current.nameHash, length > 0f ? stateTime / length : 1f, length, current.speed, SpeedMultiplier(current), current.loop);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => SetTriggerValue(id, true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => SetTriggerValue(id, false);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int id, float value)
    {
        int i = ParameterIndex(id, AnimatorControllerParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int id)
    {
        int i = ParameterIndex(id, AnimatorControllerParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    private void SetTriggerValue(int id, bool value)
    {
        int i = ParameterIndex(id, AnimatorControllerParameterType.Trigger);
        if (i >= 0) triggers[i] = value;
    }

    private int ParameterIndex(int id, AnimatorControllerParameterType type)
    {
        if (!EnsureBound())
        {
            Log.Warning($"Animator '{name}' has no controller.", this);
            return -1;
        }
        int i = boundController!.ParameterIndex(id);
        if (i < 0 || boundController.parameters[i].type != type)
        {
            Log.Warning($"Animator '{name}': no {type} parameter with hash {id}.", this);
            return -1;
        }
        return i;
    }

    private bool CheckLayer(int layer)
    {
        if (layer is -1 or 0) return true;
        Log.Warning($"Animator '{name}' has one layer; layer {layer} does not exist.", this);
        return false;
    }

    /// <summary>Binds to the controller if that has not happened since it last changed; false without one.</summary>
    private bool EnsureBound()
    {
        var c = controllerValue;
        if (c is null) return false;
        if (ReferenceEquals(boundController, c) && boundVersion == c.version) return true;

        var states = c.states;
        bindings = new TrackBinding[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var list = new List<TrackBinding>(states[s].tracks.Count);
            foreach (var track in states[s].tracks)
            {
                var b = track.Bind(transform);
                if (b is null) Log.Warning($"Animator '{name}': state '{states[s].name}' animates '{track.path}', which has no such target.", this);
                else list.Add(b);
            }
            bindings[s] = list.ToArray();
        }
        floats = new float[c.parameters.Count];
        triggers = new bool[c.parameters.Count];
        boundController = c;
        boundVersion = c.version;
        ResetToDefault();
        return true;
    }

    private void ResetToDefault()
    {
        var c = boundController!;
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = c.parameters[i].defaultFloat;
            triggers[i] = false;
        }
        current = null;
        if (c.defaultState is { } d) Enter(d, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        stateTime = normalizedTime * state.length;
        freshEntry = true;
        entrySerial++;
        Apply(state, stateTime);
    }

    private float SpeedMultiplier(AnimatorState state)
    {
        if (state.speedParameter is null) return 1f;
        int i = boundController!.ParameterIndex(state.speedParameterHash);
        return i >= 0 ? floats[i] : 1f;
    }

    private void Step(float delta)
    {
        for (int hop = 0; hop <= MaxTransitionsPerStep && current is not null; hop++)
        {
            var state = current;
            int serial = entrySerial;

            var now = TransitionHoldingNow(state);
            if (now is not null)
            {
                Take(now);
                continue;
            }

            float rate = MathF.Max(0f, state.speed * SpeedMultiplier(state));
            float t0 = stateTime, t1 = t0 + delta * rate;
            var exit = EarliestExitCrossing(state, t0, t1, out float exitAt);
            float end = exit is not null ? exitAt : t1;

            if (FireEvents(state, t0, end, serial)) return;
            stateTime = end;
            freshEntry = false;
            if (exit is null)
            {
                Apply(state, stateTime);
                return;
            }
            // Leave the finished state on its exact last frame before the next one starts.
            Apply(state, stateTime);
            delta = rate > 0f ? (t1 - exitAt) / rate : 0f;
            Take(exit);
        }
    }

    private void Take(AnimatorTransition t)
    {
        if (t.hasTrigger)
        {
            int i = boundController!.ParameterIndex(t.triggerHash);
            if (i >= 0) triggers[i] = false;
        }
        Enter(t.destination, 0f);
    }

    private bool TriggerSet(AnimatorTransition t)
    {
        if (!t.hasTrigger) return true;
        int i = boundController!.ParameterIndex(t.triggerHash);
        return i >= 0 && triggers[i];
    }

    /// <summary>A transition whose conditions hold before time moves: a set trigger, or a passed exit time of a one-shot state.</summary>
    private AnimatorTransition? TransitionHoldingNow(AnimatorState state)
    {
        var any = boundController!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            if (HoldsNow(any[i], state)) return any[i];
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (HoldsNow(own[i], state)) return own[i];
        }
        return null;
    }

    private bool HoldsNow(AnimatorTransition t, AnimatorState state)
    {
        if (!TriggerSet(t)) return false;
        if (!t.hasExitTime) return true;
        // A one-shot state stays past its exit time; a looping one only passes it (see the crossing search).
        if (state.loop) return false;
        return stateTime >= t.exitTime * state.length;
    }

    private AnimatorTransition? EarliestExitCrossing(AnimatorState state, float t0, float t1, out float at)
    {
        at = float.PositiveInfinity;
        AnimatorTransition? best = null;
        var any = boundController!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++) Consider(any[i], state, t0, t1, ref at, ref best);
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++) Consider(own[i], state, t0, t1, ref at, ref best);
        return best;
    }

    private void Consider(AnimatorTransition t, AnimatorState state, float t0, float t1, ref float at, ref AnimatorTransition? best)
    {
        if (!t.hasExitTime || !TriggerSet(t)) return;
        float length = state.length;
        float e = t.exitTime * length;
        if (state.loop && t.exitTime < 1f && length > 0f)
        {
            // Once per pass: the first occurrence of the exit point at or after t0.
            float k = MathF.Ceiling((t0 - e) / length);
            e += MathF.Max(0f, k) * length;
            if (!freshEntry && e <= t0) e += length;
        }
        bool inside = freshEntry ? e >= t0 && e <= t1 : e > t0 && e <= t1;
        if (inside && e < at)
        {
            at = e;
            best = t;
        }
    }

    /// <summary>Fires the events in the span; true if a callback changed the state or stopped the animator.</summary>
    private bool FireEvents(AnimatorState state, float t0, float t1, int serial)
    {
        var events = state.events;
        if (events.Count == 0) return false;
        float length = state.length;
        if (!state.loop || length <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].time;
                if (Inside(e, t0, t1) && Fire(events[i], serial)) return true;
            }
            return false;
        }
        int first = (int)MathF.Floor(t0 / length) - 1;
        int last = (int)MathF.Floor(t1 / length);
        if (last - first > MaxEventPasses) first = last - MaxEventPasses;
        for (int pass = Math.Max(0, first); pass <= last; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].time + pass * length;
                if (Inside(e, t0, t1) && Fire(events[i], serial)) return true;
            }
        }
        return false;
    }

    private bool Inside(float e, float t0, float t1) => freshEntry ? e >= t0 && e <= t1 : e > t0 && e <= t1;

    private bool Fire(AnimationEvent animationEvent, int serial)
    {
        try
        {
            animationEvent.callback(this);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
        return serial != entrySerial || !isActiveAndEnabled || !ReferenceEquals(boundController, controllerValue);
    }

    private void Apply(AnimatorState state, float time)
    {
        var list = bindings[state.index];
        if (list.Length == 0) return;
        float length = state.length;
        float sample = length <= 0f ? 0f : state.loop ? Mathf.Repeat(time, length) : MathF.Min(time, length);
        for (int i = 0; i < list.Length; i++) list[i].Apply(sample);
    }
}

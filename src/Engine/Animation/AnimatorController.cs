namespace Tarnwick.Engine;

/// <summary>
/// The shared definition behind animators: states, the transitions between them (and from any
/// state), and the parameters they use. Many animators can play one controller; each keeps its own
/// state, time and parameter values. The first state added is the default state. Build it before
/// animators play it: a change afterwards makes each of them rebind and start over.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> stateList = new();
    private readonly List<AnimatorTransition> anyStateList = new();
    private readonly List<AnimatorControllerParameter> parameterList = new();
    private readonly Dictionary<int, AnimatorState> statesByHash = new();
    private readonly Dictionary<int, int> parameterIndexByHash = new();
    private AnimatorState? defaultStateValue;

    public AnimatorController(string name = "") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => anyStateList;
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;

    /// <summary>Bumped on every change, so animators playing it rebind.</summary>
    internal int version { get; private set; }

    /// <summary>The state an animator enters when it starts or is re-enabled.</summary>
    public AnimatorState? defaultState
    {
        get => defaultStateValue;
        set
        {
            if (value is not null && value.controller != this) throw new ArgumentException("The state belongs to another controller.", nameof(value));
            defaultStateValue = value;
            Changed();
        }
    }

    public AnimatorState AddState(string name, float? length = null, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(this, name, stateList.Count);
        if (!statesByHash.TryAdd(state.nameHash, state)) throw new ArgumentException($"The controller already has a state named '{name}'.", nameof(name));
        stateList.Add(state);
        defaultStateValue ??= state;
        if (length is { } l) state.length = l;
        state.loop = loop;
        Changed();
        return state;
    }

    public AnimatorState? GetState(string name) => GetState(Animator.StringToHash(name));

    public AnimatorState? GetState(int nameHash) => statesByHash.GetValueOrDefault(nameHash);

    /// <summary>A transition taken from whichever state is playing; these are checked before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, string? trigger = null, float? exitTime = null)
    {
        var t = MakeTransition(destination, trigger, exitTime);
        anyStateList.Add(t);
        Changed();
        return t;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (parameterIndexByHash.ContainsKey(hash)) throw new ArgumentException($"The controller already has a parameter named '{name}'.", nameof(name));
        var p = new AnimatorControllerParameter(name, type, defaultFloat);
        parameterIndexByHash[hash] = parameterList.Count;
        parameterList.Add(p);
        Changed();
        return p;
    }

    /// <summary>Index of a parameter by name hash, or -1.</summary>
    internal int ParameterIndex(int nameHash) => parameterIndexByHash.TryGetValue(nameHash, out int i) ? i : -1;

    internal void DeclareImplicit(string name, AnimatorControllerParameterType type, float defaultFloat)
    {
        int i = ParameterIndex(Animator.StringToHash(name));
        if (i < 0)
        {
            AddParameter(name, type, defaultFloat);
            return;
        }
        if (parameterList[i].type != type)
            throw new ArgumentException($"Parameter '{name}' is a {parameterList[i].type}, not a {type}.", nameof(name));
    }

    internal AnimatorTransition MakeTransition(AnimatorState destination, string? trigger, float? exitTime)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.controller != this) throw new ArgumentException("The destination belongs to another controller.", nameof(destination));
        var t = new AnimatorTransition(destination, trigger, exitTime);
        if (trigger is not null) DeclareImplicit(trigger, AnimatorControllerParameterType.Trigger, 0f);
        return t;
    }

    internal void Changed() => version++;
}

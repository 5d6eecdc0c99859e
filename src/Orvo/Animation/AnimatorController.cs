namespace Orvo.Animation;

/// <summary>
/// A state machine asset made by Content: named parameters with starting values, states with optional procedural
/// poses, transitions between them (and from any state), and the state an animator starts in. Animators sharing a
/// controller keep their own parameter values and current state.
/// </summary>
public sealed class AnimatorController : Object
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyStateTransitions = new();

    /// <summary>An empty controller with a name.</summary>
    public AnimatorController(string name)
    {
        this.name = name;
    }

    /// <summary>The parameters, in the order they were added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Transitions tried from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyStateTransitions;

    /// <summary>The state animators start in (the first state added unless set).</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>Bumped by every change, so animators re-resolve their bindings.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a parameter; a name used twice is an error.</summary>
    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (_parameterByHash.ContainsKey(hash))
        {
            throw new ArgumentException($"The controller '{this.name}' already has a parameter '{name}'.", nameof(name));
        }
        _parameterByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimatorControllerParameter(name, type, type == AnimatorControllerParameterType.Trigger ? 0f : defaultValue));
        Version++;
        return this;
    }

    /// <summary>
    /// Adds a state. Its length is the given one, else its pose's duration, else 1 s. The first state becomes the default.
    /// </summary>
    public AnimatorState AddState(string name, AnimatorPose? pose = null, float length = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The controller '{this.name}' already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, _states.Count) { pose = pose, loop = loop };
        float natural = pose?.duration ?? 0f;
        state.length = length > 0f ? length : natural > 0f ? natural : 1f;
        _states.Add(state);
        defaultState ??= state;
        Version++;
        return state;
    }

    /// <summary>Adds a transition tried from whichever state is current; it fires only on its conditions (give it at least one).</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination) { canTransitionToSelf = true };
        _anyStateTransitions.Add(t);
        Version++;
        return t;
    }

    /// <summary>A state by name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>A state by the hash of its name or of its full path, or null.</summary>
    internal AnimatorState? FindState(int hash)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.nameHash == hash || s.fullPathHash == hash)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The slot of a parameter by name hash, or −1.</summary>
    internal int ParameterSlot(int hash) => _parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>Resolves the parameter names of every transition's conditions (unknown names get slot −1).</summary>
    internal void ResolveConditions()
    {
        foreach (AnimatorStateTransition t in _anyStateTransitions)
        {
            Resolve(t);
        }
        foreach (AnimatorState s in _states)
        {
            foreach (AnimatorStateTransition t in s.transitions)
            {
                Resolve(t);
            }
        }
    }

    private void Resolve(AnimatorStateTransition t)
    {
        var slots = new int[t.conditions.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = ParameterSlot(Animator.StringToHash(t.conditions[i].parameter));
        }
        t.ParameterSlots = slots;
    }
}

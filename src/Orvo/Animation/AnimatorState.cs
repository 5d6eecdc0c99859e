namespace Orvo.Animation;

/// <summary>A state of a controller: a name, a length, whether it loops, an optional pose, its transitions and events.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<AnimatorStateEvent> _events = new();
    private float _length = 1f;

    internal AnimatorState(string name, int index)
    {
        this.name = name;
        Index = index;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(Animator.BaseLayerName + "." + name);
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary>Hash of the name alone.</summary>
    public int nameHash { get; }

    /// <summary>Hash of "Base Layer." followed by the name: what <see cref="AnimatorStateInfo.fullPathHash"/> reports.</summary>
    public int fullPathHash { get; }

    /// <summary>Seconds of one cycle at speed 1 (at least 1/1000 s); the pose's duration when it has one.</summary>
    public float length
    {
        get => _length;
        set => _length = MathF.Max(0.001f, value);
    }

    /// <summary>Whether the state's pose and events repeat each cycle.</summary>
    public bool loop { get; set; }

    /// <summary>Rate of this state on top of the animator's speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The procedural pose, or null for a state that leaves the transforms alone.</summary>
    public AnimatorPose? pose { get; set; }

    /// <summary>Transitions out of this state, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    /// <summary>Named calls at normalized times of each cycle.</summary>
    public IReadOnlyList<AnimatorStateEvent> events => _events;

    internal int Index { get; }

    /// <summary>Adds a transition to another state; add conditions or an exit time to it.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Calls a method by name on the object's behaviours when the state reaches a normalized time (0–1).</summary>
    public AnimatorState AddEvent(float normalizedTime, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        _events.Add(new AnimatorStateEvent(Math.Clamp(normalizedTime, 0f, 1f), methodName));
        return this;
    }
}

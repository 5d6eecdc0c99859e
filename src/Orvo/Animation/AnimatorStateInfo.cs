namespace Orvo.Animation;

/// <summary>The state an animator is in, as of its last update.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        _state = state;
        this.normalizedTime = normalizedTime;
        speedMultiplier = speed;
    }

    /// <summary>Hash of "Base Layer." + the state's name (0 without a state).</summary>
    public int fullPathHash => _state?.fullPathHash ?? 0;

    /// <summary>Hash of the state's name alone (0 without a state).</summary>
    public int shortNameHash => _state?.nameHash ?? 0;

    /// <summary>Same as <see cref="fullPathHash"/>.</summary>
    public int nameHash => fullPathHash;

    /// <summary>Time in the state in cycles: the integer part counts completed cycles, the fraction is the progress.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float length => _state?.length ?? 0f;

    /// <summary>Whether the state loops.</summary>
    public bool loop => _state?.loop ?? false;

    /// <summary>The rate the state plays at (animator speed × state speed).</summary>
    public float speedMultiplier { get; }

    /// <summary>Whether the state is called this, by its name or by "Base Layer." + name.</summary>
    public bool IsName(string name)
    {
        if (_state is null)
        {
            return false;
        }
        int hash = Animator.StringToHash(name);
        return hash == _state.nameHash || hash == _state.fullPathHash;
    }
}

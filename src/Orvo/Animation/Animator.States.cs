namespace Orvo.Animation;

public sealed partial class Animator
{
    // At most this many cycles of a looping state fire their events in one frame (a huge step must not spin).
    private const int MaxEventCycles = 4;

    private AnimatorState? _state;
    private float _stateTime;
    private float _normalizedTime;
    private int _boundVersion = -1;
    private float _eventCursor;

    /// <summary>The current state as of the last update (layer 0 is the only layer).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layerIndex), layerIndex, "Animators here have one layer, index 0.");
        }
        EnsureBound();
        return new AnimatorStateInfo(_state, _normalizedTime, _speed * (_state?.speed ?? 1f));
    }

    /// <summary>Always false: transitions here are immediate.</summary>
    public bool IsInTransition(int layerIndex) => false;

    /// <summary>Whether the controller has a state with this name hash or full-path hash.</summary>
    public bool HasState(int layerIndex, int stateId) => _controller?.FindState(stateId) is not null;

    /// <summary>Jumps to a state by name (or "Base Layer." + name) at a normalized time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Jumps to a state by hash at a normalized time.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        AnimatorState? target = _controller?.FindState(stateNameHash);
        if (target is null)
        {
            Debug.LogWarning($"Animator on '{gameObject.name}': no state with hash {stateNameHash}.");
            return;
        }
        Enter(target, normalizedTime);
        ApplyPose();
    }

    internal override void EngineAwake()
    {
        Bind();
        base.EngineAwake();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        Engine.Require().Module<AnimationModule>().Add(this);
    }

    internal override void EngineDisable()
    {
        Engine.Require().Module<AnimationModule>().Remove(this);
        base.EngineDisable();
    }

    /// <summary>One update: advance the state's time, fire events, take at most one transition, pose the transforms.</summary>
    internal void Tick()
    {
        EnsureBound();
        AnimatorState? state = _state;
        if (state is null)
        {
            return;
        }
        float dt = _updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _stateTime += dt * _speed * state.speed;
        _normalizedTime = _stateTime / state.length;
        float from = _eventCursor;
        _eventCursor = _normalizedTime;
        FireEvents(state, from, _normalizedTime);
        if (_state != state || IsDestroyed || !isActiveAndEnabled)
        {
            // An event switched state, disabled or destroyed the animator.
            return;
        }
        AnimatorStateTransition? fired = FindTransition(state);
        if (fired is not null)
        {
            ConsumeTriggers(fired);
            Enter(fired.destinationState, fired.offset);
        }
        ApplyPose();
    }

    /// <summary>Starts over: parameter defaults, the default state at time 0, bindings resolved.</summary>
    private void Bind()
    {
        RestorePose();
        _boundVersion = -1;
        _state = null;
        EnsureBound();
    }

    private void EnsureBound()
    {
        AnimatorController? c = _controller;
        if (c is null || _boundVersion == c.Version)
        {
            if (c is null)
            {
                _state = null;
            }
            return;
        }
        bool fresh = _boundVersion < 0;
        _boundVersion = c.Version;
        c.ResolveConditions();
        if (_values.Length != c.parameters.Count || fresh)
        {
            float[] old = _values;
            _values = new float[c.parameters.Count];
            for (int i = 0; i < _values.Length; i++)
            {
                _values[i] = !fresh && i < old.Length ? old[i] : c.parameters[i].defaultValue;
            }
        }
        BindPoses(c);
        if (_state is null || !ReferenceEquals(c.FindState(_state.name), _state))
        {
            if (c.defaultState is not null)
            {
                Enter(c.defaultState, 0f);
            }
        }
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        if (_state is not null)
        {
            RestoreChannelsOf(_state);
        }
        _state = state;
        _normalizedTime = normalizedTime;
        _stateTime = normalizedTime * state.length;
        // Just before the start, so that events at time 0 fire on the state's first update.
        _eventCursor = normalizedTime - 1e-6f;
    }

    private AnimatorStateTransition? FindTransition(AnimatorState state)
    {
        IReadOnlyList<AnimatorStateTransition> any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            if ((t.canTransitionToSelf || t.destinationState != state) && t.conditions.Count > 0 && Holds(t))
            {
                return t;
            }
        }
        IReadOnlyList<AnimatorStateTransition> own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            AnimatorStateTransition t = own[i];
            // A transition with neither conditions nor an exit time could never be meant to fire every frame.
            if (t.conditions.Count == 0 && !t.hasExitTime)
            {
                continue;
            }
            if (t.hasExitTime && _normalizedTime < t.exitTime)
            {
                continue;
            }
            if (Holds(t))
            {
                return t;
            }
        }
        return null;
    }

    private bool Holds(AnimatorStateTransition t)
    {
        int[] slots = t.ParameterSlots;
        if (slots.Length != t.conditions.Count)
        {
            // Conditions were added after the controller was last resolved.
            _controller!.ResolveConditions();
            slots = t.ParameterSlots;
        }
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i] < 0)
            {
                return false;
            }
            float v = _values[slots[i]];
            AnimatorCondition c = t.conditions[i];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorStateTransition t)
    {
        int[] slots = t.ParameterSlots;
        for (int i = 0; i < slots.Length; i++)
        {
            if (_controller!.parameters[slots[i]].type == AnimatorControllerParameterType.Trigger)
            {
                _values[slots[i]] = 0f;
            }
        }
    }
}

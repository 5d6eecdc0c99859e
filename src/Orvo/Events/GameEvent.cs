namespace Orvo;

/// <summary>
/// An event without argument: listeners are called in the order they were added (persistent ones first). Named
/// event classes may derive from it; a template copy keeps the derived class.
/// </summary>
public class GameEvent : GameEventBase
{
    private readonly List<Action> _listeners = new();
    // The listeners as of the last change: a call walks this, so listeners added or removed by a listener take
    // effect from the next call and never shift the one in progress.
    private Action[]? _snapshot;

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes a code listener.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }

    /// <inheritdoc />
    public override void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>Calls every listener (skipping methods of destroyed objects); an exception in a listener ends the call there, like any failing step.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            CallPersistent(_persistent[i].Target, _persistent[i].Method, null, false);
        }
        Action[] listeners = _snapshot ??= _listeners.ToArray();
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!TargetDestroyed(listeners[i]))
            {
                listeners[i]();
            }
        }
    }
}

/// <summary>
/// An event with one argument: listeners are called in the order they were added (persistent ones first). Named
/// event classes may derive from it; a template copy keeps the derived class.
/// </summary>
public class GameEvent<T> : GameEventBase
{
    private readonly List<Action<T>> _listeners = new();
    // See GameEvent: a call walks the listeners as of the last change.
    private Action<T>[]? _snapshot;

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes a code listener.</summary>
    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshot = null;
        }
    }

    /// <inheritdoc />
    public override void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    /// <summary>Calls every listener with the argument (skipping methods of destroyed objects); an exception in a listener ends the call there.</summary>
    public void Invoke(T arg)
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            CallPersistent(_persistent[i].Target, _persistent[i].Method, arg, true);
        }
        Action<T>[] listeners = _snapshot ??= _listeners.ToArray();
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!TargetDestroyed(listeners[i]))
            {
                listeners[i](arg);
            }
        }
    }
}

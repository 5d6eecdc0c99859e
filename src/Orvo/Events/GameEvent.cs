namespace Orvo;

/// <summary>An event without argument: listeners are called in the order they were added (persistent ones first).</summary>
public sealed class GameEvent : GameEventBase
{
    private readonly List<Action> _listeners = new();

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a code listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <inheritdoc />
    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; an exception in a listener ends the call there, like any failing step.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            CallPersistent(_persistent[i].Target, _persistent[i].Method, null, false);
        }
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i]();
        }
    }
}

/// <summary>An event with one argument: listeners are called in the order they were added (persistent ones first).</summary>
public sealed class GameEvent<T> : GameEventBase
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a code listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <inheritdoc />
    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener with the argument; an exception in a listener ends the call there.</summary>
    public void Invoke(T arg)
    {
        for (int i = 0; i < _persistent.Count; i++)
        {
            CallPersistent(_persistent[i].Target, _persistent[i].Method, arg, true);
        }
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](arg);
        }
    }
}

namespace Orvo;

/// <summary>The correspondence between a template's objects and components and those of its copy.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameEventBase, GameEventBase> _events = new(ReferenceEqualityComparer.Instance);
    // For a copy of a recycled template: the arrays, lists and classes its designer values are made of, and those
    // of its previous life, which it fills again rather than makes anew.
    private List<object>? _made;
    private List<object>? _spare;

    /// <summary>Notes what a recycled copy's designer values are made of, reusing what its previous life made.</summary>
    public void Recycling(List<object> made, List<object>? previousLife)
    {
        _made = made;
        _spare = previousLife;
    }

    /// <summary>Whether there are values of a previous life to fill again.</summary>
    public bool HasPreviousLife => _spare is { Count: > 0 };

    /// <summary>
    /// The value a field held in the copy's previous life, when the previous copy made it and it has the same type
    /// as the template's value it is to hold again; otherwise null (a new one is made).
    /// </summary>
    public object? TakeBack(object? previous, object templateValue)
    {
        if (previous is null || _spare is null || previous.GetType() != templateValue.GetType())
        {
            return null;
        }
        for (int i = 0; i < _spare.Count; i++)
        {
            if (ReferenceEquals(_spare[i], previous))
            {
                _spare[i] = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                return previous;
            }
        }
        return null;
    }

    /// <summary>Records a value made for the copy (for a recycled copy's next life) and returns it.</summary>
    public T Made<T>(T value) where T : class
    {
        _made?.Add(value);
        return value;
    }

    public void Add(Object source, Object copy) => _map[source] = copy;

    /// <summary>The copy of an object of the template's hierarchy, or the object itself when it lies outside.</summary>
    public T Map<T>(T obj) where T : Object => _map.TryGetValue(obj, out Object? copy) ? (T)copy : obj;

    /// <summary>Records the copy's own event for an event of the template (the first pairing wins).</summary>
    public void AddEvent(GameEventBase source, GameEventBase copy) => _events.TryAdd(source, copy);

    /// <summary>The copy's event for an event owned by a component of the template, or null.</summary>
    public GameEventBase? MapEvent(GameEventBase source) => _events.GetValueOrDefault(source);

    /// <summary>Forgets every pairing, keeping the storage for the next copy.</summary>
    public void Clear()
    {
        _map.Clear();
        _events.Clear();
        _spare?.Clear();
        _made = null;
        _spare = null;
    }
}

namespace Orvo;

/// <summary>The correspondence between a template's objects and components and those of its copy.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameEventBase, GameEventBase> _events = new(ReferenceEqualityComparer.Instance);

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
    }
}

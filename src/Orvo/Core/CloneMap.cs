namespace Orvo;

/// <summary>The correspondence between a template's objects and components and those of its copy.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<Object, Object> _map = new(ReferenceEqualityComparer.Instance);

    public void Add(Object source, Object copy) => _map[source] = copy;

    /// <summary>The copy of an object of the template's hierarchy, or the object itself when it lies outside.</summary>
    public T Map<T>(T obj) where T : Object => _map.TryGetValue(obj, out Object? copy) ? (T)copy : obj;

    public object? MapValue(object? value) => value is Object o && _map.TryGetValue(o, out Object? copy) ? copy : value;
}

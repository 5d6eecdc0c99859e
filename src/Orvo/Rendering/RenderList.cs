using System.Runtime.InteropServices;

namespace Orvo.Rendering;

/// <summary>
/// The enabled members of one kind (cameras, mesh renderers, particle systems, trails, lines), in the order they
/// were enabled. The backend walks <see cref="Items"/> every frame without allocating.
/// </summary>
/// <remarks>Do not enable or disable members while walking <see cref="Items"/>; the backend only reads.</remarks>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> _items = new();

    /// <summary>Number of members.</summary>
    public int Count => _items.Count;

    /// <summary>The i-th member.</summary>
    public T this[int index] => _items[index];

    /// <summary>The members as a span, for allocation-free iteration.</summary>
    public ReadOnlySpan<T> Items => CollectionsMarshal.AsSpan(_items);

    /// <summary>Bumped whenever a member joins or leaves.</summary>
    public int Version { get; private set; }

    internal void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
            Version++;
        }
    }

    internal void Remove(T item)
    {
        if (_items.Remove(item))
        {
            Version++;
        }
    }

    internal void Clear()
    {
        _items.Clear();
        Version++;
    }
}

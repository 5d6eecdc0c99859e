namespace Orvo.UI;

/// <summary>
/// The enabled members of a subsystem (canvases, fades, animators, sources): added and removed as components switch
/// on and off, iterated every frame. Removal during an iteration leaves a hole that is compacted afterwards, so a
/// member may switch others off from inside the loop without disturbing it.
/// </summary>
internal sealed class ActiveList<T> where T : class
{
    private readonly List<T?> _items = new();
    private int _iterating;
    private bool _holes;

    /// <summary>Number of slots, holes included; iterate up to it and skip nulls.</summary>
    public int Count => _items.Count;

    /// <summary>The member in a slot, or null for a hole.</summary>
    public T? this[int index] => _items[index];

    /// <summary>Adds a member unless it is present already.</summary>
    public void Add(T item)
    {
        if (!_items.Contains(item))
        {
            _items.Add(item);
        }
    }

    /// <summary>Removes a member; during an iteration its slot becomes a hole.</summary>
    public void Remove(T item)
    {
        int i = _items.IndexOf(item);
        if (i < 0)
        {
            return;
        }
        if (_iterating > 0)
        {
            _items[i] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(i);
        }
    }

    /// <summary>Whether a member is present.</summary>
    public bool Contains(T item) => _items.Contains(item);

    /// <summary>Marks the start of an iteration.</summary>
    public void BeginIteration() => _iterating++;

    /// <summary>Marks the end of an iteration and closes the holes left by removals.</summary>
    public void EndIteration()
    {
        if (--_iterating == 0 && _holes)
        {
            _items.RemoveAll(static x => x is null);
            _holes = false;
        }
    }

    /// <summary>Drops every member.</summary>
    public void Clear()
    {
        _items.Clear();
        _holes = false;
    }
}

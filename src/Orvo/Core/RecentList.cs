using System.Collections;

namespace Orvo;

/// <summary>
/// The latest items of a stream that may go on for hours, oldest first, in bounded memory: once full, each new item
/// takes the place of the oldest. <see cref="Total"/> counts every item ever added.
/// </summary>
internal sealed class RecentList<T> : IReadOnlyList<T>
{
    private readonly int _capacity;
    private T[] _items;
    private int _start;
    private int _count;

    /// <summary>
    /// A window that keeps at most <paramref name="capacity"/> items. Its array grows to the bound as needed from
    /// <paramref name="reserve"/> items: a stream known to reach the bound in every run reserves it all up front,
    /// so that it does not grow step by step while the run plays.
    /// </summary>
    public RecentList(int capacity, int reserve = 16)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(reserve);
        _capacity = capacity;
        _items = new T[Math.Min(capacity, reserve)];
    }

    /// <summary>Items added since the start or the last <see cref="Clear"/>, including those no longer kept.</summary>
    public long Total { get; private set; }

    /// <inheritdoc />
    public int Count => _count;

    /// <inheritdoc />
    public T this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _count);
            return _items[(_start + index) % _items.Length];
        }
    }

    /// <summary>Adds an item, dropping the oldest when the window is full.</summary>
    public void Add(T item)
    {
        Total++;
        if (_count == _items.Length && _count < _capacity)
        {
            // Still growing, so nothing has wrapped round yet and the items lie in order from index 0.
            Array.Resize(ref _items, Math.Min(_capacity, _items.Length * 2));
        }
        if (_count < _items.Length)
        {
            _items[(_start + _count) % _items.Length] = item;
            _count++;
            return;
        }
        _items[_start] = item;
        _start = (_start + 1) % _items.Length;
    }

    /// <summary>Forgets every item and the total.</summary>
    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        _count = 0;
        Total = 0;
    }

    /// <inheritdoc />
    public IEnumerator<T> GetEnumerator()
    {
        for (int i = 0; i < _count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

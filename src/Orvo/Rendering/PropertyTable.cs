namespace Orvo.Rendering;

/// <summary>
/// A small ordered table of named values. Materials hold a handful of properties, so a linear search over parallel
/// arrays beats a dictionary and lets the backend walk them by index without allocating.
/// </summary>
/// <remarks>
/// A struct held in its material's own fields (never copied by value), so that a material, and every renderer's own
/// copy of one, costs no table objects; the default value is an empty table.
/// </remarks>
internal struct PropertyTable<T>
{
    private string[]? _names;
    private T[]? _values;
    // A copy shares its source's names (set once, never changed) until it adds one of its own.
    private bool _namesShared;

    public int Count { get; private set; }

    public readonly string NameAt(int index) => (uint)index < (uint)Count ? _names![index] : throw new ArgumentOutOfRangeException(nameof(index));

    public readonly T ValueAt(int index) => (uint)index < (uint)Count ? _values![index] : throw new ArgumentOutOfRangeException(nameof(index));

    public readonly bool Contains(string name) => IndexOf(name) >= 0;

    public readonly bool TryGet(string name, out T value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _values![i] : default!;
        return i >= 0;
    }

    public void Set(string name, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(name);
        if (i < 0)
        {
            if (_values is null || Count == _values.Length || _namesShared)
            {
                int size = Math.Max(4, Count * 2);
                var names = new string[size];
                if (Count > 0)
                {
                    Array.Copy(_names!, names, Count);
                }
                _names = names;
                _namesShared = false;
                Array.Resize(ref _values, size);
            }
            i = Count++;
            _names![i] = name;
        }
        _values![i] = value;
    }

    public void CopyFrom(in PropertyTable<T> source)
    {
        // The source may add names later, past the copy's count: the copy never reads there.
        _names = source._names;
        _namesShared = true;
        // A table made over again (a recycled material) keeps its own values array when the source's fit.
        if (source.Count == 0)
        {
            _values = null;
        }
        else if (_values is not null && _values.Length >= source.Count)
        {
            source._values.AsSpan(0, source.Count).CopyTo(_values);
        }
        else
        {
            _values = source._values.AsSpan(0, source.Count).ToArray();
        }
        Count = source.Count;
    }

    private readonly int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names![i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}

namespace Orvo.Rendering;

/// <summary>
/// A small ordered table of named values. Materials hold a handful of properties, so a linear search over parallel
/// arrays beats a dictionary and lets the backend walk them by index without allocating.
/// </summary>
internal sealed class PropertyTable<T>
{
    private string[] _names = [];
    private T[] _values = [];

    public int Count { get; private set; }

    public string NameAt(int index) => (uint)index < (uint)Count ? _names[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public T ValueAt(int index) => (uint)index < (uint)Count ? _values[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Contains(string name) => IndexOf(name) >= 0;

    public bool TryGet(string name, out T value)
    {
        int i = IndexOf(name);
        value = i >= 0 ? _values[i] : default!;
        return i >= 0;
    }

    public void Set(string name, T value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int i = IndexOf(name);
        if (i < 0)
        {
            if (Count == _names.Length)
            {
                int size = Math.Max(4, Count * 2);
                Array.Resize(ref _names, size);
                Array.Resize(ref _values, size);
            }
            i = Count++;
            _names[i] = name;
        }
        _values[i] = value;
    }

    public void CopyFrom(PropertyTable<T> source)
    {
        _names = (string[])source._names.Clone();
        _values = (T[])source._values.Clone();
        Count = source.Count;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}

using System.Runtime.CompilerServices;

namespace Orvo;

/// <summary>
/// Names made from another object's name and a suffix ("Ball(Clone)", "Fruit (Instance)"), made once for as long as
/// that object keeps its name, so that copying during play does not build the same string again. Kept beside the
/// objects rather than in them, so that objects that are never copied carry nothing for it.
/// </summary>
internal sealed class NameCache
{
    private readonly ConditionalWeakTable<Object, Entry> _names = new();
    private readonly string _suffix;

    public NameCache(string suffix)
    {
        _suffix = suffix;
    }

    /// <summary>The source's name followed by the suffix.</summary>
    public string For(Object source)
    {
        string name = source.name;
        Entry entry = _names.GetValue(source, static _ => new Entry());
        if (!ReferenceEquals(entry.Of, name))
        {
            entry.Of = name;
            entry.Name = name + _suffix;
        }
        return entry.Name!;
    }

    private sealed class Entry
    {
        public string? Of;
        public string? Name;
    }
}

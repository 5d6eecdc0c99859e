namespace Orvo;

/// <summary>The scenes the game can load, by index and name, each with the builder that creates its objects.</summary>
public sealed class BuildList
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    /// <summary>Number of scenes.</summary>
    public int Count => _scenes.Count;

    /// <summary>Appends a scene; returns its build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already in the build list.", nameof(name));
        }
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    /// <summary>The index of a scene by name, or −1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of the scene at an index.</summary>
    public string NameOf(int index) => _scenes[index].Name;

    internal Action<Scene> BuilderOf(int index) => _scenes[index].Build;

    /// <summary>Removes every scene.</summary>
    public void Clear() => _scenes.Clear();
}

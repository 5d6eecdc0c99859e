namespace Orvo;

/// <summary>A loaded scene: its name, its index in the build list and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, bool isTemplateRealm = false)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        this.isTemplateRealm = isTemplateRealm;
    }

    /// <summary>The scene's name in the build list.</summary>
    public string name { get; }

    /// <summary>The scene's index in the build list (−1 for the kept-objects scene and the template realm).</summary>
    public int buildIndex { get; }

    /// <summary>Whether the scene is loaded (false once replaced, and for the template realm).</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>Whether this is the realm of templates, which never run.</summary>
    internal bool isTemplateRealm { get; }

    /// <summary>Number of root objects.</summary>
    public int rootCount => _roots.Count;

    /// <summary>The root objects in order.</summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    /// <inheritdoc />
    public override string ToString() => $"{name} (#{buildIndex})";
}

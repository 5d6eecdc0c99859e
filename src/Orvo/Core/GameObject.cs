using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>
/// An object of a scene or a template: a name, a tag, a layer, an activity flag and a list of components, the first
/// of which is always its <see cref="Transform"/>.
/// </summary>
public sealed partial class GameObject : Object
{
    internal readonly List<Component> _components = new(4);
    internal Transform _transform;
    internal Scene? _scene;
    internal bool _live;
    // For a template root made while a scene was being built: that scene. The template usually refers to the scene's
    // objects, so the engine lets it go when the scene unloads rather than keep every scene it was made in alive.
    internal Scene? _templateOwner;
    // Set when the object's destruction has begun; its destroy steps may still add components or children.
    internal bool _destroying;
    // On a template marked for recycling: where its destroyed copies wait to be made over as new ones, and how many
    // of them it asked to keep.
    internal RecyclePool? _recycle;
    internal int _recycleCapacity;
    // On the root of a copy of such a template: the pool it goes back to and the template it was last made from. On
    // each object of the copy: that root.
    internal RecyclePool? _returnTo;
    internal GameObject? _copiedFrom;
    internal GameObject? _recycleRoot;
    // On that root: the arrays, lists and classes its designer values are made of in this life and in the last.
    internal List<object>? _madeValues;
    internal List<object>? _spareValues;
    internal bool _activeSelf = true;
    private int _layer;
    private string _tag = "Untagged";

    /// <summary>A new empty object in the active scene (or in the scene or template being built).</summary>
    public GameObject() : this("New Game Object")
    {
    }

    /// <summary>A new object with a name, at the root of the active scene (or of what is being built).</summary>
    public GameObject(string name) : this(name, (Transform?)null)
    {
    }

    /// <summary>A new object with a name and the given components.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = ComponentTypesKept)]
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = ComponentTypesKept)]
    public GameObject(string name, params Type[] components) : this(name, (Transform?)null)
    {
        foreach (Type t in components)
        {
            AddComponent(t);
        }
    }

    /// <summary>A new object created directly under a parent; it belongs where the parent belongs (scene or template).</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        Engine engine = Engine.Require();
        _transform = new Transform();
        _transform.Attach(this);
        _components.Add(_transform);
        if (parent is not null)
        {
            // Under a live object (one kept from an earlier scene) while a scene is built, the object waits for
            // the build to finish like the rest of the scene.
            _live = parent.gameObject._live && !engine.IsBuilding;
            _transform.SetParentRaw(parent);
        }
        else
        {
            engine.PlaceNewRoot(this);
        }
    }

    /// <summary>The object's transform (or rect transform).</summary>
    public Transform transform => _transform;

    /// <summary>This object (for symmetry with components).</summary>
    public GameObject gameObject => this;

    /// <summary>The scene the object belongs to (its root's scene); the template realm for templates.</summary>
    public Scene scene => _transform.root.gameObject._scene ?? Engine.Require().TemplateScene;

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>The object's layer, 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            }
            _layer = value;
        }
    }

    /// <summary>Whether the object itself is switched on.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Whether the object and all its ancestors are switched on.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (Transform? t = _transform; t is not null; t = t._parent)
            {
                if (!t.gameObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether this object or an ancestor is being destroyed (or has been).</summary>
    internal bool InDestruction
    {
        get
        {
            for (Transform? t = _transform; t is not null; t = t._parent)
            {
                if (t.gameObject._destroying)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>True for objects of a template (outside every scene); they never run.</summary>
    public bool isTemplate => !_live && _transform.root.gameObject._scene is not { isTemplateRealm: false };

    /// <summary>Whether the tag equals the given one.</summary>
    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Switches the object on or off; components below it are enabled or disabled accordingly.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        bool was = activeInHierarchy;
        _activeSelf = value;
        if (!_live)
        {
            return;
        }
        bool now = activeInHierarchy;
        if (was != now)
        {
            Engine.Require().Lifecycle.HierarchyActivityChanged(this, now);
        }
    }

    /// <summary>All components on this object, transform first.</summary>
    public Component[] GetComponents() => _components.ToArray();
}

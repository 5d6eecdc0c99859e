using System.Diagnostics.CodeAnalysis;

namespace Orvo;

/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
[DynamicallyAccessedMembers(ReflectedMembers.OfComponents)]
public abstract class Component : Object
{
    [KeptOnRecycle] private GameObject? _gameObject;

    // Lifecycle bookkeeping, owned by the engine's lifecycle.
    internal bool _awoken;
    internal bool _started;
    internal bool _runtimeEnabled;
    internal bool _destroyQueued;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject._transform;

    /// <summary>The tag of the object.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>Whether the object's tag equals the given one.</summary>
    public bool CompareTag(string tag) => gameObject.CompareTag(tag);

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        name = go.name;
    }

    internal bool IsAttached => _gameObject is not null;

    /// <summary>Whether the engine should treat the component as switched on (behaviours add their enabled flag).</summary>
    internal virtual bool WantsEnabled => true;

    /// <summary>Called when the component joins its object (before any moment); engine components set up here.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>The creation moment: once, when the component first becomes part of a live, active hierarchy.</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>The component became switched on in a live, active hierarchy.</summary>
    internal virtual void EngineEnable()
    {
    }

    /// <summary>The component stopped being switched on (disabled, object deactivated or destroyed).</summary>
    internal virtual void EngineDisable()
    {
    }

    /// <summary>The component is being destroyed.</summary>
    internal virtual void EngineDestroy()
    {
    }

    /// <summary>The start moment, once before the first per-frame moment.</summary>
    internal virtual void EngineStart()
    {
    }

    /// <summary>
    /// A destroyed copy of a recycled template is about to be made over as a new copy: an engine component keeps what
    /// its next life can take over (its own state is put back to its constructed values right after).
    /// </summary>
    internal virtual void OnRecycling()
    {
    }

    /// <summary>
    /// A destroyed copy of a recycled template will not be made over after all (no room, not whole, or its scene
    /// unloaded): an engine component lets go of what it kept for a next life.
    /// </summary>
    internal virtual void OnDropped()
    {
    }

    /// <summary>Called on the copy after <see cref="Object.Instantiate{T}(T)"/> copied the designer fields.</summary>
    internal virtual void OnCopiedFrom(Component source, CloneMap map)
    {
    }

    /// <summary>The first component of type T on this component's object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>The first component of the given type on this component's object.</summary>
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);

    /// <summary>The first component of type T, through an out parameter.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>All components of type T on this component's object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>The first component of type T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All components of type T on the object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>The first component of type T on the object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>All components of type T on the object and its ancestors.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInParent<T>(includeInactive);
}

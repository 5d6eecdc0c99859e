using System.Diagnostics.CodeAnalysis;

namespace Orvo;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on a live active object it awakes and is enabled at once.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2087", Justification = ComponentTypesKept)]
    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    internal const string ComponentTypesKept =
        "Every type derived from Component carries Component's annotation, which keeps the members AddComponent needs; other types are refused.";

    /// <summary>Adds a component of the given type.</summary>
    public Component AddComponent([DynamicallyAccessedMembers(ReflectedMembers.OfComponents)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }
        foreach (RequireComponentAttribute req in ComponentInfo.Of(type).Requires)
        {
            if (GetComponent(req.requiredType) is null)
            {
                AddComponent(req.requiredType);
            }
        }
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type.IsInstanceOfType(_transform))
            {
                return _transform;
            }
            var replacement = (Transform)ComponentInfo.Of(type).Create();
            _transform.ReplaceWith(replacement);
            return replacement;
        }
        if (ComponentInfo.Of(type).DisallowMultiple && GetComponent(type) is { _destroyQueued: false } existing)
        {
            // One already there stays the only one; one destroyed this frame makes room for its successor.
            return existing;
        }
        Component c = ComponentInfo.Of(type).Create();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        c.OnAttached();
        // A component added by a destroy step goes down with its object and never wakes up.
        if (_live && activeInHierarchy && !InDestruction)
        {
            Engine.Require().Lifecycle.Activate(c);
        }
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        List<Component> list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>The first component of the given type on this object, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (Component c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>The first component of type T, reported through an out parameter.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type T on this object.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (Component c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
        return result.ToArray();
    }

    /// <summary>
    /// The first component of type T on this object or its descendants, depth first in sibling order; inactive
    /// objects are skipped unless asked for.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        FindInChildren<T>(this, includeInactive);

    private static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy)
        {
            return null;
        }
        T? own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (Transform child in go._transform._children)
        {
            T? found = FindInChildren<T>(child.gameObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object and its descendants, in hierarchy order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(this, includeInactive, result);
        return result.ToArray();
    }

    /// <summary>Fills a list with the components of type T on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> result) where T : class
    {
        result.Clear();
        CollectInChildren(this, includeInactive, result);
    }

    private static void CollectInChildren<T>(GameObject go, bool includeInactive, List<T> result) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy)
        {
            return;
        }
        foreach (Component c in go._components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
        foreach (Transform child in go._transform._children)
        {
            CollectInChildren(child.gameObject, includeInactive, result);
        }
    }

    /// <summary>The first component of type T on this object or its ancestors (active ones unless asked for).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }
            T? found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All components of type T on this object and its ancestors, nearest first.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }
            foreach (Component c in t.gameObject._components)
            {
                if (c is T x && !c.IsDestroyed)
                {
                    result.Add(x);
                }
            }
        }
        return result.ToArray();
    }
}

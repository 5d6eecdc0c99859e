namespace Orvo;

public partial class Transform
{
    /// <summary>The parent, or null for a root.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    /// <summary>The topmost ancestor (this transform for a root).</summary>
    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int childCount => _children.Count;

    /// <summary>The child at an index in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Whether the given transform is this one or one of its ancestors.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A direct child by name, or a descendant by a path "a/b/c"; null when missing.</summary>
    public Transform? Find(string path)
    {
        Transform current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <inheritdoc />
    // Over a copy, so that a loop over the children may reparent or destroy them.
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)_children.ToArray()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Moves the transform under a new parent (null: to the root of its scene). With worldPositionStays the world
    /// placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant.");
        }
        GameObject go = gameObject;
        bool wasActive = go._live && go.activeInHierarchy;
        Vector3 worldPos = position;
        Quaternion worldRot = rotation;
        Vector3 worldScale = lossyScale;
        Scene? oldScene = go.scene;

        DetachFromParent();
        if (newParent is null)
        {
            go._scene = oldScene is { isTemplateRealm: false } ? oldScene : Engine.Require().ActiveSceneOrBuilding;
            go._scene?.AddRoot(go);
        }
        else
        {
            go._scene = null;
            newParent._children.Add(this);
            _parent = newParent;
        }

        if (worldPositionStays)
        {
            _localPosition = _parent is null ? worldPos : _parent.InverseTransformPoint(worldPos);
            _localRotation = Quaternion.Normalize(_parent is null ? worldRot : Quaternion.Inverse(_parent.rotation) * worldRot);
            Vector3 ps = _parent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Invalidate();

        bool isActive = go._live && go.activeInHierarchy;
        if (wasActive != isActive)
        {
            Engine.Require().Lifecycle.HierarchyActivityChanged(go, isActive);
        }
    }

    /// <summary>Index among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => _parent is not null ? _parent._children.IndexOf(this) : gameObject.scene.IndexOfRoot(gameObject);

    /// <summary>Moves the transform to an index among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Makes the transform the first of its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Makes the transform the last of its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Detaches every child to the root of the scene.</summary>
    public void DetachChildren()
    {
        foreach (Transform c in _children.ToArray())
        {
            c.SetParent(null, true);
        }
    }

    /// <summary>Parents without any lifecycle effects; for objects being created.</summary>
    internal void SetParentRaw(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        Invalidate();
    }

    internal void DetachFromParent()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            gameObject._scene?.RemoveRoot(gameObject);
        }
    }

    /// <summary>Swaps this transform for another of a derived type (a rect transform), keeping placement and family.</summary>
    internal void ReplaceWith(Transform replacement)
    {
        GameObject go = gameObject;
        replacement.Attach(go);
        replacement._localPosition = _localPosition;
        replacement._localRotation = _localRotation;
        replacement._localScale = _localScale;
        replacement._parent = _parent;
        if (_parent is not null)
        {
            _parent._children[_parent._children.IndexOf(this)] = replacement;
        }
        foreach (Transform c in _children)
        {
            c._parent = replacement;
            replacement._children.Add(c);
        }
        _children.Clear();
        _parent = null;
        go._components[0] = replacement;
        go._transform = replacement;
        replacement.OnAttached();
        replacement.Invalidate();
        IsDestroyed = true;
    }

    /// <summary>Copies the local placement of another transform (used by copies).</summary>
    internal void CopyLocal(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Invalidate();
    }

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;
}

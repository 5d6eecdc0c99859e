namespace Orvo;

/// <summary>
/// The creation, enabling, start, disabling and destruction steps of components, and the dispatch lists of the
/// per-frame moments.
/// </summary>
internal sealed partial class Lifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();

    public Lifecycle(Engine engine)
    {
        _engine = engine;
    }

    public BehaviourList UpdateList { get; } = new(static b => ref b._updateSlot);
    public BehaviourList LateUpdateList { get; } = new(static b => ref b._lateUpdateSlot);
    public BehaviourList FixedUpdateList { get; } = new(static b => ref b._fixedUpdateSlot);

    /// <summary>Brings a component of a live, active object up: awake once, then enable (and queue its start) if it wants to be.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (!c._awoken)
        {
            c._awoken = true;
            c.EngineAwake();
            // The creation step may have deactivated or destroyed its own object.
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy)
            {
                return;
            }
        }
        if (c._runtimeEnabled || !c.WantsEnabled)
        {
            return;
        }
        c._runtimeEnabled = true;
        if (c is Behaviour b)
        {
            ComponentInfo info = b.Info;
            if (info.Has(Moments.Update))
            {
                UpdateList.Add(b);
            }
            if (info.Has(Moments.LateUpdate))
            {
                LateUpdateList.Add(b);
            }
            if (info.Has(Moments.FixedUpdate))
            {
                FixedUpdateList.Add(b);
            }
        }
        c.EngineEnable();
        if (!c._started)
        {
            _pendingStart.Add(c);
        }
    }

    /// <summary>Takes a component down: disable it if it was enabled.</summary>
    public void Deactivate(Component c)
    {
        if (!c._runtimeEnabled)
        {
            return;
        }
        c._runtimeEnabled = false;
        if (c is Behaviour b)
        {
            UpdateList.Remove(b);
            LateUpdateList.Remove(b);
            FixedUpdateList.Remove(b);
        }
        c.EngineDisable();
    }

    /// <summary>The object's activity in the hierarchy changed: walk the subtree whose activity follows it.</summary>
    public void HierarchyActivityChanged(GameObject go, bool active)
    {
        if (!go._live)
        {
            return;
        }
        if (active)
        {
            ActivateTree(go);
        }
        else
        {
            DeactivateTree(go);
        }
    }

    /// <summary>Runs the creation and enabling steps over a hierarchy that has just become live or active.</summary>
    public void ActivateTree(GameObject go)
    {
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }
        // Components added by a creation step are handled by AddComponent itself; iterate a snapshot.
        List<Component> comps = go._components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            Activate(comps[i]);
            if (!go.activeInHierarchy || go.IsDestroyed)
            {
                return;
            }
        }
        List<Transform> children = go._transform._children;
        for (int i = 0; i < children.Count;)
        {
            Transform child = children[i];
            ActivateTree(child.gameObject);
            if (!go.activeInHierarchy)
            {
                return;
            }
            // A child's steps may move it (or a sibling) out of this list: carry on with whoever follows it now,
            // so that no sibling is skipped. Steps repeated on a sibling already up are no-ops.
            i = NextAfter(children, i, child);
        }
    }

    private void DeactivateTree(GameObject go)
    {
        // Walked by index (switching objects off happens during play and must not allocate); a step that adds
        // components or children only appends, and those are already off.
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            Deactivate(c);
            if (c is Behaviour b)
            {
                _engine.Routines.StopAll(b);
            }
        }
        List<Transform> children = go._transform._children;
        for (int i = 0; i < children.Count;)
        {
            Transform child = children[i];
            if (child.gameObject.activeSelf)
            {
                DeactivateTree(child.gameObject);
            }
            i = NextAfter(children, i, child);
        }
    }

    /// <summary>The index to visit after <paramref name="child"/>, which was at <paramref name="i"/> and may have moved.</summary>
    private static int NextAfter(List<Transform> children, int i, Transform child)
    {
        if (i < children.Count && children[i] == child)
        {
            return i + 1;
        }
        int at = children.IndexOf(child);
        return at >= 0 ? at + 1 : i;
    }

    /// <summary>Runs the start step of every component enabled since the last call, in the order they were enabled.</summary>
    public void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _startBatch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Component c in _startBatch)
            {
                if (c._started || !c._runtimeEnabled || c.IsDestroyed)
                {
                    continue;
                }
                c._started = true;
                c.EngineStart();
            }
            _startBatch.Clear();
        }
    }

    public void Clear()
    {
        _pendingStart.Clear();
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
    }
}

namespace Orvo;

public sealed partial class Engine
{
    // The pools holding parked copies, emptied at every scene unload; and every pool by the make of its templates.
    private readonly List<RecyclePool> _recyclePools = new();
    private readonly Dictionary<string, RecyclePool> _poolsByMake = new();
    private readonly List<GameObject> _toPark = new();
    private bool _processingDestroys;
    // The object whose destruction (with its hierarchy) is under way.
    private GameObject? _destroyingRoot;

    /// <summary>
    /// Whether a component being destroyed belongs to a copy of a recycled template that is itself being destroyed
    /// whole, and so may be made over: it keeps what its next life can take over until the copy is parked or dropped.
    /// </summary>
    internal bool KeepsForNextLife(Component c) =>
        !_unloading && _destroyingRoot is { _returnTo: not null } root && c.IsAttached && c.gameObject._recycleRoot == root;

    /// <summary>Marks a template as recycled, sharing the pool of the templates of its make (a second mark changes its capacity).</summary>
    internal void MarkRecycled(GameObject template, int capacity)
    {
        RecyclePool? pool = template._recycle;
        if (pool is null)
        {
            string make = RecyclePool.MakeOf(template);
            if (!_poolsByMake.TryGetValue(make, out pool))
            {
                pool = new RecyclePool();
                _poolsByMake.Add(make, pool);
            }
            template._recycle = pool;
        }
        pool.Capacity = (int)Math.Min((long)pool.Capacity - template._recycleCapacity + capacity, int.MaxValue);
        template._recycleCapacity = capacity;
    }

    /// <summary>A parked copy to make over as a copy of the template, or null; one that no longer fits is dropped.</summary>
    internal GameObject? TakeParked(RecyclePool pool, GameObject template)
    {
        if (!pool.TryTake(out GameObject parked))
        {
            return null;
        }
        if (RecyclePool.Fits(template, parked))
        {
            return parked;
        }
        Drop(parked);
        return null;
    }

    /// <summary>A copy of a recycled template was destroyed whole or in part: it is parked once the destructions are done.</summary>
    private void ConsiderParking(GameObject go)
    {
        if (go._returnTo is not null && go._recycleRoot == go && !_unloading)
        {
            _toPark.Add(go);
        }
    }

    /// <summary>
    /// Parks the copies destroyed since the last call. Done after every destruction of the step, so that a copy is
    /// never made over while a destruction asked for in its previous life is still to come; those left pending (a
    /// delayed destruction of the same copy) are dropped with it.
    /// </summary>
    private void ParkDestroyedCopies()
    {
        if (_processingDestroys)
        {
            return;
        }
        for (int i = 0; i < _toPark.Count; i++)
        {
            GameObject copy = _toPark[i];
            RecyclePool pool = copy._returnTo!;
            if (!pool.TryPark(copy))
            {
                Drop(copy);
            }
            else
            {
                if (!pool.Listed)
                {
                    pool.Listed = true;
                    _recyclePools.Add(pool);
                }
                DropPendingDestroys(copy);
                // A parked copy holds nothing of the scene it was in.
                copy._scene = null;
            }
        }
        _toPark.Clear();
    }

    /// <summary>A destroyed copy that will not be made over: its components let go of what they kept.</summary>
    private static void Drop(GameObject go)
    {
        foreach (Component c in go._components)
        {
            c.OnDropped();
        }
        foreach (Transform child in go._transform._children)
        {
            Drop(child.gameObject);
        }
    }

    private void DropPendingDestroys(GameObject root)
    {
        int kept = 0;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            if (!PartOf(_delayedDestroys[i].Target, root))
            {
                _delayedDestroys[kept++] = _delayedDestroys[i];
            }
        }
        _delayedDestroys.RemoveRange(kept, _delayedDestroys.Count - kept);
        kept = 0;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            if (!PartOf(_destroyQueue[i], root))
            {
                _destroyQueue[kept++] = _destroyQueue[i];
            }
        }
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
    }

    private static bool PartOf(Object target, GameObject root) => target switch
    {
        GameObject g => g._recycleRoot == root,
        Component { IsAttached: true } c => c.gameObject._recycleRoot == root,
        _ => false,
    };

    /// <summary>Forgets every parked copy: at a scene unload, since they may refer to that scene.</summary>
    private void ForgetParkedCopies()
    {
        foreach (RecyclePool pool in _recyclePools)
        {
            while (pool.TryTake(out GameObject copy))
            {
                Drop(copy);
            }
            pool.Listed = false;
        }
        _recyclePools.Clear();
    }
}

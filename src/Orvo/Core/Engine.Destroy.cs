/*
 * Destroys objects either at once or at the end of the frame. QueueDestroy files a request by its
 * delay, and ProcessDestroys, which Step calls last, moves the due ones into the queue and drains
 * it through DestroyNow. Destroyed copies of recycled templates are only noted along the way;
 * ParkDestroyedCopies handles them after the destructions are done.
 */
namespace Orvo;

public sealed partial class Engine
{
    private readonly List<Object> _destroyQueue = new();
    private readonly List<Object> _destroyBatch = new();
    private readonly List<(Object Target, float Due)> _delayedDestroys = new();

    internal void QueueDestroy(Object obj, float delay)
    {
        if (delay > 0f)
        {
            // Due is an absolute time: a delay of 2 asked for at time 10 falls due at 12.
            _delayedDestroys.Add((obj, Time.time + delay));
            return;
        }
        if (obj is Component c)
        {
            if (c is Transform)
            {
                Debug.LogError("A transform cannot be destroyed on its own; destroy its game object instead.");
                return;
            }
            c._destroyQueued = true;
        }
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys an object at once (outside the end-of-frame destructions) and parks it if it is a recycled copy.</summary>
    internal void DestroyImmediately(Object obj)
    {
        DestroyNow(obj);
        ParkDestroyedCopies();
    }

    /// <summary>Destroys an object now: game objects with their hierarchy, components alone, assets by flag.</summary>
    internal void DestroyNow(Object obj)
    {
        // An object can be queued twice, or go earlier with its hierarchy, so a repeat does
        // nothing.
        if (obj.IsDestroyed)
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
            {
                // Destructions can nest when a destroy step destroys another object at once, so
                // the outer root is put back afterwards; KeepsForNextLife reads this field.
                GameObject? outer = _destroyingRoot;
                _destroyingRoot = go;
                try
                {
                    Lifecycle.DestroyTree(go);
                }
                finally
                {
                    _destroyingRoot = outer;
                }
                go._transform.DetachFromParent();
                ConsiderParking(go);
                break;
            }
            case Transform:
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            // Destructions due together happen in the order they were asked for; the rest keep their order.
            float now = Time.time;
            int kept = 0;
            for (int i = 0; i < _delayedDestroys.Count; i++)
            {
                if (_delayedDestroys[i].Due <= now)
                {
                    _destroyQueue.Add(_delayedDestroys[i].Target);
                }
                else
                {
                    // Compacts in place: with entries 0 and 2 of three due, entry 1 moves to slot
                    // 0 and the last two slots are removed.
                    _delayedDestroys[kept++] = _delayedDestroys[i];
                }
            }
            _delayedDestroys.RemoveRange(kept, _delayedDestroys.Count - kept);
        }
        // While this is set, ParkDestroyedCopies returns at once, even when reached through
        // DestroyImmediately.
        _processingDestroys = true;
        try
        {
            // Destroying may queue more objects; they land in the emptied queue, not the batch
            // being enumerated, and go in the next pass.
            while (_destroyQueue.Count > 0)
            {
                _destroyBatch.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                foreach (Object obj in _destroyBatch)
                {
                    DestroyNow(obj);
                }
                _destroyBatch.Clear();
            }
        }
        finally
        {
            _processingDestroys = false;
        }
        // Must follow the flag's reset, or nothing would be parked.
        ParkDestroyedCopies();
    }
}

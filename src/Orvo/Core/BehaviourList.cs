namespace Orvo;

/// <summary>
/// A dispatch list of behaviours for one moment. Removal during a pass leaves a hole that is compacted after the
/// pass; additions during a pass are appended and wait for the next pass.
/// </summary>
internal sealed class BehaviourList
{
    public delegate ref int SlotOf(Behaviour b);

    private readonly SlotOf _slot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _passDepth;
    // The array the outermost pass walks: a call that grows the list swaps _items, and removals must still reach
    // the walked array so that a behaviour taken out mid-pass is not called.
    private Behaviour?[]? _passItems;
    // Removals during a pass, so that a behaviour that left its slot and then failed can still be named.
    private readonly List<(int Slot, Behaviour Behaviour)> _removedInPass = new();

    public BehaviourList(SlotOf slot)
    {
        _slot = slot;
    }

    public int Count => _count - _holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        slot = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref _slot(b);
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        if (_passItems is not null && _passItems != _items && slot < _passItems.Length)
        {
            _passItems[slot] = null;
        }
        if (_passDepth > 0)
        {
            _removedInPass.Add((slot, b));
        }
        slot = -1;
        _holes++;
        if (_passDepth == 0)
        {
            Compact();
        }
    }

    /// <summary>Calls the moment on every listed behaviour present at the start of the pass.</summary>
    public void Run<TMoment>() where TMoment : struct, IFrameMoment
    {
        _passDepth++;
        int n = _count;
        Behaviour?[] items = _items;
        if (_passDepth == 1)
        {
            _passItems = items;
        }
        int i = 0;
        // One protected region around the whole pass keeps the hot loop free of per-call exception set-up;
        // a failing behaviour is reported and the pass resumes with the next one.
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    Behaviour? b = items[i];
                    if (b is not null)
                    {
                        default(TMoment).Call(b);
                    }
                }
            }
            catch (Exception ex)
            {
                // The failing behaviour may have left its slot already (it disabled or deactivated itself).
                Behaviour? failed = items[i] ?? RemovedFrom(i);
                if (failed is not null)
                {
                    Guard.Report(failed, default(TMoment).Name, ex);
                }
                else
                {
                    Debug.LogError($"A behaviour's {default(TMoment).Name} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
                }
                i++;
            }
        }
        _passDepth--;
        if (_passDepth == 0)
        {
            _passItems = null;
            _removedInPass.Clear();
        }
        if (_passDepth == 0 && _holes > 0)
        {
            Compact();
        }
    }

    private Behaviour? RemovedFrom(int slot)
    {
        for (int k = _removedInPass.Count - 1; k >= 0; k--)
        {
            if (_removedInPass[k].Slot == slot)
            {
                return _removedInPass[k].Behaviour;
            }
        }
        return null;
    }

    public void Clear()
    {
        for (int i = 0; i < _count; i++)
        {
            if (_items[i] is { } b)
            {
                _slot(b) = -1;
            }
            _items[i] = null;
        }
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            Behaviour? b = _items[r];
            if (b is null)
            {
                continue;
            }
            _items[w] = b;
            _slot(b) = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }
}

/// <summary>A per-frame moment as a struct, so each dispatch loop is specialised and the call is direct.</summary>
internal interface IFrameMoment
{
    string Name { get; }

    void Call(Behaviour b);
}

internal readonly struct UpdateMoment : IFrameMoment
{
    public string Name => "Update";

    public void Call(Behaviour b) => Behaviour.CallUpdate(b);
}

internal readonly struct LateUpdateMoment : IFrameMoment
{
    public string Name => "LateUpdate";

    public void Call(Behaviour b) => Behaviour.CallLateUpdate(b);
}

internal readonly struct FixedUpdateMoment : IFrameMoment
{
    public string Name => "FixedUpdate";

    public void Call(Behaviour b) => Behaviour.CallFixedUpdate(b);
}

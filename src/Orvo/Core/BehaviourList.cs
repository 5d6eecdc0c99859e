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
        int i = 0;
        Behaviour? current = null;
        // One protected region around the whole pass keeps the hot loop free of per-call exception set-up;
        // a failing behaviour is reported and the pass resumes with the next one. The array is read afresh for
        // each call: a call may grow it (slots keep their index) or empty a later slot.
        while (i < n)
        {
            try
            {
                for (; i < n; i++)
                {
                    current = _items[i];
                    if (current is not null)
                    {
                        default(TMoment).Call(current);
                    }
                }
            }
            catch (Exception ex)
            {
                // The failing behaviour may have left the list already (it disabled or deactivated itself).
                Guard.Report(current!, default(TMoment).Name, ex);
                i++;
            }
        }
        _passDepth--;
        if (_passDepth == 0 && _holes > 0)
        {
            Compact();
        }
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

namespace Orvo;

/// <summary>
/// Scheduled calls by method name, in game time. They keep running while their behaviour is disabled or its object
/// inactive, and end when the behaviour is destroyed. Calls due in the same frame run in order of due time.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public Action<Behaviour> Call = null!;
        public double Due;
        public float Period;
        public bool Repeating;
        public bool Cancelled;
        public int AddedInPass;
    }

    private readonly List<Entry> _entries = new();
    // Entries that ended, reused by later calls so that scheduling during play allocates nothing.
    private readonly Stack<Entry> _free = new();
    private int _pass;

    public void Schedule(Behaviour target, string name, float delay, float period, bool repeating)
    {
        Action<Behaviour>? call = target.Info.VoidMethod(name);
        if (call is null)
        {
            Debug.LogError($"Trying to invoke method {target.GetType().Name}.{name} which does not exist or takes parameters.");
            return;
        }
        Entry e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Call = call;
        e.Due = Time.GameTime + Math.Max(0f, delay);
        e.Period = period;
        e.Repeating = repeating;
        e.Cancelled = false;
        e.AddedInPass = _pass;
        Insert(e);
    }

    private void Release(Entry e)
    {
        e.Target = null!;
        e.Call = null!;
        _free.Push(e);
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (Entry e in _entries)
        {
            if (e.Target == target && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    public void CancelAll(Behaviour target) => Cancel(target, null);

    public bool IsInvoking(Behaviour target, string? name)
    {
        foreach (Entry e in _entries)
        {
            if (!e.Cancelled && e.Target == target && (name is null || e.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Calls everything due by the current game time.</summary>
    public void RunDue()
    {
        _pass++;
        double now = Time.GameTime + 1e-7;
        int i = 0;
        while (i < _entries.Count)
        {
            Entry e = _entries[i];
            if (e.Cancelled || e.Target.IsDestroyed)
            {
                _entries.RemoveAt(i);
                Release(e);
                continue;
            }
            if (e.Due > now)
            {
                break;
            }
            if (e.AddedInPass == _pass)
            {
                // Scheduled during this pass: it waits for the next frame.
                i++;
                continue;
            }
            _entries.RemoveAt(i);
            if (e.Repeating)
            {
                e.Due += e.Period > 0f ? e.Period : 1e-6;
                if (e.Due <= now)
                {
                    // A long frame: do not call more than once per frame, continue from now.
                    e.Due = now + (e.Period > 0f ? e.Period : 1e-6);
                }
                e.AddedInPass = _pass;
                Insert(e);
            }
            Behaviour target = e.Target;
            Action<Behaviour> call = e.Call;
            string name = e.Name;
            if (!e.Repeating)
            {
                // Done with: the call itself may schedule again and reuse it.
                Release(e);
            }
            try
            {
                call(target);
            }
            catch (Exception ex)
            {
                Guard.Report(target, $"scheduled call {name}", ex);
            }
        }
    }

    private void Insert(Entry e)
    {
        // Keep the list sorted by due time; equal times keep their scheduling order.
        int lo = 0, hi = _entries.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_entries[mid].Due <= e.Due)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        _entries.Insert(lo, e);
    }
}

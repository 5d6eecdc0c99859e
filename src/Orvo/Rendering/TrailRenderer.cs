namespace Orvo.Rendering;

/// <summary>
/// A ribbon behind a moving object: it records the object's world position as it moves (a new point each
/// <see cref="minVertexDistance"/>), drops points older than <see cref="time"/> seconds, and is drawn from the
/// newest point (start width and colour) to the oldest (end width and colour).
/// </summary>
/// <remarks>
/// Points live in a fixed ring of <see cref="capacity"/> entries (the oldest is dropped when it is full), recorded
/// after LateUpdate in game time. Setting <see cref="time"/> to 0 or less drops every point.
/// </remarks>
[DisallowMultipleComponent]
public sealed class TrailRenderer : Renderer
{
    [SerializeField] private float _time = 5f;
    [SerializeField] private float _startWidth = 1f;
    [SerializeField] private float _endWidth = 1f;
    [SerializeField] private float _widthMultiplier = 1f;
    [SerializeField] private Color _startColor = Color.white;
    [SerializeField] private Color _endColor = Color.white;
    [SerializeField] private float _minVertexDistance = 0.1f;
    [SerializeField] private bool _emitting = true;
    [SerializeField] private int _capacity = 256;

    // The ring, made when the trail awakes (for pooled objects, while the scene loads rather than on their first
    // flight) and taken over by the next life of a recycled copy, which starts it empty.
    [KeptOnRecycle] private Vector3[] _points = [];
    [KeptOnRecycle] private float[] _stamps = [];
    private int _head;
    private int _count;

    /// <summary>Seconds a point lives; 0 or less drops every point (and none is recorded).</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = value;
            if (value <= 0f)
            {
                Clear();
            }
        }
    }

    /// <summary>Width at the newest point.</summary>
    public float startWidth
    {
        get => _startWidth;
        set => _startWidth = value;
    }

    /// <summary>Width at the oldest point.</summary>
    public float endWidth
    {
        get => _endWidth;
        set => _endWidth = value;
    }

    /// <summary>Scales both widths.</summary>
    public float widthMultiplier
    {
        get => _widthMultiplier;
        set => _widthMultiplier = value;
    }

    /// <summary>Colour at the newest point.</summary>
    public Color startColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    /// <summary>Colour at the oldest point.</summary>
    public Color endColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>How far the object must move before a new point is recorded.</summary>
    public float minVertexDistance
    {
        get => _minVertexDistance;
        set => _minVertexDistance = MathF.Max(0f, value);
    }

    /// <summary>Whether new points are recorded (old ones still expire).</summary>
    public bool emitting
    {
        get => _emitting;
        set => _emitting = value;
    }

    /// <summary>The most points kept; changing it drops the points.</summary>
    public int capacity
    {
        get => _capacity;
        set
        {
            _capacity = Math.Clamp(value, 2, 65_536);
            _points = [];
            _count = 0;
        }
    }

    /// <summary>Number of points, oldest first.</summary>
    public int positionCount => _count;

    /// <summary>The i-th point in world space, 0 being the oldest.</summary>
    public Vector3 GetPosition(int index) => _points[Slot(index)];

    /// <summary>The game time at which the i-th point (0 = oldest) was recorded.</summary>
    public float GetPointTime(int index) => _stamps[Slot(index)];

    /// <summary>Copies the points (oldest first) into a buffer; returns how many were written.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        for (int i = 0; i < n; i++)
        {
            destination[i] = _points[Slot(i)];
        }
        return n;
    }

    /// <summary>Width at a point of the given age fraction (0 newest, 1 oldest).</summary>
    public float EvaluateWidth(float ageFraction) => Mathf.Lerp(_startWidth, _endWidth, Mathf.Clamp01(ageFraction)) * _widthMultiplier;

    /// <summary>Colour at a point of the given age fraction (0 newest, 1 oldest).</summary>
    public Color EvaluateColor(float ageFraction) => Color.Lerp(_startColor, _endColor, Mathf.Clamp01(ageFraction));

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
    }

    /// <summary>The box around the points in world space.</summary>
    public override Bounds bounds
    {
        get
        {
            if (_count == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var b = new Bounds(GetPosition(0), Vector3.Zero);
            for (int i = 1; i < _count; i++)
            {
                b.Encapsulate(GetPosition(i));
            }
            float r = MathF.Max(_startWidth, _endWidth) * _widthMultiplier * 0.5f;
            b.extents += new Vector3(r);
            return b;
        }
    }

    /// <summary>Drops expired points and records the object's position if it moved far enough (after LateUpdate).</summary>
    internal void Record(float now)
    {
        if (_time <= 0f)
        {
            _count = 0;
            return;
        }
        // Expired points are the oldest, at the start of the ring.
        while (_count > 0 && now - _stamps[_head] > _time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!_emitting)
        {
            return;
        }
        EnsureRing();
        Vector3 position = transform.position;
        if (_count > 0 && Vector3.DistanceSquared(GetPosition(_count - 1), position) < _minVertexDistance * _minVertexDistance)
        {
            return;
        }
        if (_count == _points.Length)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        int slot = (_head + _count) % _points.Length;
        _points[slot] = position;
        _stamps[slot] = now;
        _count++;
    }

    internal override void EngineAwake()
    {
        base.EngineAwake();
        EnsureRing();
    }

    /// <summary>Makes the ring of <see cref="capacity"/> points, empty, unless it has that size already.</summary>
    private void EnsureRing()
    {
        if (_points.Length != _capacity)
        {
            _points = new Vector3[_capacity];
            _stamps = new float[_capacity];
            _count = 0;
            _head = 0;
        }
    }

    internal override void Register(RenderRegistry registry) => registry.Trails.Add(this);

    internal override void Unregister(RenderRegistry registry) => registry.Trails.Remove(this);

    private int Slot(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {_count} points.");
        }
        return (_head + index) % _points.Length;
    }
}

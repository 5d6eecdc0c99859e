namespace Orvo.Rendering;

/// <summary>A ribbon through a list of points set in code, with widths and colours from its start to its end.</summary>
[DisallowMultipleComponent]
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = [];
    [SerializeField] private int _positionCount;
    [SerializeField] private bool _useWorldSpace = true;
    [SerializeField] private bool _loop;
    [SerializeField] private float _startWidth = 1f;
    [SerializeField] private float _endWidth = 1f;
    [SerializeField] private Color _startColor = Color.white;
    [SerializeField] private Color _endColor = Color.white;

    /// <summary>Number of points; growing it adds points at the origin.</summary>
    public int positionCount
    {
        get => _positionCount;
        set
        {
            int n = Math.Max(0, value);
            if (_positions.Length < n)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            }
            for (int i = _positionCount; i < n; i++)
            {
                _positions[i] = Vector3.Zero;
            }
            _positionCount = n;
        }
    }

    /// <summary>Whether the points are in world space (else in the object's space).</summary>
    public bool useWorldSpace
    {
        get => _useWorldSpace;
        set => _useWorldSpace = value;
    }

    /// <summary>Whether the last point joins the first.</summary>
    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Width at the first point.</summary>
    public float startWidth
    {
        get => _startWidth;
        set => _startWidth = value;
    }

    /// <summary>Width at the last point.</summary>
    public float endWidth
    {
        get => _endWidth;
        set => _endWidth = value;
    }

    /// <summary>Colour at the first point.</summary>
    public Color startColor
    {
        get => _startColor;
        set => _startColor = value;
    }

    /// <summary>Colour at the last point.</summary>
    public Color endColor
    {
        get => _endColor;
        set => _endColor = value;
    }

    /// <summary>The points as set (in world or object space), for the backend.</summary>
    public ReadOnlySpan<Vector3> points => _positions.AsSpan(0, _positionCount);

    /// <summary>Sets one point.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_positionCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positionCount} points.");
        }
        _positions[index] = position;
    }

    /// <summary>One point.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)_positionCount
        ? _positions[index]
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {_positionCount} points.");

    /// <summary>Replaces all points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>The box around the points in world space.</summary>
    public override Bounds bounds
    {
        get
        {
            Matrix4x4 m = _useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
            if (_positionCount == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var b = new Bounds(Vector3.Transform(_positions[0], m), Vector3.Zero);
            for (int i = 1; i < _positionCount; i++)
            {
                b.Encapsulate(Vector3.Transform(_positions[i], m));
            }
            return b;
        }
    }

    internal override void Register(RenderRegistry registry) => registry.Lines.Add(this);

    internal override void Unregister(RenderRegistry registry) => registry.Lines.Remove(this);
}

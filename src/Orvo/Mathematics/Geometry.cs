namespace Orvo;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    private Vector3 _direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        _direction = Vector3.Normalize(direction);
    }

    /// <summary>The unit direction.</summary>
    public Vector3 direction
    {
        readonly get => _direction;
        set => _direction = Vector3.Normalize(value);
    }

    /// <summary>The point at distance d along the ray.</summary>
    public readonly Vector3 GetPoint(float d) => origin + _direction * d;

    public override readonly string ToString() => $"Ray({origin}, {_direction})";
}

/// <summary>An axis-aligned box given by its centre and extents.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>Grows the box to contain the point.</summary>
    public void Encapsulate(Vector3 p)
    {
        Vector3 lo = Vector3.Min(min, p);
        Vector3 hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>Grows the box to contain another box.</summary>
    public void Encapsulate(Bounds b)
    {
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}

/// <summary>A 2D rectangle from its lower-left corner and size.</summary>
public struct Rect
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 position => new(x, y);

    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}

namespace Orvo;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    /// <summary>Where the ray starts.</summary>
    public Vector3 origin;
    private Vector3 _direction;

    /// <summary>A ray from an origin along a direction (normalized here).</summary>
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
    /// <summary>Centre of the box.</summary>
    public Vector3 center;
    /// <summary>Half the size of the box along each axis.</summary>
    public Vector3 extents;

    /// <summary>A box from its centre and full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    /// <summary>Full size of the box along each axis.</summary>
    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>The lowest corner.</summary>
    public readonly Vector3 min => center - extents;
    /// <summary>The highest corner.</summary>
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

    /// <summary>Whether the point is inside the box or on its faces.</summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;

    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}

/// <summary>A 2D rectangle from its lower-left corner and size.</summary>
public struct Rect
{
    /// <summary>Left edge.</summary>
    public float x;
    /// <summary>Bottom edge.</summary>
    public float y;
    /// <summary>Width.</summary>
    public float width;
    /// <summary>Height.</summary>
    public float height;

    /// <summary>A rectangle from its lower-left corner and size.</summary>
    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>Left edge.</summary>
    public readonly float xMin => x;
    /// <summary>Bottom edge.</summary>
    public readonly float yMin => y;
    /// <summary>Right edge.</summary>
    public readonly float xMax => x + width;
    /// <summary>Top edge.</summary>
    public readonly float yMax => y + height;
    /// <summary>The centre point.</summary>
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    /// <summary>Width and height.</summary>
    public readonly Vector2 size => new(width, height);
    /// <summary>The lower-left corner.</summary>
    public readonly Vector2 position => new(x, y);

    /// <summary>Whether the point is inside (left and bottom edges included, right and top excluded).</summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;

    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}

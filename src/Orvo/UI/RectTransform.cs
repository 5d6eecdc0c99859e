namespace Orvo.UI;

/// <summary>
/// The transform of a widget: a rectangle placed in its parent's rectangle by anchors (fractions of the parent), a
/// pivot (fraction of its own rectangle) and an anchored position (the pivot's offset from the anchor point). Local
/// units are canvas units; under a screen-space canvas the world position is the screen position in pixels.
/// </summary>
/// <remarks>
/// The anchored position is kept with the anchors, so a widget stays put relative to its anchors when the parent's
/// size changes (a new screen size). Moving the widget through <see cref="Transform.position"/> or
/// <see cref="Transform.localPosition"/> is taken over as a new anchored position at the next layout pass (or the
/// next read of <see cref="anchoredPosition"/>).
/// </remarks>
public sealed partial class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => ChangeShape(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => ChangeShape(ref _anchorMax, value);
    }

    /// <summary>The point the widget is placed, rotated and scaled about, as a fraction of its own rectangle.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => ChangeShape(ref _pivot, value);
    }

    /// <summary>Size beyond the span of the anchors (the plain size when both anchors coincide), in canvas units.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in canvas units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The anchored position with z (the local z of the widget).</summary>
    public Vector3 anchoredPosition3D
    {
        get => new(anchoredPosition, localPosition.Z);
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            Vector3 lp = localPosition;
            localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the anchors (the rectangle's edge offsets).</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            Vector2 offset = value - offsetMin;
            _sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - _pivot);
            PlaceChildren();
        }
    }

    /// <summary>Upper-right corner relative to the anchors.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - offsetMax;
            _sizeDelta += offset;
            anchoredPosition += offset * _pivot;
            PlaceChildren();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            Vector2 size = Size();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size along one axis (the anchors' span is kept).</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        Vector2 parentSize = ParentSize();
        Vector2 d = _sizeDelta;
        if (axis == Axis.Horizontal)
        {
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }
        sizeDelta = d;
    }

    /// <summary>The four corners in world space (screen pixels under a canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Rect r = rect;
        Matrix4x4 m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
    }

    /// <summary>Whether a screen point lies inside the widget's rectangle (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Vector3 local = InverseTransformPoint(new Vector3(screenPoint, 0f));
        Rect r = rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }
}

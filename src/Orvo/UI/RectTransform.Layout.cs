namespace Orvo.UI;

public sealed partial class RectTransform
{
    // Runtime layout state (never copied): the anchor point last applied and whether one was applied since the
    // transform was made or copied.
    private Vector2 _appliedReference;
    private bool _applied;
    private Vector3 _localAtCopy;
    private bool _copied;

    internal override void OnAttached()
    {
        base.OnAttached();
        _applied = false;
    }

    internal override void OnCopiedFrom(Component source, CloneMap map)
    {
        base.OnCopiedFrom(source, map);
        // The copy was given the source's local position; if the caller places the copy explicitly afterwards,
        // that placement wins, otherwise the anchored position is re-applied in the copy's own parent.
        _applied = false;
        _copied = true;
        _localAtCopy = localPosition;
    }

    /// <summary>Size of the rectangle: the parent's size over the anchors' span, plus the size delta.</summary>
    internal Vector2 Size()
    {
        Vector2 parentSize = ParentSize();
        return parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
    }

    private Vector2 ParentSize() => _parent is RectTransform p ? p.Size() : Vector2.Zero;

    /// <summary>The anchor point in the parent's local units: where an anchored position of zero puts the pivot.</summary>
    private Vector2 ReferencePoint()
    {
        if (_parent is not RectTransform p)
        {
            return Vector2.Zero;
        }
        Vector2 size = p.Size();
        Vector2 parentMin = -p._pivot * size;
        return parentMin + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    /// <summary>
    /// Brings the local position and the anchored position into agreement: a move made through the position is taken
    /// over, then the pivot is put at the (possibly new) anchor point plus the anchored position.
    /// </summary>
    internal void Sync()
    {
        Vector2 reference = ReferencePoint();
        Vector3 lp = localPosition;
        if (_applied)
        {
            if (lp.X != _appliedReference.X + _anchoredPosition.X || lp.Y != _appliedReference.Y + _anchoredPosition.Y)
            {
                _anchoredPosition = new Vector2(lp.X - _appliedReference.X, lp.Y - _appliedReference.Y);
            }
        }
        else if (_copied && lp != _localAtCopy)
        {
            // Placed explicitly right after being copied: adopt that place.
            _anchoredPosition = new Vector2(lp.X, lp.Y) - reference;
        }
        _copied = false;
        _appliedReference = reference;
        _applied = true;
        float x = reference.X + _anchoredPosition.X;
        float y = reference.Y + _anchoredPosition.Y;
        if (lp.X != x || lp.Y != y)
        {
            localPosition = new Vector3(x, y, lp.Z);
        }
    }

    /// <summary>Syncs this transform and every rect transform below it, parents first.</summary>
    internal void SyncTree()
    {
        Sync();
        List<Transform> children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.SyncTree();
            }
        }
    }

    /// <summary>Placement for a root canvas: the whole screen, scaled from canvas units to pixels.</summary>
    internal void PlaceAsCanvas(float screenWidth, float screenHeight, float scale)
    {
        Vector2 size = new(screenWidth / scale, screenHeight / scale);
        bool shapeChanged = size != _sizeDelta || _anchorMin != Vector2.Zero || _anchorMax != Vector2.Zero
            || _pivot != new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        var scale3 = new Vector3(scale, scale, 1f);
        if (localScale != scale3)
        {
            localScale = scale3;
        }
        var centre = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (position != centre)
        {
            position = centre;
        }
        if (rotation != Quaternion.Identity)
        {
            rotation = Quaternion.Identity;
        }
        Vector3 lp = localPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - ReferencePoint();
        _appliedReference = ReferencePoint();
        _applied = true;
        _copied = false;
        if (shapeChanged)
        {
            PlaceChildren();
        }
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Sync();
        field = value;
        Place();
        PlaceChildren();
    }

    /// <summary>Puts the pivot at the anchor point plus the anchored position.</summary>
    private void Place()
    {
        Vector2 reference = ReferencePoint();
        _appliedReference = reference;
        _applied = true;
        _copied = false;
        Vector3 lp = localPosition;
        localPosition = new Vector3(reference.X + _anchoredPosition.X, reference.Y + _anchoredPosition.Y, lp.Z);
    }

    private void PlaceChildren()
    {
        List<Transform> children = _children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.SyncTree();
            }
        }
    }
}

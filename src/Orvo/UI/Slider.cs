namespace Orvo.UI;

/// <summary>
/// A value between a minimum and a maximum (clamped, optionally whole numbers), shown by a fill rectangle and a
/// handle, and set by pressing or dragging along the slider. <see cref="onValueChanged"/> is raised when it changes.
/// </summary>
public sealed class Slider : Selectable
{
    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
        BottomToTop = 2,
        TopToBottom = 3,
    }

    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private float _value;
    [SerializeField] private Direction _direction = Direction.LeftToRight;
    [SerializeField] private RectTransform? _fillRect;
    [SerializeField] private RectTransform? _handleRect;
    [SerializeField] private readonly GameEvent<float> _onValueChanged = new();

    /// <summary>Raised with the new value whenever it changes.</summary>
    public GameEvent<float> onValueChanged => _onValueChanged;

    /// <summary>The lowest value; the value is clamped again when it changes.</summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The highest value; the value is clamped again when it changes.</summary>
    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>The value, clamped to the range (and rounded with whole numbers).</summary>
    public float value
    {
        get => Clamp(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0–1 of the range.</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Which way the value grows.</summary>
    public Direction direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle stretched from the start to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rectangle placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    internal override void EngineEnable()
    {
        base.EngineEnable();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    internal override void PointerDown(Vector2 screenPoint)
    {
        base.PointerDown(screenPoint);
        SetFromPointer(screenPoint);
    }

    internal override void PointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    private float Clamp(float input)
    {
        float lo = MathF.Min(_minValue, _maxValue);
        float hi = MathF.Max(_minValue, _maxValue);
        float v = Math.Clamp(float.IsNaN(input) ? lo : input, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        if (v == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            try
            {
                _onValueChanged.Invoke(v);
            }
            catch (Exception ex)
            {
                Guard.Report(this, "onValueChanged", ex);
            }
        }
    }

    /// <summary>The value under a screen point, along the area the fill (or the handle, or the slider) moves in.</summary>
    private void SetFromPointer(Vector2 screenPoint)
    {
        RectTransform area = (_fillRect?.parent as RectTransform) ?? (_handleRect?.parent as RectTransform) ?? (RectTransform)transform;
        Vector3 local = area.InverseTransformPoint(new Vector3(screenPoint, 0f));
        Rect r = area.rect;
        bool horizontal = _direction is Direction.LeftToRight or Direction.RightToLeft;
        float span = horizontal ? r.width : r.height;
        if (span <= 0f)
        {
            return;
        }
        float t = horizontal ? (local.X - r.x) / span : (local.Y - r.y) / span;
        t = Math.Clamp(t, 0f, 1f);
        if (_direction is Direction.RightToLeft or Direction.TopToBottom)
        {
            t = 1f - t;
        }
        normalizedValue = t;
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        bool reversed = _direction is Direction.RightToLeft or Direction.TopToBottom;
        int axis = _direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
        if (_fillRect is not null && !_fillRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            if (reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }
            _fillRect.anchorMin = min;
            _fillRect.anchorMax = max;
        }
        if (_handleRect is not null && !_handleRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero;
            Vector2 max = Vector2.One;
            float at = reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            _handleRect.anchorMin = min;
            _handleRect.anchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}

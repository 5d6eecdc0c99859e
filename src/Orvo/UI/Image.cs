using Orvo.Rendering;

namespace Orvo.UI;

/// <summary>A picture widget: a sprite (or a plain rectangle) tinted by its colour, drawn whole or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>How the sprite covers the rectangle.</summary>
    public enum Type
    {
        Simple = 0,
        Sliced = 1,
        Tiled = 2,
        Filled = 3,
    }

    /// <summary>How a filled image grows.</summary>
    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial90 = 2,
        Radial180 = 3,
        Radial360 = 4,
    }

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private Type _type = Type.Simple;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _preserveAspect;

    /// <summary>The picture; null draws a plain rectangle in the colour.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>How the sprite covers the rectangle (sliced and tiled are drawn stretched).</summary>
    public Type type
    {
        get => _type;
        set => _type = value;
    }

    /// <summary>How a filled image grows.</summary>
    public FillMethod fillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The filled fraction 0–1 (clamped) for a filled image.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>For linear fills, the side it grows from: 0 left or bottom, 1 right or top.</summary>
    public int fillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>For radial fills, the turning direction.</summary>
    public bool fillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Whether the sprite keeps its proportions inside the rectangle (centred).</summary>
    public bool preserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <inheritdoc />
    public override Texture? mainTexture => _sprite?.texture;

    internal override UIDrawKind Kind => UIDrawKind.Image;

    internal override void Describe(ref UIDrawItem item)
    {
        item.texture = _sprite?.texture;
        if (_sprite is not null)
        {
            Rect s = _sprite.rect;
            float tw = _sprite.texture.width;
            float th = _sprite.texture.height;
            item.uv = new Rect(s.x / tw, s.y / th, s.width / tw, s.height / th);
            if (_preserveAspect && (_type == Type.Simple || _type == Type.Filled) && s.width > 0f && s.height > 0f)
            {
                item.rect = Fit(item.rect, s.width / s.height);
            }
        }
        if (_type != Type.Filled)
        {
            return;
        }
        Rect r = item.rect;
        Rect uv = item.uv;
        float f = _fillAmount;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
                float cutW = r.width * (1f - f);
                float cutU = uv.width * (1f - f);
                item.rect = new Rect(_fillOrigin == 1 ? r.x + cutW : r.x, r.y, r.width * f, r.height);
                item.uv = new Rect(_fillOrigin == 1 ? uv.x + cutU : uv.x, uv.y, uv.width * f, uv.height);
                break;
            case FillMethod.Vertical:
                float cutH = r.height * (1f - f);
                float cutV = uv.height * (1f - f);
                item.rect = new Rect(r.x, _fillOrigin == 1 ? r.y + cutH : r.y, r.width, r.height * f);
                item.uv = new Rect(uv.x, _fillOrigin == 1 ? uv.y + cutV : uv.y, uv.width, uv.height * f);
                break;
            default:
                item.fillAmount = f;
                item.fillMethod = _fillMethod;
                break;
        }
    }

    /// <summary>The largest rectangle of an aspect ratio centred in another.</summary>
    private static Rect Fit(Rect r, float aspect)
    {
        if (r.height <= 0f)
        {
            return r;
        }
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}

namespace Orvo.UI;

/// <summary>
/// A text label: the text, its size in canvas units, alignment in the rectangle, style and colour, with an optional
/// shadow or outline. With rich text on, the tags b, i, color and size are accepted and left out of the drawn text.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = "";
    [SerializeField] private int _fontSize = 14;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private FontStyle _fontStyle = FontStyle.Normal;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private string? _font;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private TextEffect _effect = TextEffect.None;
    [SerializeField] private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 _effectDistance = new(1f, -1f);
    private string? _rendered;

    /// <summary>The text shown.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (!ReferenceEquals(value, _text))
            {
                _text = value;
                _rendered = null;
            }
        }
    }

    /// <summary>Font size in canvas units (scaled to pixels with the canvas).</summary>
    public int fontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(0, value);
    }

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>Weight and slant.</summary>
    public FontStyle fontStyle
    {
        get => _fontStyle;
        set => _fontStyle = value;
    }

    /// <summary>Whether markup tags are read rather than shown.</summary>
    public bool supportRichText
    {
        get => _supportRichText;
        set
        {
            _supportRichText = value;
            _rendered = null;
        }
    }

    /// <summary>Name of the font asset; null for the default font.</summary>
    public string? font
    {
        get => _font;
        set => _font = value;
    }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>Shadow, outline or nothing.</summary>
    public TextEffect effect
    {
        get => _effect;
        set => _effect = value;
    }

    /// <summary>Colour of the shadow or outline.</summary>
    public Color effectColor
    {
        get => _effectColor;
        set => _effectColor = value;
    }

    /// <summary>Offset of the shadow or outline in canvas units (x right, y up).</summary>
    public Vector2 effectDistance
    {
        get => _effectDistance;
        set => _effectDistance = value;
    }

    /// <summary>The text as drawn: markup tags removed when rich text is on.</summary>
    public string renderedText => _rendered ??= _supportRichText ? RichText.Strip(_text) : _text;

    internal override UIDrawKind Kind => UIDrawKind.Text;

    internal override void Describe(ref UIDrawItem item)
    {
        item.text = renderedText;
        item.fontSize = _fontSize * item.scale;
        item.alignment = _alignment;
        item.fontStyle = _fontStyle;
        item.effect = _effect;
        item.effectDistance = _effectDistance * item.scale;
    }
}

using Orvo.Rendering;

namespace Orvo.UI;

/// <summary>
/// One widget as the window must draw it this frame, in screen pixels (origin bottom left, y up). Items come in draw
/// order: later ones on top. The colour is final: widget colour × tint, with opacity × cross-fade × canvas groups.
/// </summary>
public struct UIDrawItem
{
    /// <summary>The widget.</summary>
    public Graphic graphic;

    /// <summary>The root canvas it is drawn on.</summary>
    public Canvas canvas;

    /// <summary>What it shows.</summary>
    public UIDrawKind kind;

    /// <summary>The rectangle before rotation, in screen pixels.</summary>
    public Rect rect;

    /// <summary>The screen point the rectangle turns about (the widget's pivot).</summary>
    public Vector2 pivot;

    /// <summary>Rotation about <see cref="pivot"/> in degrees, counter-clockwise.</summary>
    public float rotation;

    /// <summary>Screen pixels per canvas unit at this widget (canvas factor × local scales).</summary>
    public float scale;

    /// <summary>The final colour and opacity.</summary>
    public Color color;

    /// <summary>Whether the pointer can hit it (raycast target and no blocking group above).</summary>
    public bool raycastTarget;

    /// <summary>The texture to draw from, or null.</summary>
    public Texture? texture;

    /// <summary>The part of the texture to draw, in 0–1 texture coordinates (origin bottom left).</summary>
    public Rect uv;

    /// <summary>For radial fills: the filled fraction (1 otherwise; linear fills are already cut into rect and uv).</summary>
    public float fillAmount;

    /// <summary>For radial fills: the fill method.</summary>
    public Image.FillMethod fillMethod;

    /// <summary>Text: the characters to draw (markup removed).</summary>
    public string? text;

    /// <summary>Text: font size in pixels.</summary>
    public float fontSize;

    /// <summary>Text: alignment in the rectangle.</summary>
    public TextAnchor alignment;

    /// <summary>Text: weight and slant.</summary>
    public FontStyle fontStyle;

    /// <summary>Text: shadow or outline.</summary>
    public TextEffect effect;

    /// <summary>Text: final colour of the shadow or outline.</summary>
    public Color effectColor;

    /// <summary>Text: offset of the shadow or outline in pixels.</summary>
    public Vector2 effectDistance;

    /// <summary>Whether a screen point lies in the (rotated) rectangle.</summary>
    public readonly bool Contains(Vector2 point)
    {
        if (rotation != 0f)
        {
            // Turn the point back about the pivot into the rectangle's frame.
            float rad = -rotation * (MathF.PI / 180f);
            float s = MathF.Sin(rad);
            float c = MathF.Cos(rad);
            Vector2 d = point - pivot;
            point = pivot + new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c);
        }
        return point.X >= rect.x && point.X <= rect.x + rect.width && point.Y >= rect.y && point.Y <= rect.y + rect.height;
    }
}

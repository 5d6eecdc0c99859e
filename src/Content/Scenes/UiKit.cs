using Orvo.UI;

namespace DojoRunner.Content.Scenes;

/// <summary>
/// Helpers that lay out the game's widgets on a screen-space canvas scaled from the 1080 × 1920 reference. Positions
/// and sizes are reference units; anchors are fractions of the parent.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public static readonly Color Cream = new(1f, 0.95f, 0.84f);
    public static readonly Color Ink = new(0.16f, 0.07f, 0.04f);
    public static readonly Color Gold = new(1f, 0.82f, 0.35f);

    /// <summary>The reference canvas: the portrait frame every layout is made for.</summary>
    public static readonly Vector2 Reference = new(1080f, 1920f);

    /// <summary>
    /// A root canvas drawn above lower sorting orders. It is scaled so that the whole 1080 × 1920 reference fits the
    /// screen, whatever its shape: a landscape or square window gets a canvas wider than the reference, a tall one a
    /// taller canvas, and every panel made for the reference fits on it.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = Reference;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        return canvas;
    }

    /// <summary>
    /// The portrait frame in the middle of a canvas, 1080 × 1920 reference units: widgets placed in it keep their
    /// places relative to one another (and to the dojo's portrait view) on a screen of any shape.
    /// </summary>
    public static RectTransform Frame(Transform canvas) => Rect(canvas, "Portrait Frame", Centre, Vector2.Zero, Reference);

    /// <summary>An empty widget placed by one anchor point (anchorMin = anchorMax) with the pivot at the same fraction.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, anchor, position, size);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A widget that fills its parent.</summary>
    public static RectTransform Stretch(Transform parent, string name)
    {
        RectTransform rt = Rect(parent, name, Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        Text t = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.fontStyle = FontStyle.Bold;
        t.alignment = alignment;
        t.color = color ?? Cream;
        t.effect = TextEffect.Outline;
        t.effectColor = new Color(Ink.r, Ink.g, Ink.b, 0.9f);
        t.effectDistance = new Vector2(4f, -4f);
        t.raycastTarget = false;
        return t;
    }

    public static Image Picture(Transform parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        Image img = Rect(parent, name, anchor, position, size).gameObject.AddComponent<Image>();
        img.sprite = Sprite.Create(texture);
        img.color = color ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// A picture that fills its parent's width and its height from the bottom up to <paramref name="top"/> (a fraction):
    /// a backdrop, a strip of it, or a fade over everything.
    /// </summary>
    public static Image FillPicture(Transform parent, string name, Texture2D texture, Color? color = null, float top = 1f)
    {
        Image img = Picture(parent, name, texture, Centre, Vector2.Zero, Vector2.Zero, color);
        img.rectTransform.anchorMin = Vector2.Zero;
        img.rectTransform.anchorMax = new Vector2(1f, top);
        return img;
    }

    /// <summary>A picture at the aspect of its texture, <paramref name="height"/> reference units tall.</summary>
    public static Image Caption(Transform parent, string name, Texture2D texture, Vector2 anchor, Vector2 position, float height) =>
        Picture(parent, name, texture, anchor, position, new Vector2(height * texture.width / texture.height, height));

    /// <summary>A button: a tinted panel with a label, whose click calls a method of a component by name.</summary>
    public static Button Button(Transform parent, string name, string label, Texture2D panel, Vector2 anchor, Vector2 position, Vector2 size,
        Color tint, Component target, string method)
    {
        Image img = Picture(parent, name, panel, anchor, position, size, tint);
        img.raycastTarget = true;
        Button button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddPersistentListener(target, method);
        if (label.Length > 0)
        {
            Label(img.transform, "Label", label, 64, Centre, Vector2.Zero, size);
        }
        return button;
    }

    /// <summary>A button showing only an icon.</summary>
    public static Button IconButton(Transform parent, string name, Texture2D icon, Vector2 anchor, Vector2 position, float size,
        Component target, string method)
    {
        Image img = Picture(parent, name, icon, anchor, position, new Vector2(size, size));
        img.raycastTarget = true;
        Button button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        button.onClick.AddPersistentListener(target, method);
        return button;
    }
}

namespace Orvo.Rendering;

/// <summary>A rectangle of a texture shown by user-interface images.</summary>
public sealed class Sprite : Object
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        name = texture.name;
    }

    /// <summary>The texture the sprite shows part of.</summary>
    public Texture2D texture { get; }

    /// <summary>The part of the texture, in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The pivot, 0–1 in the rectangle.</summary>
    public Vector2 pivot { get; }

    /// <summary>A sprite over a rectangle of a texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot);

    /// <summary>A sprite over a whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}

using Orvo.Rendering;

namespace Orvo.UI;

/// <summary>A texture widget (the screen fader, backgrounds): a part of a texture tinted by its colour.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture? _texture;
    [SerializeField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    /// <summary>The texture; null draws a plain rectangle in the colour.</summary>
    public Texture? texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>The part of the texture shown, in 0–1 texture coordinates.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }

    /// <inheritdoc />
    public override Texture? mainTexture => _texture;

    internal override UIDrawKind Kind => UIDrawKind.RawImage;

    internal override void Describe(ref UIDrawItem item)
    {
        item.texture = _texture;
        item.uv = _uvRect;
    }
}

namespace Orvo.Rendering;

/// <summary>How a texture is sampled between pixels.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

/// <summary>How a texture repeats outside 0–1.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
}

/// <summary>Base of pictures the renderer can sample.</summary>
public abstract class Texture : Object
{
    /// <summary>Width in pixels.</summary>
    public abstract int width { get; }

    /// <summary>Height in pixels.</summary>
    public abstract int height { get; }

    /// <summary>Sampling between pixels.</summary>
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Repetition outside 0–1.</summary>
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
}

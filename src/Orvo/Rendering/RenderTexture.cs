namespace Orvo.Rendering;

/// <summary>
/// An off-screen picture that cameras draw into and image effects read from and write to. The model keeps only its
/// size and a write count; the window backend owns the pixels. One render texture per run stands for the screen.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;

    /// <summary>A render texture of a size in pixels; depth is the depth-buffer bits (0, 16 or 24).</summary>
    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        }
        _width = width;
        _height = height;
        this.depth = depth;
        name = "RenderTexture";
    }

    /// <inheritdoc />
    public override int width => _width;

    /// <inheritdoc />
    public override int height => _height;

    /// <summary>Depth-buffer bits.</summary>
    public int depth { get; }

    /// <summary>True for the stand-in of the screen (the window's back buffer).</summary>
    public bool isScreen { get; internal init; }

    /// <summary>Bumped each time something is drawn or blitted into the texture.</summary>
    public int Version { get; private set; }

    /// <summary>A texture from the run's pool, valid until the end of the frame or <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depth = 0) =>
        RenderingModule.Instance.Targets.Rent(width, height, depth);

    /// <summary>Returns a texture taken with <see cref="GetTemporary"/> to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture texture) => RenderingModule.Instance.Targets.Return(texture);

    internal void MarkWritten() => Version++;

    internal void Resize(int width, int height)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }
}

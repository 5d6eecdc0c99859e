namespace Orvo.Rendering;

/// <summary>Drawing calls of image effects, and the run's drawing backend.</summary>
public static class Graphics
{
    /// <summary>The backend of the current run (headless until a window installs its own).</summary>
    public static IRenderBackend backend
    {
        get => RenderingModule.Instance.Backend;
        set => RenderingModule.Instance.Backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Copies a picture into a target (the screen when null).</summary>
    public static void Blit(Texture source, RenderTexture? dest) => Blit(source, dest, null);

    /// <summary>Draws a picture into a target (the screen when null) through a material's shader and properties.</summary>
    public static void Blit(Texture source, RenderTexture? dest, Material? mat)
    {
        ArgumentNullException.ThrowIfNull(source);
        RenderingModule module = RenderingModule.Instance;
        RenderTexture target = dest ?? module.Targets.Screen;
        module.Backend.Blit(source, target, mat);
        target.MarkWritten();
    }
}

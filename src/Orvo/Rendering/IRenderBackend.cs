namespace Orvo.Rendering;

/// <summary>
/// The port through which the engine has frames drawn. The window implements it; without a window the
/// <see cref="HeadlessRenderBackend"/> records what would have been drawn. Install one with <see cref="Graphics.backend"/>.
/// </summary>
/// <remarks>
/// Calls come on the main thread at the render point of each frame: <see cref="BeginFrame"/>, then for each enabled
/// camera by depth <see cref="RenderCamera"/> and the camera's image-effect <see cref="Blit"/>s, then any
/// <see cref="Capture"/> requested, then <see cref="EndFrame"/>. What to draw is in <see cref="RenderRegistry.Current"/>.
/// </remarks>
public interface IRenderBackend
{
    /// <summary>Whether full-screen image effects can run (shaders over a rendered frame).</summary>
    bool SupportsImageEffects { get; }

    /// <summary>A frame begins.</summary>
    void BeginFrame();

    /// <summary>Draws what a camera sees into a target (the screen when <see cref="RenderTexture.isScreen"/>).</summary>
    void RenderCamera(Camera camera, RenderTexture target);

    /// <summary>Copies source into destination through a material's shader (a plain copy when material is null).</summary>
    void Blit(Texture source, RenderTexture destination, Material? material);

    /// <summary>Saves the frame just drawn to a file at a whole-number multiple of the screen size.</summary>
    void Capture(ScreenCaptureRequest request);

    /// <summary>
    /// Captures of this size in pixels are to come: make ready what they need now, while a hitch goes unseen.
    /// Optional; a backend that needs nothing ignores it.
    /// </summary>
    void PrepareCapture(int width, int height)
    {
    }

    /// <summary>The frame is complete: draw the screen-space user interface over it (its layout is current) and present it.</summary>
    void EndFrame();
}

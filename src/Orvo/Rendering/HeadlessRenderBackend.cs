namespace Orvo.Rendering;

/// <summary>
/// The backend without a window: it draws nothing but records, per frame, which cameras were rendered into which
/// targets and every blit with its material's floats, and keeps every capture request (for tests and reports).
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<BlitRecord> _blits = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<RenderTexture> _cameraTargets = new();
    private readonly List<ScreenCaptureRequest> _captures = new();
    private int _blitCount;

    /// <summary>Whether image effects run (true by default, so that their logic runs headless).</summary>
    public bool SupportsImageEffects { get; set; } = true;

    /// <summary>Number of frames begun.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Blits of the latest frame, in order (records are reused by the next frame).</summary>
    public ReadOnlySpan<BlitRecord> Blits => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blits)[.._blitCount];

    /// <summary>Cameras rendered in the latest frame, in order.</summary>
    public IReadOnlyList<Camera> RenderedCameras => _cameras;

    /// <summary>The target of each camera rendered in the latest frame (parallel to <see cref="RenderedCameras"/>).</summary>
    public IReadOnlyList<RenderTexture> CameraTargets => _cameraTargets;

    /// <summary>Every capture request served in this run, in order.</summary>
    public IReadOnlyList<ScreenCaptureRequest> Captures => _captures;

    /// <inheritdoc />
    public void BeginFrame()
    {
        FrameCount++;
        _blitCount = 0;
        _cameras.Clear();
        _cameraTargets.Clear();
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderTexture target)
    {
        _cameras.Add(camera);
        _cameraTargets.Add(target);
    }

    /// <inheritdoc />
    public void Blit(Texture source, RenderTexture destination, Material? material)
    {
        if (_blitCount == _blits.Count)
        {
            _blits.Add(new BlitRecord());
        }
        _blits[_blitCount++].Set(source, destination, material, Time.frameCount);
    }

    /// <inheritdoc />
    public void Capture(ScreenCaptureRequest request) => _captures.Add(request);

    /// <inheritdoc />
    public void EndFrame()
    {
    }
}

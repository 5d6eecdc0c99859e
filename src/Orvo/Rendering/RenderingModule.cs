namespace Orvo.Rendering;

/// <summary>
/// The presentation model's part of the frame: after LateUpdate it simulates particles and trails (game time); at
/// the render point it has every camera drawn by depth, runs the cameras' image-effect chains and serves capture
/// requests through the backend.
/// </summary>
internal sealed partial class RenderingModule : EngineModule
{
    private static RenderingModule? s_instance;
    private readonly List<ScreenCaptureRequest> _pendingCaptures = new();
    private readonly List<ScreenCaptureRequest> _servingCaptures = new();

    /// <summary>The module of the current run.</summary>
    public static RenderingModule Instance =>
        s_instance ?? throw new InvalidOperationException("No engine run is active: call Engine.Start first.");

    /// <inheritdoc />
    public override int Order => 100;

    public RenderRegistry Registry { get; private set; } = new();

    public RenderTargetPool Targets { get; private set; } = new();

    public IRenderBackend Backend { get; set; } = new HeadlessRenderBackend();

    /// <inheritdoc />
    public override void OnRunStart(Engine engine)
    {
        Registry = new RenderRegistry();
        Targets = new RenderTargetPool();
        Backend = new HeadlessRenderBackend();
        s_instance = this;
    }

    /// <inheritdoc />
    public override void AfterLateUpdate()
    {
        float dt = Time.deltaTime;
        ReadOnlySpan<ParticleSystem> systems = Registry.ParticleSystems.Items;
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i].Simulate(dt);
        }
        float now = Time.time;
        ReadOnlySpan<TrailRenderer> trails = Registry.Trails.Items;
        for (int i = 0; i < trails.Length; i++)
        {
            trails[i].Record(now);
        }
    }

    /// <inheritdoc />
    public override void Render()
    {
        Backend.BeginFrame();
        RenderCameras();
        if (_pendingCaptures.Count > 0)
        {
            // Requests made while serving go to the next frame.
            _servingCaptures.AddRange(_pendingCaptures);
            _pendingCaptures.Clear();
            foreach (ScreenCaptureRequest request in _servingCaptures)
            {
                Backend.Capture(request);
            }
            _servingCaptures.Clear();
        }
        Backend.EndFrame();
        Targets.EndFrame();
    }

    public void RequestCapture(ScreenCaptureRequest request) => _pendingCaptures.Add(request);

    /// <summary>Number of capture requests waiting for the next frame.</summary>
    public int PendingCaptureCount => _pendingCaptures.Count;
}

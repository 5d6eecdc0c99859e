namespace Orvo.Rendering;

/// <summary>
/// Everything the backend has to draw in this run: the enabled cameras, mesh renderers, particle systems, trails
/// and lines of active objects. Components join when they are enabled and leave when disabled or destroyed.
/// </summary>
public sealed class RenderRegistry
{
    private Camera[] _cameraOrder = new Camera[4];
    private int _cameraOrderCount;
    private int _cameraOrderVersion = -1;
    private bool _depthChanged;

    /// <summary>The registry of the current run.</summary>
    public static RenderRegistry Current => RenderingModule.Instance.Registry;

    /// <summary>Enabled cameras in the order they were enabled (see <see cref="CamerasByDepth"/> for drawing order).</summary>
    public RenderList<Camera> Cameras { get; } = new();

    /// <summary>Enabled mesh renderers.</summary>
    public RenderList<MeshRenderer> MeshRenderers { get; } = new();

    /// <summary>Enabled particle systems (their particles are in the system's simulation space).</summary>
    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    /// <summary>Enabled trails.</summary>
    public RenderList<TrailRenderer> Trails { get; } = new();

    /// <summary>Enabled lines.</summary>
    public RenderList<LineRenderer> Lines { get; } = new();

    /// <summary>Enabled level-of-detail groups.</summary>
    public RenderList<LODGroup> LodGroups { get; } = new();

    /// <summary>Enabled cameras by ascending depth (ties in enabling order): the order in which they are drawn.</summary>
    public ReadOnlySpan<Camera> CamerasByDepth
    {
        get
        {
            if (_cameraOrderVersion != Cameras.Version || _depthChanged)
            {
                SortCameras();
            }
            return _cameraOrder.AsSpan(0, _cameraOrderCount);
        }
    }

    internal void MarkDepthChanged() => _depthChanged = true;

    private void SortCameras()
    {
        ReadOnlySpan<Camera> all = Cameras.Items;
        if (_cameraOrder.Length < all.Length)
        {
            _cameraOrder = new Camera[Math.Max(all.Length, _cameraOrder.Length * 2)];
        }
        Array.Clear(_cameraOrder);
        // Insertion sort: stable, and there are only a few cameras.
        for (int i = 0; i < all.Length; i++)
        {
            Camera c = all[i];
            int j = i - 1;
            while (j >= 0 && _cameraOrder[j].depth > c.depth)
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = c;
        }
        _cameraOrderCount = all.Length;
        _cameraOrderVersion = Cameras.Version;
        _depthChanged = false;
    }
}

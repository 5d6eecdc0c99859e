using Orvo.Rendering;
using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvo.Desktop;

/// <summary>
/// The window's drawing backend. The engine calls it at the render point of each frame: a frame begins, each
/// camera is drawn into the screen or into a render texture, image effects blit between render textures through
/// their shaders, captures are queued, and the frame ends: the user interface over the 3D picture, the queued
/// captures (so that they show the interface too), and presenting.
/// </summary>
internal sealed partial class WindowRenderer : IRenderBackend, IDisposable
{
    private readonly LogBook _log;
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new();
    private readonly List<RenderTexture> _deadTargets = new();
    private readonly List<ScreenCaptureRequest> _captures = new();
    private RenderTexture2D? _screenOverride;
    private bool _drawing;
    private bool _screenCovered;
    private int _frame;

    public WindowRenderer(LogBook log)
    {
        _log = log;
        Writer = new CaptureWriter(log);
        Shaders = new ShaderLibrary(log);
        Fonts = new UiFonts(log);
        Meshes = new GpuMeshCache();
        Textures = new GpuTextureCache();
        unsafe
        {
            _material = Raylib.LoadMaterialDefault();
        }
        CreateParticleResources();
    }

    public ShaderLibrary Shaders { get; }

    public UiFonts Fonts { get; }

    public GpuMeshCache Meshes { get; }

    public GpuTextureCache Textures { get; }

    /// <summary>Encodes and writes captured pictures off the frame.</summary>
    public CaptureWriter Writer { get; }

    /// <summary>Draw calls issued for meshes in the latest frame (instanced batches count once).</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Renderers left out in the latest frame as they lay wholly behind an occluder solid.</summary>
    public int HiddenByOccluders { get; private set; }

    /// <inheritdoc />
    public bool SupportsImageEffects => true;

    /// <summary>Width and height of the picture the screen stands for now (the window, or a capture's target).</summary>
    private (int Width, int Height) ScreenSize => _screenOverride is RenderTexture2D rt
        ? (rt.Texture.Width, rt.Texture.Height)
        : (Screen.width, Screen.height);

    /// <inheritdoc />
    public void BeginFrame()
    {
        _frame++;
        MeshDrawCalls = 0;
        HiddenByOccluders = 0;
        if ((_frame & 255) == 0)
        {
            Meshes.Sweep();
            Textures.Sweep();
            SweepTargets();
            SweepRestingEffects();
        }
        if (!_drawing)
        {
            Raylib.BeginDrawing();
            _drawing = true;
            _screenCovered = false;
        }
    }

    /// <inheritdoc />
    public void Capture(ScreenCaptureRequest request) => _captures.Add(request);

    /// <inheritdoc />
    public void EndFrame()
    {
        if (!_drawing)
        {
            BeginFrame();
        }
        // A source left in the window by an effect that never read it stays as drawn.
        _sourceInWindow = null;
        _sourceCamera = null;
        BindScreen();
        CoverScreen(fully: false);
        (int w, int h) = ScreenSize;
        Space3D.Begin2D(w, h);
        DrawInterface(w, h, 1f);
        Rlgl.DrawRenderBatchActive();
        ContinueReadback();
        for (int i = 0; i < _captures.Count; i++)
        {
            ServeCapture(_captures[i]);
        }
        _captures.Clear();
        Raylib.EndDrawing();
        _drawing = false;
    }

    /// <summary>Binds the picture that stands for the screen (the window's back buffer unless a capture is drawn).</summary>
    private void BindScreen()
    {
        Rlgl.DrawRenderBatchActive();
        if (_screenOverride is RenderTexture2D rt)
        {
            Rlgl.EnableFramebuffer(rt.Id);
        }
        else
        {
            Rlgl.DisableFramebuffer();
        }
    }

    /// <summary>
    /// Called before the first drawing into the window in a frame: what no camera covers must be black, but a
    /// full-screen camera clear or blit paints every pixel anyway, and software rendering pays for each clear.
    /// </summary>
    private void CoverScreen(bool fully)
    {
        if (_screenCovered || _screenOverride is not null)
        {
            return;
        }
        if (!fully)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.ClearColor(0, 0, 0, 255);
            FullClear.ColourDepthStencil();
        }
        _screenCovered = true;
    }

    /// <summary>Binds a target for drawing and returns its size.</summary>
    private (int Width, int Height) Bind(RenderTexture target)
    {
        if (target.isScreen)
        {
            BindScreen();
            return ScreenSize;
        }
        RenderTexture2D rt = Target(target);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(rt.Id);
        return (rt.Texture.Width, rt.Texture.Height);
    }

    /// <summary>The GPU target of an Orvo render texture, made (or remade at a new size) on demand.</summary>
    private RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out RenderTexture2D rt))
        {
            if (rt.Texture.Width == texture.width && rt.Texture.Height == texture.height)
            {
                return rt;
            }
            Raylib.UnloadRenderTexture(rt);
        }
        rt = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        // Effects that sample past the edge (the colour fringe) must see the edge, not the opposite side.
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        _targets[texture] = rt;
        return rt;
    }

    /// <summary>A texture to sample: uploaded pictures, render textures, the screen's current picture.</summary>
    private RTexture Sampled(Texture? texture)
    {
        if (texture is RenderTexture { isScreen: false } r)
        {
            if (ReferenceEquals(r, _sourceInWindow))
            {
                ResolveSourceInWindow();
            }
            return Target(r).Texture;
        }
        return texture is Orvo.Rendering.Texture2D t ? Textures.Get(t) : GpuTextureCache.White;
    }

    private void SweepTargets()
    {
        foreach (KeyValuePair<RenderTexture, RenderTexture2D> pair in _targets)
        {
            if (pair.Key.IsDestroyed)
            {
                _deadTargets.Add(pair.Key);
            }
        }
        foreach (RenderTexture t in _deadTargets)
        {
            Raylib.UnloadRenderTexture(_targets[t]);
            _targets.Remove(t);
        }
        _deadTargets.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ReleaseCaptureTargets();
        Writer.Dispose();
        foreach (RenderTexture2D rt in _targets.Values)
        {
            Raylib.UnloadRenderTexture(rt);
        }
        _targets.Clear();
        DisposeParticleResources();
        unsafe
        {
            // Only the map array is the material's own; its shader and textures belong to the caches.
            Raylib.MemFree(_material.Maps);
        }
        Meshes.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
        Shaders.Dispose();
    }
}

namespace Orvo.Rendering;

/// <summary>
/// A view into the world: perspective (vertical <see cref="fieldOfView"/> in degrees) or orthographic
/// (<see cref="orthographicSize"/> is half the view height), looking along its transform's +z with +y up.
/// </summary>
/// <remarks>
/// Screen pixels and viewport coordinates have their origin at the bottom left, y up; the viewport is 0–1 inside
/// <see cref="rect"/>. Enabled cameras are drawn by ascending <see cref="depth"/>.
/// </remarks>
[DisallowMultipleComponent]
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    [SerializeField] private float _fieldOfView = 60f;
    [SerializeField] private bool _orthographic;
    [SerializeField] private float _orthographicSize = 5f;
    [SerializeField] private float _nearClipPlane = 0.3f;
    [SerializeField] private float _farClipPlane = 1000f;
    [SerializeField] private Color _backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    [SerializeField] private CameraClearFlags _clearFlags = CameraClearFlags.SolidColor;
    [SerializeField] private Rect _rect = new(0f, 0f, 1f, 1f);
    [SerializeField] private float _depth;
    [SerializeField] private int _cullingMask = ~0;
    [SerializeField] private RenderTexture? _targetTexture;
    private float _aspectOverride;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main
    {
        get
        {
            foreach (Camera c in RenderingModule.Instance.Registry.Cameras.Items)
            {
                if (c.CompareTag(MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>The enabled cameras, in enabling order (a new array).</summary>
    public static Camera[] allCameras => RenderingModule.Instance.Registry.Cameras.Items.ToArray();

    /// <summary>Number of enabled cameras.</summary>
    public static int allCamerasCount => RenderingModule.Instance.Registry.Cameras.Count;

    /// <summary>Vertical field of view in degrees (perspective), 1–179.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 1e-5f, 179f);
    }

    /// <summary>Whether the camera is orthographic.</summary>
    public bool orthographic
    {
        get => _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the view height in world units (orthographic).</summary>
    public float orthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>Distance of the near clipping plane.</summary>
    public float nearClipPlane
    {
        get => _nearClipPlane;
        set => _nearClipPlane = value;
    }

    /// <summary>Distance of the far clipping plane.</summary>
    public float farClipPlane
    {
        get => _farClipPlane;
        set => _farClipPlane = value;
    }

    /// <summary>The colour the viewport is cleared to.</summary>
    public Color backgroundColor
    {
        get => _backgroundColor;
        set => _backgroundColor = value;
    }

    /// <summary>What is cleared before drawing.</summary>
    public CameraClearFlags clearFlags
    {
        get => _clearFlags;
        set => _clearFlags = value;
    }

    /// <summary>The viewport rectangle as fractions of the screen (origin bottom left).</summary>
    public Rect rect
    {
        get => _rect;
        set => _rect = value;
    }

    /// <summary>Drawing order among cameras: lower first.</summary>
    public float depth
    {
        get => _depth;
        set
        {
            _depth = value;
            RenderingModule.Instance.Registry.MarkDepthChanged();
        }
    }

    /// <summary>Layers drawn by the camera (bit per layer).</summary>
    public int cullingMask
    {
        get => _cullingMask;
        set => _cullingMask = value;
    }

    /// <summary>An off-screen target to draw into instead of the screen, or null.</summary>
    public RenderTexture? targetTexture
    {
        get => _targetTexture;
        set => _targetTexture = value;
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            float w = _targetTexture?.width ?? Screen.width;
            float h = _targetTexture?.height ?? Screen.height;
            return new Rect(_rect.x * w, _rect.y * h, _rect.width * w, _rect.height * h);
        }
    }

    /// <summary>Width of the viewport in pixels.</summary>
    public int pixelWidth => Math.Max(1, (int)MathF.Round(pixelRect.width));

    /// <summary>Height of the viewport in pixels.</summary>
    public int pixelHeight => Math.Max(1, (int)MathF.Round(pixelRect.height));

    /// <summary>Width over height of the viewport (or the value set, until <see cref="ResetAspect"/>).</summary>
    public float aspect
    {
        get
        {
            if (_aspectOverride > 0f)
            {
                return _aspectOverride;
            }
            Rect p = pixelRect;
            return p.height > 0f ? p.width / p.height : 1f;
        }
        set => _aspectOverride = value;
    }

    /// <summary>Returns the aspect to the viewport's own.</summary>
    public void ResetAspect() => _aspectOverride = 0f;

    internal override void EngineEnable()
    {
        RenderingModule.Instance.Registry.Cameras.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        RenderingModule.Instance.Registry.Cameras.Remove(this);
        base.EngineDisable();
    }
}

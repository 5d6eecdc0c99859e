namespace Orvo.UI;

/// <summary>
/// The root of a widget tree drawn over the screen. Its rectangle covers the screen in canvas units (screen pixels
/// divided by <see cref="scaleFactor"/>); canvases are drawn in ascending <see cref="sortingOrder"/>, widgets within one
/// in hierarchy order (later ones on top). A canvas below another is drawn as part of it.
/// </summary>
[RequireComponent(typeof(RectTransform))]
[DisallowMultipleComponent]
public sealed class Canvas : Behaviour
{
    [SerializeField] private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int _sortingOrder;
    [SerializeField] private float _scaleFactor = 1f;
    [SerializeField] private bool _overrideSorting;

    /// <summary>Kept for familiarity; every canvas is drawn as a screen overlay.</summary>
    public RenderMode renderMode
    {
        get => _renderMode;
        set => _renderMode = value;
    }

    /// <summary>Draw order among canvases: higher is drawn later, on top, and is hit first.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>Screen pixels per canvas unit; a <see cref="CanvasScaler"/> on the object sets it every frame.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0f ? value : _scaleFactor;
    }

    /// <summary>Kept for familiarity; nested canvases draw in their parent's order.</summary>
    public bool overrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>The canvas's rect transform.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Whether no canvas lies above this one in the hierarchy.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c && !c.IsDestroyed)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>The topmost canvas above (or this one).</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = transform.parent; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                {
                    root = c;
                }
            }
            return root;
        }
    }

    /// <summary>The screen area the canvas covers, in pixels.</summary>
    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    /// <summary>Order of registration, which breaks ties of sorting order.</summary>
    internal int RegistrationIndex { get; set; }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UIModule.Current.AddCanvas(this);
        Layout();
    }

    internal override void EngineDisable()
    {
        UIModule.Current.RemoveCanvas(this);
        base.EngineDisable();
    }

    /// <summary>Covers the screen at the scaler's factor, then places the widgets below.</summary>
    internal void Layout()
    {
        if (!isRootCanvas)
        {
            return;
        }
        if (gameObject.GetComponent<CanvasScaler>() is { enabled: true } scaler)
        {
            _scaleFactor = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        }
        RectTransform rt = rectTransform;
        rt.PlaceAsCanvas(Screen.width, Screen.height, _scaleFactor);
        rt.SyncTree();
    }
}

namespace Orvo.UI;

/// <summary>
/// The user interface of the run: the registry of canvases, the cross-fades, and each frame the layout, the draw list
/// and the pointer delivery. Layout runs at the input point (so hits use where widgets are) and again at the render
/// point (so the window draws where they ended up).
/// </summary>
internal sealed partial class UIModule : EngineModule
{
    private readonly ActiveList<Canvas> _canvases = new();
    private readonly ActiveList<Graphic> _fading = new();
    private readonly ActiveList<Selectable> _selectables = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<UIDrawItem> _items = new();
    private int _nextRegistration;

    public UIModule()
    {
        EventSystem = new EventSystem(this);
    }

    public static UIModule Current => Engine.Require().Module<UIModule>();

    public override int Order => 50;

    public EventSystem EventSystem { get; }

    public IReadOnlyList<UIDrawItem> Items => _items;

    internal List<UIDrawItem> ItemList => _items;

    public IReadOnlyList<Canvas> RootCanvases => _roots;

    public override void OnRunStart(Engine engine)
    {
        _canvases.Clear();
        _fading.Clear();
        _selectables.Clear();
        _roots.Clear();
        _items.Clear();
        EventSystem.Reset();
    }

    public void AddCanvas(Canvas canvas)
    {
        canvas.RegistrationIndex = _nextRegistration++;
        _canvases.Add(canvas);
    }

    public void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public void AddSelectable(Selectable s) => _selectables.Add(s);

    public void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    public void StartFade(Graphic g) => _fading.Add(g);

    public void StopFade(Graphic g) => _fading.Remove(g);

    public override void AfterInput()
    {
        RebuildLayout();
        InputState input = Engine.Require().Input;
        EventSystem.ProcessPointers(input);
        EventSystem.ProcessSubmit(input);
    }

    public override void AfterLateUpdate()
    {
        if (_fading.Count == 0)
        {
            return;
        }
        float game = Time.deltaTime;
        float real = Time.unscaledDeltaTime;
        _fading.BeginIteration();
        try
        {
            for (int i = 0; i < _fading.Count; i++)
            {
                Graphic? g = _fading[i];
                if (g is not null && !g.StepFade(game, real))
                {
                    _fading.Remove(g);
                }
            }
        }
        finally
        {
            _fading.EndIteration();
        }
    }

    public override void Render() => RebuildLayout();

    public override void OnSceneUnloading(Scene scene) => EventSystem.Reset();
}

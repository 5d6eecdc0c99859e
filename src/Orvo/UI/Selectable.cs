namespace Orvo.UI;

/// <summary>
/// A control the pointer can use (buttons, sliders): whether it is interactable, the graphic it tints and the tints
/// for the normal, pressed and disabled states. Canvas groups above can make it non-interactable.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Selectable : Behaviour
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    [SerializeField] private ColorBlock _colors = ColorBlock.defaultColorBlock;

    /// <summary>Whether the control responds to the pointer.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by state (the object's own graphic unless set).</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set => _targetGraphic = value;
    }

    /// <summary>The tints per state.</summary>
    public ColorBlock colors
    {
        get => _colors;
        set => _colors = value;
    }

    /// <summary>Whether a pointer holds the control down now.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Whether the control and every canvas group above allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable)
        {
            return false;
        }
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup { enabled: true } g && !g.IsDestroyed)
                {
                    if (!g.interactable)
                    {
                        return false;
                    }
                    if (g.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>A pointer went down on the control.</summary>
    internal virtual void PointerDown(Vector2 screenPoint) => isPressed = true;

    /// <summary>A pointer that went down on the control moved (it may be outside now).</summary>
    internal virtual void PointerDrag(Vector2 screenPoint)
    {
    }

    /// <summary>The pointer lifted; <paramref name="over"/> tells whether it lifted over this control.</summary>
    internal virtual void PointerUp(Vector2 screenPoint, bool over) => isPressed = false;

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    internal void UpdateTint()
    {
        if (_targetGraphic is null || _targetGraphic.IsDestroyed)
        {
            return;
        }
        Color tint = !IsInteractable() ? _colors.disabledColor : isPressed ? _colors.pressedColor : _colors.normalColor;
        _targetGraphic.canvasRenderer.SetColor(tint * _colors.colorMultiplier);
    }

    internal override void EngineAwake()
    {
        _targetGraphic ??= gameObject.GetComponent<Graphic>();
        base.EngineAwake();
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        UIModule.Current.AddSelectable(this);
    }

    internal override void EngineDisable()
    {
        isPressed = false;
        UpdateTint();
        UIModule.Current.RemoveSelectable(this);
        base.EngineDisable();
    }
}

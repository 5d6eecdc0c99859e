namespace Orvo.UI;

/// <summary>A push button: a press and release over it while interactable raises <see cref="onClick"/> once.</summary>
public sealed class Button : Selectable
{
    [SerializeField] private readonly GameEvent _onClick = new();
    [SerializeField] private bool _isMainButton;

    /// <summary>Raised on each click.</summary>
    public GameEvent onClick => _onClick;

    /// <summary>
    /// Whether this is its panel's main button (resume, next, close): Enter, Space or a gamepad's A press it while
    /// a click at its centre would (see <see cref="EventSystem.MainButtonInView"/>).
    /// </summary>
    public bool isMainButton
    {
        get => _isMainButton;
        set => _isMainButton = value;
    }

    internal override void PointerUp(Vector2 screenPoint, bool over)
    {
        base.PointerUp(screenPoint, over);
        if (over && IsInteractable() && isActiveAndEnabled)
        {
            Press();
        }
    }

    /// <summary>Raises the click as a pointer would; a failing listener is logged and the frame goes on.</summary>
    internal void Press()
    {
        try
        {
            _onClick.Invoke();
        }
        catch (Exception ex)
        {
            Guard.Report(this, "onClick", ex);
        }
    }
}

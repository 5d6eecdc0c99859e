namespace Orvo.UI;

/// <summary>A push button: a press and release over it while interactable raises <see cref="onClick"/> once.</summary>
public sealed class Button : Selectable
{
    [SerializeField] private readonly GameEvent _onClick = new();

    /// <summary>Raised on each click.</summary>
    public GameEvent onClick => _onClick;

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

namespace Orvo.UI;

public sealed partial class EventSystem
{
    // Enter (on either side of the keyboard), Space and a gamepad's A confirm a panel.
    private static readonly KeyCode[] s_submitKeys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space, KeyCode.GamepadA];

    /// <summary>
    /// The main button a submit key would press now, or null: the topmost button marked
    /// <see cref="Button.isMainButton"/> that is interactable and that a click at its centre would reach, so one on a
    /// panel slid off the screen or covered by another panel is passed over.
    /// </summary>
    public Button? MainButtonInView()
    {
        List<UIDrawItem> items = _module.ItemList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = items[i];
            if (!item.raycastTarget || HandlerOf(item.graphic) is not Button { isMainButton: true } button ||
                !button.isActiveAndEnabled || !button.IsInteractable())
            {
                continue;
            }
            Vector2 centre = item.rect.center;
            bool onScreen = centre.X >= 0f && centre.X < Screen.width && centre.Y >= 0f && centre.Y < Screen.height;
            if (onScreen && HandlerOf(RaycastTopmost(centre)) == button)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>A submit key that went down this frame presses the main button in view, once.</summary>
    internal void ProcessSubmit(InputState input)
    {
        foreach (KeyCode key in s_submitKeys)
        {
            if (input.KeyDown(key))
            {
                MainButtonInView()?.Press();
                return;
            }
        }
    }
}

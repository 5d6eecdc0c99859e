namespace Orvo.UI;

/// <summary>
/// The pointer side of the user interface: which widget is under a screen point, whether a pointer is over one, and
/// the delivery of presses, drags and clicks from Orvo's input to buttons and sliders (at the input point of each
/// frame, before any Update).
/// </summary>
public sealed partial class EventSystem
{
    private readonly UIModule _module;

    internal EventSystem(UIModule module)
    {
        _module = module;
    }

    /// <summary>The event system of the current run.</summary>
    public static EventSystem current => UIModule.Current.EventSystem;

    /// <summary>The object of the control pressed last, or null.</summary>
    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Whether the mouse pointer is over a widget that takes hits.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(-1);

    /// <summary>
    /// Whether a pointer is over a widget that takes hits: −1 is the mouse, 0 and up are the finger ids of this frame's
    /// touches (false when no such finger touches).
    /// </summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        InputState input = Engine.Require().Input;
        if (pointerId < 0)
        {
            return RaycastTopmost(input.MousePosition) is not null;
        }
        for (int i = 0; i < input.TouchCount; i++)
        {
            Touch t = input.GetTouch(i);
            if (t.fingerId == pointerId)
            {
                return RaycastTopmost(t.position) is not null;
            }
        }
        return false;
    }

    /// <summary>The topmost widget under a screen point that takes hits, or null.</summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint)
    {
        List<UIDrawItem> items = _module.ItemList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].raycastTarget && items[i].Contains(screenPoint))
            {
                return items[i].graphic;
            }
        }
        return null;
    }

    /// <summary>Every widget under a screen point that takes hits, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        List<UIDrawItem> items = _module.ItemList;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].raycastTarget && items[i].Contains(screenPoint))
            {
                results.Add(items[i].graphic);
            }
        }
    }

    /// <summary>The enabled control that handles a hit on a widget: the nearest one on it or above it.</summary>
    internal static Selectable? HandlerOf(Graphic? hit)
    {
        for (Transform? t = hit?.transform; t is not null; t = t.parent)
        {
            List<Component> comps = t.gameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Selectable { enabled: true } s && !s.IsDestroyed)
                {
                    return s;
                }
            }
        }
        return null;
    }
}

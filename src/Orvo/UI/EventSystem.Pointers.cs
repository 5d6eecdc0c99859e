/*
 * Turns each frame's touch or mouse state into PointerDown, PointerDrag and PointerUp calls on
 * selectables. ProcessPointers clears the Seen marks, routes each pointer to Press, Drag or
 * Release, then ends presses that nothing reported this frame. A press stays with the control it
 * began on: drags go there wherever the pointer moves, and the release tells it whether the
 * pointer is still over it. The slots in _pointers carry this state between frames, and Slot finds
 * or claims one by id.
 */
namespace Orvo.UI;

public sealed partial class EventSystem
{
    private const int MousePointer = -1;
    private readonly Pointer[] _pointers = new Pointer[11];

    /// <summary>A pointer's press: which control it went down on.</summary>
    private struct Pointer
    {
        public int Id;
        public bool Down;
        /// <summary>
        /// Reported this frame. It also reserves the slot: one that is neither Down nor Seen is
        /// free.
        /// </summary>
        public bool Seen;
        /// <summary>
        /// Null while Down when the press hit no interactable control; such a press stays inert
        /// until it is released.
        /// </summary>
        public Selectable? Pressed;
    }

    /// <summary>
    /// Delivers this frame's input. Touches are the pointers when there are any (the window reports the mouse as
    /// finger 0 too); otherwise the mouse is. A press whose pointer vanished is released without a click.
    /// </summary>
    internal void ProcessPointers(InputState input)
    {
        for (int i = 0; i < _pointers.Length; i++)
        {
            _pointers[i].Seen = false;
        }
        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                switch (t.phase)
                {
                    case TouchPhase.Began:
                        Press(t.fingerId, t.position);
                        break;
                    case TouchPhase.Moved:
                    case TouchPhase.Stationary:
                        Drag(t.fingerId, t.position);
                        break;
                    // Only Ended counts as a lift; any other phase that lands here ends the press
                    // without a click.
                    default:
                        Release(t.fingerId, t.position, t.phase == TouchPhase.Ended);
                        break;
                }
            }
        }
        else if (input.MouseDownThisFrame)
        {
            Press(MousePointer, input.MousePosition);
        }
        else if (input.MouseHeld)
        {
            Drag(MousePointer, input.MousePosition);
        }
        else if (input.MouseUpThisFrame)
        {
            Release(MousePointer, input.MousePosition, true);
        }
        for (int i = 0; i < _pointers.Length; i++)
        {
            ref Pointer p = ref _pointers[i];
            bool mouseStillHeld = p.Id == MousePointer && input.MouseHeld && input.TouchCount == 0;
            if (p.Down && !p.Seen && !mouseStillHeld)
            {
                // The pointer disappeared without lifting (a lost touch, a switch between mouse and touch).
                p.Pressed?.PointerUp(Vector2.Zero, false);
                p = default;
            }
        }
    }

    private void Press(int id, Vector2 position)
    {
        ref Pointer p = ref Slot(id);
        p.Seen = true;
        if (p.Down)
        {
            return;
        }
        // Set before the hit test, even if nothing is hit; otherwise Drag would retry the press
        // each frame and activate a control the pointer merely slid onto.
        p.Down = true;
        Selectable? target = HandlerOf(RaycastTopmost(position));
        if (target is not null && target.IsInteractable())
        {
            p.Pressed = target;
            currentSelectedGameObject = target.gameObject;
            Guarded(target, "PointerDown", position, static (s, pos) => s.PointerDown(pos));
        }
    }

    private void Drag(int id, Vector2 position)
    {
        ref Pointer p = ref Slot(id);
        p.Seen = true;
        if (!p.Down)
        {
            // A pointer already down when the interface started listening: treat its first sight as a press.
            Press(id, position);
            return;
        }
        if (p.Pressed is { } s && !s.IsDestroyed && s.isActiveAndEnabled)
        {
            Guarded(s, "PointerDrag", position, static (t, pos) => t.PointerDrag(pos));
        }
    }

    private void Release(int id, Vector2 position, bool lifted)
    {
        ref Pointer p = ref Slot(id);
        Selectable? pressed = p.Pressed;
        bool wasDown = p.Down;
        // The slot is cleared before the control is called, so the press is already over when its
        // handler runs. Seen keeps the slot for this id until the next frame, letting the same
        // finger press again within this one.
        p = default;
        p.Id = id;
        p.Seen = true;
        if (!wasDown || pressed is null || pressed.IsDestroyed)
        {
            return;
        }
        // The hit is resolved to its handler, so lifting over another child of the same control
        // still counts as over it.
        bool over = lifted && HandlerOf(RaycastTopmost(position)) == pressed;
        if (over)
        {
            Guarded(pressed, "PointerUp", position, static (s, pos) => s.PointerUp(pos, true));
        }
        else
        {
            Guarded(pressed, "PointerUp", position, static (s, pos) => s.PointerUp(pos, false));
        }
    }

    private ref Pointer Slot(int id)
    {
        int free = -1;
        for (int i = 0; i < _pointers.Length; i++)
        {
            // The id alone is not enough: a cleared slot has Id 0, the same as finger 0.
            if (_pointers[i].Id == id && (_pointers[i].Down || _pointers[i].Seen))
            {
                return ref _pointers[i];
            }
            // The first free slot is only remembered, since the id's own slot may come later in
            // the array.
            if (free < 0 && !_pointers[i].Down && !_pointers[i].Seen)
            {
                free = i;
            }
        }
        if (free < 0)
        {
            free = 0;
        }
        _pointers[free] = new Pointer { Id = id };
        return ref _pointers[free];
    }

    /// <summary>
    /// Reports a handler's exception instead of passing it on, so the remaining pointers are still
    /// processed. The position is a parameter so that the callers' lambdas can be static and
    /// capture nothing.
    /// </summary>
    private static void Guarded(Selectable s, string what, Vector2 position, Action<Selectable, Vector2> call)
    {
        try
        {
            call(s, position);
        }
        catch (Exception ex)
        {
            Guard.Report(s, what, ex);
        }
    }

    /// <summary>
    /// Forgets presses without sending PointerUp to their controls.
    /// </summary>
    internal void Reset()
    {
        Array.Clear(_pointers);
        currentSelectedGameObject = null;
    }
}

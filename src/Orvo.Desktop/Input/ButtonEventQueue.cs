namespace Orvo.Desktop;

/// <summary>
/// Presses and releases of a button in the order they happened, each with the pointer's window position; a fixed
/// ring, so that queueing allocates nothing.
/// </summary>
internal sealed class ButtonEventQueue
{
    private const int Capacity = 64;
    private readonly (bool Down, Vector2 Position)[] _items = new (bool, Vector2)[Capacity];
    private int _first;
    private int _count;

    /// <summary>
    /// Adds an event. A full queue (some thirty clicks between two frames) drops the newest waiting event when the
    /// new one undoes it, losing that click but never leaving the button stuck down or up.
    /// </summary>
    public void Add(bool down, Vector2 position)
    {
        if (_count == Capacity)
        {
            int last = (_first + _count - 1) % Capacity;
            if (_items[last].Down != down)
            {
                _count--;
            }
            return;
        }
        _items[(_first + _count) % Capacity] = (down, position);
        _count++;
    }

    /// <summary>Takes the oldest event; false when none waits.</summary>
    public bool TryTake(out bool down, out Vector2 position)
    {
        if (_count == 0)
        {
            down = false;
            position = default;
            return false;
        }
        (down, position) = _items[_first];
        _first = (_first + 1) % Capacity;
        _count--;
        return true;
    }

    /// <summary>The state the button is in once every waiting event has happened, given its state before them.</summary>
    public bool DownAfter(bool before) => _count == 0 ? before : _items[(_first + _count - 1) % Capacity].Down;
}

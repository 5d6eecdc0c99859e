namespace Orvo;

/// <summary>One finger on the screen this frame; positions are pixels from the bottom-left corner.</summary>
public struct Touch
{
    /// <summary>Stays the same for one finger from Began to Ended.</summary>
    public int fingerId { get; set; }
    /// <summary>What the finger did this frame.</summary>
    public TouchPhase phase { get; set; }
    /// <summary>Where the finger is, in pixels from the bottom-left corner.</summary>
    public Vector2 position { get; set; }
    /// <summary>How far the finger moved since the last frame, in pixels.</summary>
    public Vector2 deltaPosition { get; set; }
    /// <summary>Taps in quick succession at this place (the desktop and scripted sources always give 1).</summary>
    public int tapCount { get; set; }
}

using System.Text.Json.Serialization;

namespace Orvo.Desktop;

/// <summary>
/// Where the window is and how big, in screen coordinates of its content area, and whether it fills its screen.
/// The size and position are those of the window as a window: while it is full screen they are the ones it returns to.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    /// <summary>The smallest and largest side a window may have (the command line allows the same).</summary>
    public const int MinSide = 64;
    public const int MaxSide = 8192;

    /// <summary>Whether both sides lie within the sizes a window may have.</summary>
    [JsonIgnore]
    public bool HasValidSize => Width is >= MinSide and <= MaxSide && Height is >= MinSide and <= MaxSide;
}

/// <summary>A connected screen's place and size in the desktop's coordinates.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>Whether a point lies on this screen.</summary>
    public bool Contains(int x, int y) => x >= X && x < X + Width && y >= Y && y < Y + Height;
}

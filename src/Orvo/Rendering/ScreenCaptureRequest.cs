namespace Orvo.Rendering;

/// <summary>A request to save the next rendered frame: the file, the size multiple and the resulting size in pixels.</summary>
public readonly record struct ScreenCaptureRequest(string Path, int SuperSize, int Width, int Height, int Frame);

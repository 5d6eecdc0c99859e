namespace Orvo.Desktop.Tests;

/// <summary>A test that drives a window with real X input events: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (XSession.Unavailable is string reason)
        {
            Skip = reason;
        }
    }
}

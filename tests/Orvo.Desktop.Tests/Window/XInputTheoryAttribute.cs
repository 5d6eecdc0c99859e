namespace Orvo.Desktop.Tests;

/// <summary>A table of cases on virtual X screens of their own: skipped, with the reason, where Xvfb or xdotool is missing.</summary>
public sealed class XInputTheoryAttribute : TheoryAttribute
{
    public XInputTheoryAttribute()
    {
        if (XSession.Unavailable is string reason)
        {
            Skip = reason;
        }
    }
}

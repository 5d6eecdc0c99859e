namespace Orvo.Desktop.Tests;

/// <summary>A table of cases that needs a window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowProcess.Unavailable is string reason)
        {
            Skip = reason;
        }
    }
}

using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>A table of cases that needs a window: skipped, with the reason, when no display answers.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (DisplayProbe.WhyNoDisplay() is { } reason)
        {
            Skip = "needs a window: " + reason;
        }
    }
}

namespace Freewheel.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when no X display is set (CI starts Xvfb and sets one).</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (WindowRun.NoDisplayReason is { } why) Skip = why;
    }
}

/// <inheritdoc cref="NeedsDisplayFactAttribute"/>
public sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (WindowRun.NoDisplayReason is { } why) Skip = why;
    }
}

namespace Creakhouse.Desktop.Tests;

/// <summary>A table of cases that each open the app's window: skipped, with the reason, where no display answers.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.NoDisplayReason();
    }
}

namespace Creakhouse.Desktop.Tests;

/// <summary>A test that opens the app's window: reported as skipped, with the reason, where no display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Reason = new(FindNoDisplayReason);

    // Held for the whole test run: an X server resets each time its last client leaves, and an app that connects
    // during a reset finds no server.
    private static X11Display? _heldDisplay;

    public WindowFactAttribute()
    {
        Skip = NoDisplayReason();
    }

    /// <summary>Why no window can open here, or null when the display answers (the app's own check).</summary>
    internal static string? NoDisplayReason() => Reason.Value;

    private static string? FindNoDisplayReason()
    {
        if (!X11Display.Needed)
        {
            return null;
        }

        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        _heldDisplay = X11Display.Connect(display);
        if (_heldDisplay is not null)
        {
            return null;
        }

        const string Hint = "run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test (as .ci/run does)";
        return string.IsNullOrEmpty(display) ? $"no display: {Hint}" : $"no display: no X server answers at DISPLAY={display}; {Hint}";
    }
}

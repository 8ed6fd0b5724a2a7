namespace Creakhouse.Desktop.Tests;

/// <summary>A test that opens the app's window: reported as skipped, with the reason, where no display answers.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = NoDisplayReason();
    }

    /// <summary>Why no window can open here, or null when the display answers (the app's own check).</summary>
    internal static string? NoDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        const string Hint = "run the tests under xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet test (as .ci/run does)";
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return $"no display: {Hint}";
        }

        return X11Display.CanOpen(display) ? null : $"no display: no X server answers at DISPLAY={display}; {Hint}";
    }
}

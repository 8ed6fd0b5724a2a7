namespace Creakhouse.Desktop;

public static class Program
{
    public const string NoDisplayMessage = "Creakhouse needs a display: set DISPLAY, or run under xvfb-run";

    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Creakhouse: {error}; --help lists the options");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        if (options.ScreenshotPath is not null && ScreenshotFile.Prepare(options.ScreenshotPath) is { } unwritable)
        {
            Console.Error.WriteLine($"Creakhouse: {unwritable}");
            return 2;
        }

        // raylib's window set-up crashes the process without a display, so look before opening one.
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 1;
        }

        using var app = new DesktopApp(options);
        return app.Run();
    }

    private static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return X11Display.CanOpen(Environment.GetEnvironmentVariable("DISPLAY"));
    }
}

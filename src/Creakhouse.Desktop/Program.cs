using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Desktop;

public static class Program
{
    public const string NoDisplayMessage = "Creakhouse needs a display: set DISPLAY, or run under xvfb-run";

    public static int Main(string[] args)
    {
        StartupLog.Mark("main");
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
        X11Display? x11 = null;
        if (X11Display.Needed)
        {
            x11 = X11Display.Connect(Environment.GetEnvironmentVariable("DISPLAY"));
            if (x11 is null)
            {
                Console.Error.WriteLine(NoDisplayMessage);
                return 1;
            }
        }

        using (x11)
        {
            // The textures paint on other cores while the window opens and the game content registers.
            TextureLibrary.PaintAhead();
            using var app = new DesktopApp(options);
            return app.Run();
        }
    }
}

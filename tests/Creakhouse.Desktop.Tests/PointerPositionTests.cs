using System.Numerics;
using System.Runtime.InteropServices;
using Creakhouse.Desktop.Input;
using Creakhouse.Engine.Input;
using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>The free pointer as the game sees it in a real window, moved by the X server as a mouse would move it.</summary>
[Collection(PointerCollection.Name)]
public sealed partial class PointerPositionTests
{
    private const int Width = 320;
    private const int Height = 180;

    // Mouse-look on and off leaves the pointer on the centre; a jump away and back onto the centre pixel must still
    // put a click there, not where the pointer was before.
    [WindowFact]
    public void AJumpBackOntoTheCentreAfterMouseLookIsWhereTheClickGoes()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "pointer");
        var display = XOpenDisplay(Environment.GetEnvironmentVariable("DISPLAY")!);
        try
        {
            Assert.NotEqual(0, display);
            using var bridge = new InputBridge();
            var input = new InputState();
            Raylib.DisableCursor();
            Frames(bridge, input);
            Raylib.EnableCursor();
            Frames(bridge, input);

            var origin = Raylib.GetWindowPosition();
            foreach (var (x, y) in new[] { (270, 40), (Width / 2, Height / 2), (30, 150), (Width / 2, Height / 2) })
            {
                XWarpPointer(display, 0, XDefaultRootWindow(display), 0, 0, 0, 0, (int)origin.X + x, (int)origin.Y + y);
                XSync(display, 0);
                Frames(bridge, input);
                // The game's pointer has its origin at the bottom left.
                Assert.Equal(new Vector2(x, Height - y), input.MousePosition);
            }
        }
        finally
        {
            if (display != 0)
            {
                XCloseDisplay(display);
            }

            Raylib.CloseWindow();
        }
    }

    private static void Frames(InputBridge bridge, InputState input)
    {
        for (int i = 0; i < 4; i++)
        {
            Thread.Sleep(20);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            bridge.Update(input, false, Raylib.GetFrameTime());
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(nint display, nuint source, nuint destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int destinationX, int destinationY);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);
}

using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>What the player must find reads in the dark house: the hall stairs and the tool board over the workbench.</summary>
public class DarkSurfaceTests
{
    private readonly ITestOutputHelper _output;

    public DarkSurfaceTests(ITestOutputHelper output)
    {
        _output = output;
    }

    // Camera (world X, Y, Z, yaw, pitch) and the part of the view (left, top, right, bottom) the surface fills.
    [WindowTheory]
    [InlineData("hall stairs", "-79.7,1.3,-97.8,0,-8", 0.42f, 0.72f, 0.58f, 0.92f)]
    [InlineData("tool board", "-73,1.6,-96.3,0,0", 0.3f, 0.4f, 0.7f, 0.7f)]
    public void Seen_from_the_room_the_surface_is_dark_but_not_black(string what, string camera, float left, float top, float right, float bottom)
    {
        string png = Path.Combine(Path.GetTempPath(), $"creakhouse-dark-{Environment.ProcessId}-{camera.GetHashCode():x8}.png");
        File.Delete(png);
        var (code, output) = AppProcess.Run("--scene", "game", "--no-opening", "--camera", camera, "--screenshot", png, "--frames", "4", "--size", "640x360");
        Assert.True(code == 0, $"exit code {code}: {output}");
        var (mean, black) = PngRegion.Measure(png, left, top, right, bottom);
        File.Delete(png);
        _output.WriteLine($"{what}: mean {mean:0.0}, black {black:P0}");

        Assert.True(mean >= 6.0, $"the {what} are {mean:0.0} of 255 on average: black");
        Assert.True(black < 0.1, $"{black:P0} of the {what} is black");
        Assert.True(mean < 60.0, $"the {what} are {mean:0.0} of 255 on average: the house is not dark any more");
    }
}

/*
 * Covers the render scale from the command line to the image size: DesktopOptions.Parse accepts or
 * refuses the text, and ScaledSceneTarget turns the accepted number into pixels.
 */
using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Desktop.Tests;

/// <summary>The --render-scale option and the size of the off-screen 3D image it gives.</summary>
public class RenderScaleTests
{
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("1", 1f)]
    [InlineData("0.25", 0.25f)]
    public void ScaleInRangeIsTaken(string arg, float expected)
    {
        var o = DesktopOptions.Parse(new[] { "--render-scale", arg }, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.RenderScale);
    }

    [Theory]
    [InlineData("0.2")]
    [InlineData("1.5")]
    [InlineData("half")]
    [InlineData(null)]
    public void ScaleOutOfRangeOrMissingIsRefusedWithTheReason(string? arg)
    {
        // A null case stands for the option given as the last argument with no value after it.
        var args = arg is null ? new[] { "--render-scale" } : new[] { "--render-scale", arg };
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains("--render-scale", error, StringComparison.Ordinal);
    }

    [Fact]
    public void DefaultDrawsStraightToTheWindow()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>(), out _)!;
        Assert.Equal(1f, o.RenderScale);
        // At a scale of 1 the target stays inactive, so no smaller image comes between the scene
        // and the window.
        Assert.False(new ScaledSceneTarget(o.RenderScale).Active);
    }

    /// <summary>
    /// The last case shows a lower limit inside SizeFor itself: 1280 × 0.1 would be 128, but 320 is
    /// expected, which is 1280 × 0.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(162, 122, 0.5f, 81, 61)]
    [InlineData(1280, 720, 0.1f, 320, 180)]
    public void ImageSizeFollowsTheWindowAndTheScale(int w, int h, float scale, int ew, int eh)
    {
        Assert.Equal((ew, eh), ScaledSceneTarget.SizeFor(w, h, scale));
    }
}

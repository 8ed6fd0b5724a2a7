namespace Creakhouse.Desktop.Tests;

/// <summary>The window size, screenshot and bad-ending options: where their ranges end, and what is refused.</summary>
public class DesktopOptionsTests
{
    // The edges of the window-size range and one step past each.
    [Theory]
    [InlineData("160x120", true)]
    [InlineData("16384x16384", true)]
    [InlineData("1280X720", true)]
    [InlineData("159x120", false)]
    [InlineData("160x119", false)]
    [InlineData("16385x720", false)]
    [InlineData("1280x16385", false)]
    [InlineData("40000x40000", false)]
    [InlineData("-1280x720", false)]
    [InlineData("1280x720x2", false)]
    [InlineData("1280", false)]
    public void SizeIsTakenOnlyInsideTheRange(string value, bool taken)
    {
        var o = DesktopOptions.Parse(new[] { "--size", value }, out var error);
        if (taken)
        {
            Assert.Null(error);
            Assert.Equal(value.ToLowerInvariant(), $"{o!.Width}x{o.Height}");
        }
        else
        {
            Assert.Null(o);
            Assert.StartsWith("--size", error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("shot.png", true)]
    [InlineData("shots/SHOT.PNG", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("shot", false)]
    [InlineData("shot.png/", false)]
    public void ScreenshotNeedsAPngPath(string value, bool taken)
    {
        var o = DesktopOptions.Parse(new[] { "--screenshot", value }, out var error);
        Assert.Equal(taken, o is not null);
        Assert.Equal(taken ? value : null, o?.ScreenshotPath);
        Assert.True(taken == (error is null), error);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    [InlineData("2", null)]
    [InlineData("-1", null)]
    [InlineData("granny", null)]
    public void BadEndTakesOnlyTheTwoEndings(string value, int? taken)
    {
        var o = DesktopOptions.Parse(new[] { "--bad-end", value }, out var error);
        Assert.Equal(taken, o?.BadEnd);
        Assert.True(taken.HasValue == (error is null), error);
        if (error is not null)
        {
            Assert.StartsWith("--bad-end", error, StringComparison.Ordinal);
        }
    }
}

/*
 * Feeds argument arrays straight to DesktopOptions.Parse, with no window and no second process.
 * Parse has two outcomes, and the tests hold it to them: options with a null error, or null
 * options with an error text. Where the text is checked, it has to begin with the name of the
 * option at fault. Two tests go past parsing: one steps a ShotSchedule through calls in order, and
 * one asks the parsed options for their seed.
 */
using System.Globalization;

namespace Creakhouse.Desktop.Tests;

/// <summary>The window size and screenshot options: where their ranges end, and what is refused.</summary>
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
            // Width and height are put back together and compared with the input, which catches
            // swapped or clipped numbers. The input is lowered first because a capital X is
            // accepted too: 1280X720 must come back as 1280x720.
            Assert.Equal(value.ToLowerInvariant(), $"{o!.Width}x{o.Height}");
        }
        else
        {
            Assert.Null(o);
            Assert.StartsWith("--size", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The extension counts in either case, and the path must come back exactly as typed:
    /// shots/SHOT.PNG keeps its capitals. A trailing slash is refused although ".png" stands before
    /// it.
    /// </summary>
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

    /// <summary>
    /// The order is X, Y, Z, yaw. Exponents are allowed, so 1e2 is 100, while NaN is refused
    /// although float.Parse would take it. Three numbers, five numbers and an empty place between
    /// commas are refused as well.
    /// </summary>
    [Theory]
    [InlineData("-82.9,-2,-89.2,90", true)]
    [InlineData("1e2,0,0,-45.5", true)]
    [InlineData("-82.9,-2,-89.2", false)]
    [InlineData("-82.9,-2,-89.2,90,0", false)]
    [InlineData("1,2,x,4", false)]
    [InlineData("1,2,NaN,4", false)]
    [InlineData("1,2,,4", false)]
    public void AtTakesFourFiniteNumbers(string value, bool taken)
    {
        var o = DesktopOptions.Parse(new[] { "--at", value }, out var error);
        if (taken)
        {
            Assert.Null(error);
            var at = o!.At!.Value;
            // The invariant culture keeps the point as decimal sign on machines that write a
            // comma.
            var want = Array.ConvertAll(value.Split(','), v => float.Parse(v, CultureInfo.InvariantCulture));
            Assert.Equal(want, new[] { at.Position.X, at.Position.Y, at.Position.Z, at.Yaw });
        }
        else
        {
            Assert.Null(o);
            Assert.StartsWith("--at", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// --autoplay stands in front without a value, so these cases also show that it does not
    /// swallow the option after it. For --screenshot-every, 1 is taken and 0.5 is not.
    /// </summary>
    [Theory]
    [InlineData("--mode", "0", true)]
    [InlineData("--screenshot-every", "1", true)]
    [InlineData("--screenshot-every", "90.5", true)]
    [InlineData("--screenshot-every", "0.5", false)]
    [InlineData("--screenshot-every", "x", false)]
    [InlineData("--screenshot-scene", "final", true)]
    [InlineData("--screenshot-scene", " ", false)]
    public void WatchingTheBotTakesOnlyUsableValues(string option, string value, bool taken)
    {
        var o = DesktopOptions.Parse(new[] { "--autoplay", option, value }, out var error);
        Assert.Equal(taken, o is not null);
        if (taken)
        {
            Assert.True(o!.Autoplay);
            // One condition serves three options: a mode or an interval only has to be set, while
            // a scene name must come back as given.
            Assert.True(o.GameMode is not null || o.ScreenshotEvery is not null || o.ScreenshotScene == value);
        }
        else
        {
            Assert.StartsWith(option, error, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ScreenshotsWaitForTheirSceneAndComeEverySoManySeconds()
    {
        // The final picture is due on the third call made in the scene "final", and the periodic
        // ones every 60 seconds. The object counts as it is called, so the order of these lines
        // matters.
        var shots = new ShotSchedule("run/shot.png", "final", 3, 60);
        Assert.False(shots.Final("game"));
        Assert.False(shots.Final("game"));
        Assert.Null(shots.Periodic(59.9));
        Assert.Equal("run/shot-001.png", shots.Periodic(60.0));
        Assert.Null(shots.Periodic(60.1));
        Assert.Equal("run/shot-002.png", shots.Periodic(120.0));
        // The two earlier calls with "game" must not have counted; if they had, this would be the
        // third and return true.
        Assert.False(shots.Final("final"));
        Assert.False(shots.Final("final"));
        Assert.True(shots.Final("final"));

        // With no scene named, calls count from the start, so the second one is due. With no
        // interval, there is no periodic picture even after a million seconds.
        var plain = new ShotSchedule("shot.png", null, 2, null);
        Assert.False(plain.Final("game"));
        Assert.True(plain.Final("game"));
        Assert.Null(plain.Periodic(1e6));
    }

    /// <summary>
    /// The option is the last argument here, so there is nothing after it to read. Parse must
    /// answer with an error and not run past the end of the array.
    /// </summary>
    [Fact]
    public void AtMissingItsValueIsRefused()
    {
        Assert.Null(DesktopOptions.Parse(new[] { "--at" }, out var error));
        Assert.StartsWith("--at", error, StringComparison.Ordinal);
    }

    // Item identifiers are case-sensitive, as the hands compare them.
    [Theory]
    [InlineData("Axe", true)]
    [InlineData("wrench01", true)]
    [InlineData("Pistol", true)]
    [InlineData("axe", false)]
    [InlineData("Hammer", false)]
    [InlineData("", false)]
    public void HoldTakesOnlyAKnownItem(string value, bool taken)
    {
        var o = DesktopOptions.Parse(new[] { "--hold", value }, out var error);
        Assert.Equal(taken ? value : null, o?.Hold);
        if (!taken)
        {
            Assert.StartsWith("--hold", error, StringComparison.Ordinal);
            // The refusal has to name an identifier besides the option, so a message that only
            // calls the value wrong does not pass.
            Assert.Contains("Kusachki", error, StringComparison.Ordinal);
        }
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
        // A null in the data stands for a refusal. This line ties the two outcomes together: a
        // value without an error, or an error without a value.
        Assert.True(taken.HasValue == (error is null), error);
        if (error is not null)
        {
            Assert.StartsWith("--bad-end", error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("3", 3)]
    [InlineData("4", null)]
    [InlineData("-1", null)]
    [InlineData("ghost", null)]
    public void ModeTakesOnlyTheFourGameModes(string value, int? taken)
    {
        var o = DesktopOptions.Parse(new[] { "--mode", value }, out var error);
        // Mode 0 must arrive as 0 and not as null, since null is how an option that was not given
        // reads.
        Assert.Equal(taken, o?.GameMode);
        Assert.True(taken.HasValue == (error is null), error);
        if (error is not null)
        {
            Assert.StartsWith("--mode", error, StringComparison.Ordinal);
        }
    }

    // A player's start lays the house out afresh; a run that records or measures repeats itself; --seed always wins.
    [Theory]
    [InlineData("0", 0)]
    [InlineData("12", 12)]
    [InlineData("-1", null)]
    [InlineData("1.5", null)]
    [InlineData("", null)]
    public void EarlyFlushTakesAWholeNumberFromNought(string value, int? taken)
    {
        // 0 is a valid value and must stay distinct from null. Negative, fractional and empty
        // input is refused.
        var o = DesktopOptions.Parse(new[] { "--early-flush", value }, out var error);
        Assert.Equal(taken, o?.EarlyFlush);
        if (taken is null)
        {
            Assert.StartsWith("--early-flush", error, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The function passed to SeedOr returns 77, so 77 in the data means the fresh seed was asked
    /// for. Runs that record, measure or play by themselves get 1, and a given seed beats both:
    /// "--seed 5 --autoplay" gives 5.
    /// </summary>
    [Theory]
    [InlineData("", 77)]
    [InlineData("--scene game", 77)]
    [InlineData("--screenshot shot.png", 1)]
    [InlineData("--bench-frames 10", 1)]
    [InlineData("--bench-walk 5", 1)]
    [InlineData("--autoplay", 1)]
    [InlineData("--seed 5", 5)]
    [InlineData("--seed 5 --autoplay", 5)]
    public void TheSeedIsFreshOnlyForAPlayersRun(string args, int expected)
    {
        // Removing empty entries turns "" into no arguments at all, which is the plain start by a
        // player.
        var o = DesktopOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.SeedOr(() => 77));
    }
}

/*
 * Runs the app twice through AppProcess, once for 470 frames and once for 780, and judges the two
 * 640x360 screenshots by average pixel values. Shot produces a PNG and returns its path, PngRegion
 * reduces rectangles of it to means and black shares, and the test holds those against thresholds.
 * The frame counts are tied to the opening's timing: the first must fall while bars, title and
 * blood are all showing, the second after they have gone.
 */
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>Chapter 1 as the app starts it: the opening's bars, title and blood on screen, and the house once it is over.</summary>
public class OpeningViewTests
{
    private readonly ITestOutputHelper _output;

    public OpeningViewTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void The_app_opens_chapter_1_behind_black_bars_with_the_title_and_blood_and_shows_the_house_once_it_is_over()
    {
        string during = Shot(470);
        string after = Shot(780);
        try
        {
            // Corners are fractions of the image, so on 360 rows 0.02 to 0.2 covers rows 7 to 71.
            var (topMean, topBlack) = PngRegion.Measure(during, 0.05f, 0.02f, 0.8f, 0.2f);
            // Stops at 0.3 of the width, left of the title's region, which starts at 0.38, so that
            // bright letters do not lower the bar's black share.
            var (barMean, barBlack) = PngRegion.Measure(during, 0.02f, 0.8f, 0.3f, 0.98f);
            var (titleMean, _) = PngRegion.Measure(during, 0.38f, 0.83f, 0.62f, 0.92f);
            var (r, g, b) = PngRegion.Channels(during, 0.1f, 0.3f, 0.9f, 0.7f);
            _output.WriteLine($"during: top {topMean:0.0}/{topBlack:P0}, bar {barMean:0.0}/{barBlack:P0}, title {titleMean:0.0}, view RGB {r:0.0} {g:0.0} {b:0.0}");
            Assert.True(topBlack > 0.98 && barBlack > 0.98, "the bars do not cover the top and the bottom of the screen");
            Assert.True(titleMean > 25, $"no title reads on the lower bar (mean {titleMean:0.0})");
            // The floor of 20 keeps a nearly black view, such as RGB 3 1 1, from passing on its
            // ratio alone.
            Assert.True(r > 2 * g && r > 2 * b && r > 20, $"the view between the bars is not seen through blood (RGB {r:0.0} {g:0.0} {b:0.0})");

            var (afterTopMean, afterTopBlack) = PngRegion.Measure(after, 0.05f, 0.02f, 0.8f, 0.2f);
            var (ar, ag, ab) = PngRegion.Channels(after, 0.1f, 0.3f, 0.9f, 0.7f);
            _output.WriteLine($"after: top {afterTopMean:0.0}/{afterTopBlack:P0}, view RGB {ar:0.0} {ag:0.0} {ab:0.0}");
            Assert.True(afterTopBlack < 0.5, "the top of the screen is still black after the opening");
            // Strict, so a wholly black view (0 against 0) fails here too.
            Assert.True(ar < 2 * ag, $"the blood is still over the view after the opening (RGB {ar:0.0} {ag:0.0} {ab:0.0})");
        }
        finally
        {
            File.Delete(during);
            File.Delete(after);
        }
    }

    // Ghost mode, so that the grandmother coming into the room does not catch the player in the shot.
    private string Shot(int frames)
    {
        string png = Path.Combine(Path.GetTempPath(), $"creakhouse-opening-{Environment.ProcessId}-{frames}.png");
        // Does nothing when the file is absent; otherwise it ensures that the picture measured
        // comes from this run.
        File.Delete(png);
        var (code, output) = AppProcess.Run("--scene", "game", "--mode", "0", "--screenshot", png, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--size", "640x360");
        Assert.True(code == 0, $"exit code {code}: {output}");
        return png;
    }
}

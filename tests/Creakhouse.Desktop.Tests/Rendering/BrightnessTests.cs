/*
 * Checks brightness at two levels. The theories call BrightnessCurve.Apply directly for its fixed
 * ends, slope near black, ordering and bounds. The window test goes through the app: HallStairs
 * writes a preferences file into a temporary data folder, runs the game from a fixed camera and
 * returns the mean of one screen region with the text printed, so that runs differing only in the
 * stored value can be compared.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Engine.Platform;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests.Rendering;

/// <summary>The player's brightness: the curve every lit pixel ends with, and the setting from the preferences file to the picture.</summary>
public class BrightnessTests
{
    private readonly ITestOutputHelper _output;

    public BrightnessTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.6f)]
    [InlineData(2f)]
    public void The_curve_keeps_black_and_white_scales_the_darks_by_the_brightness_and_never_swaps_two_shades(float b)
    {
        Assert.Equal(Vector3.Zero, BrightnessCurve.Apply(Vector3.Zero, b));
        Assert.Equal(Vector3.One, BrightnessCurve.Apply(Vector3.One, b));
        // Near black the curve is almost a plain multiplication: at brightness 1.6, 0.02 must show
        // as 0.032, give or take 0.001.
        Assert.Equal(0.02f * b, BrightnessCurve.Apply(new Vector3(0.02f), b).X, 0.001f);

        // Below every possible shade, so the first step, black, passes; equal neighbours are
        // allowed, a drop is not.
        float last = -1f;
        for (int i = 0; i <= 100; i++)
        {
            float shown = BrightnessCurve.Apply(new Vector3(i / 100f), b).X;
            Assert.True(shown >= last, $"at brightness {b}, {i / 100f} shows {shown}, darker than the shade below it ({last})");
            last = shown;
        }
    }

    [Theory]
    [InlineData(5f, 2f)]
    [InlineData(-1f, 0f)]
    [InlineData(1f, 1f)]
    public void Values_past_the_bounds_act_as_the_bound_and_over_bright_colours_as_white(float asked, float acts)
    {
        // The third channel lies above 1 and must come out as exactly 1 at each brightness, even
        // at the lower bound of 0.
        var colour = new Vector3(0.1f, 0.5f, 1.7f);
        var shown = BrightnessCurve.Apply(colour, asked);
        Assert.Equal(BrightnessCurve.Apply(colour, acts), shown);
        Assert.Equal(1f, shown.Z);
    }

    // The hall stairs seen from the dark hall: lifted at 160 %, as at 100 % with no file, and as at 100 % (with a
    // line saying so) when the file holds a brightness no setting can hold.
    [WindowFact]
    public void The_stored_brightness_lifts_the_dark_house_and_a_bad_value_draws_it_as_lit()
    {
        var (plain, _) = HallStairs(null);
        var (lifted, _) = HallStairs("{\"floats\":{\"view.brightness\":1.6}}");
        var (bad, said) = HallStairs("{\"floats\":{\"view.brightness\":7}}");
        _output.WriteLine($"hall stairs at 100 %: {plain:0.0}, at 160 %: {lifted:0.0}, with 7 stored: {bad:0.0}");

        // A ratio of the two means, so the scene's own light level cancels out; the band surrounds
        // the stored 1.6.
        Assert.InRange(lifted / plain, 1.35, 1.65);
        // The tolerance is half a step on the 0 to 255 channel scale.
        Assert.Equal(plain, bad, 0.5);
        Assert.Contains("view.brightness", said, StringComparison.Ordinal);
    }

    private static (double Mean, string Output) HallStairs(string? prefs)
    {
        // A fresh folder for each call keeps one run's preferences and screenshot away from the
        // next, and from the player's own data folder.
        string folder = Path.Combine(Path.GetTempPath(), "creakhouse-brightness-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            if (prefs is not null)
            {
                // With null no file is written, which is the case of a player who has stored
                // nothing.
                File.WriteAllText(Path.Combine(folder, Preferences.FileName), prefs);
            }

            string png = Path.Combine(folder, "shot.png");
            var env = new Dictionary<string, string?> { [DataFolder.OverrideVariable] = folder };
            var (code, stdout, stderr) = AppProcess.RunWith(env, "--scene", "game", "--no-opening", "--camera", "-79.7,1.3,-97.8,0,-8", "--screenshot", png, "--frames", "4", "--size", "640x360");
            Assert.True(code == 0, $"exit code {code}: {stdout}{stderr}");
            // Must stay the same region for all runs, since the caller compares the means with
            // each other.
            var (mean, _) = PngRegion.Measure(png, 0.42f, 0.72f, 0.58f, 0.92f);
            return (mean, stdout + stderr);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

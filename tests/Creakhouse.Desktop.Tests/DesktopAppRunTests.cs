/*
 * Starts the built desktop app as a child process and judges it from outside, by its exit code,
 * its printed text and the PNG files it writes. Each test passes command-line arguments to Run,
 * which launches the app through dotnet, gathers both output streams and gives up after two
 * minutes. The two screenshot tests need an X display and return early when DISPLAY is unset or
 * empty; the help and no-display tests run either way. Screenshot names carry the process id, so
 * test runs going on side by side do not overwrite each other's files.
 */
using System.Diagnostics;
using Creakhouse.Desktop.Scenes;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>Runs the built desktop app as a player would start it: a screenshot of each scene, and the no-display case.</summary>
public class DesktopAppRunTests
{
    private readonly ITestOutputHelper _output;

    public DesktopAppRunTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>Every scene the app registers: the game's own and the desktop's.</summary>
    public static TheoryData<string> Scenes
    {
        // Builds a world only to read the names registered in it, so a newly registered scene gets
        // its screenshot case without an edit here. Ordinal sorting keeps the order of cases the
        // same under every culture.
        get
        {
            var world = new Engine.Runtime.World();
            Game.GameContent.Register(world);
            DesktopScenes.Register(world);
            var data = new TheoryData<string>();
            foreach (var name in world.SceneNames.Order(StringComparer.Ordinal))
            {
                data.Add(name);
            }

            return data;
        }
    }

    private static string AppDll => Path.Combine(AppContext.BaseDirectory, "Creakhouse.Desktop.dll");

    [Theory]
    [MemberData(nameof(Scenes))]
    public void ScreenshotOfSceneIsWrittenAndIsNotOneFlatColour(string scene)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _output.WriteLine("Skipped: no DISPLAY. Run the tests under xvfb-run (as .ci/run does) to check the screenshots.");
            return;
        }

        string png = Path.Combine(Path.GetTempPath(), $"creakhouse-{scene}-{Environment.ProcessId}.png");
        // File.Delete is silent when the file does not exist. Clearing a leftover first means the
        // existence check below passes only on a PNG from this run.
        File.Delete(png);
        var (code, stdout, stderr) = Run(null, "--scene", scene, "--screenshot", png, "--frames", "10", "--size", "640x360");
        _output.WriteLine(stdout + stderr);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.True(File.Exists(png), "no PNG was written");
        // A blank frame could also exit with 0 and leave a PNG, so the picture itself must show at
        // least 64 distinct colours.
        int colours = PngColours.Distinct(png, 64);
        Assert.True(colours >= 64, $"the screenshot of {scene} has only {colours} distinct colours");
        File.Delete(png);
    }

    // Views over chapter 1 (world X, Y, Z, yaw, pitch): rooms, the hall, upstairs, the cellar, the yard.
    [Theory]
    [InlineData("-85.7,1.6,-95.4,90,0")]
    [InlineData("-78.5,1.6,-98.5,0,0")]
    [InlineData("-83.5,1.6,-92,90,-5")]
    [InlineData("-67.5,1.6,-94,270,0")]
    [InlineData("-78.5,4.8,-93,180,5")]
    [InlineData("-78.5,-1.2,-92,45,0")]
    [InlineData("-74.5,1.6,-106,0,-8")]
    public void LeavingOutWhatWallsHideChangesNoPixel(string camera)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _output.WriteLine("Skipped: no DISPLAY. Run the tests under xvfb-run (as .ci/run does).");
            return;
        }

        // The hash shortens the camera string to eight hex digits that tell the cases of one
        // process apart. .NET seeds string hashes per process, so these names change from run to
        // run.
        string tag = $"{Environment.ProcessId}-{camera.GetHashCode():x8}";
        string culled = Path.Combine(Path.GetTempPath(), $"creakhouse-occ-{tag}.png");
        string full = Path.Combine(Path.GetTempPath(), $"creakhouse-all-{tag}.png");
        // Both runs share scene, camera, size and frame count and differ only in --no-occlusion,
        // so a differing pixel points to the geometry left out.
        foreach (var (png, extra) in new[] { (culled, Array.Empty<string>()), (full, new[] { "--no-occlusion" }) })
        {
            File.Delete(png);
            var args = new List<string> { "--scene", "game", "--camera", camera, "--screenshot", png, "--frames", "4", "--size", "640x360" };
            args.AddRange(extra);
            var (code, stdout, stderr) = Run(null, args.ToArray());
            Assert.True(code == 0, $"exit code {code}: {stdout}{stderr}");
        }

        int differing = PngColours.DifferingPixels(culled, full);
        File.Delete(culled);
        File.Delete(full);
        Assert.True(differing == 0, $"{differing} pixels differ from {camera} when hidden geometry is left out");
    }

    [Fact]
    public void WithoutDisplayPrintsTheLineAndExitsWithOne()
    {
        // A null value makes Run remove the variable, so the child sees neither display setting
        // even when the tests themselves run under one.
        var (code, stdout, stderr) = Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--scene", DesktopScenes.TestRoom);
        Assert.Equal(1, code);
        Assert.Equal(Program.NoDisplayMessage, (stdout + stderr).Trim());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, stdout, _) = Run(null, "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--screenshot", "--frames", "--size", "--fullscreen", "--lang", "--seed", "--fps", "--bench-frames", "--render-scale", "--camera", "--no-occlusion", "F3" })
        {
            Assert.Contains(option, stdout, StringComparison.Ordinal);
        }
    }

    private static (int Code, string Stdout, string Stderr) Run(Dictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(AppDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        if (env is not null)
        {
            foreach (var (k, v) in env)
            {
                if (v is null)
                {
                    psi.Environment.Remove(k);
                }
                else
                {
                    psi.Environment[k] = v;
                }
            }
        }

        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a redirected pipe blocks until it
        // is read, so waiting first could stall until the timeout.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            throw new TimeoutException("the desktop app did not exit within two minutes");
        }

        return (p.ExitCode, outTask.Result, errTask.Result);
    }
}

/*
 * Runs the app as its own process through Run and judges it by what a caller sees: the exit code,
 * the two output streams and the PNG left on disk. Comparison tests start it twice with one
 * difference in the arguments and require the two pictures to match pixel for pixel. Exit codes
 * carry meaning here: 0 is a finished run, 1 is no display, 2 is an option or screenshot path that
 * cannot be used. Temporary names carry the process id, or sit in a fresh folder, so test
 * processes running side by side do not share files.
 */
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
        // The names come from a world filled by the same two Register calls, so a newly registered
        // scene gets its own screenshot case without a change here. The world only supplies names;
        // the scenes themselves run in the started app.
        get
        {
            var world = new Engine.Runtime.World();
            Game.GameContent.Register(world);
            DesktopScenes.Register(world);
            var data = new TheoryData<string>();
            // Ordinal order keeps the list of cases the same whatever the culture or the order of
            // registration.
            foreach (var name in world.SceneNames.Order(StringComparer.Ordinal))
            {
                data.Add(name);
            }

            return data;
        }
    }


    /// <summary>
    /// A clean exit is not enough: the file must exist and hold at least 64 distinct colours. A
    /// frame that was only cleared has one colour and fails.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void ScreenshotOfSceneIsWrittenAndIsNotOneFlatColour(string scene)
    {
        string png = Path.Combine(Path.GetTempPath(), $"creakhouse-{scene}-{Environment.ProcessId}.png");
        // Deleting first makes the later File.Exists check mean something: a PNG left by an
        // earlier run cannot pass for this one. File.Delete does nothing when the file is missing.
        File.Delete(png);
        var (code, stdout, stderr) = Run(null, "--scene", scene, "--screenshot", png, "--frames", "10", "--size", "640x360");
        _output.WriteLine(stdout + stderr);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.True(File.Exists(png), "no PNG was written");
        int colours = PngColours.Distinct(png, 64);
        Assert.True(colours >= 64, $"the screenshot of {scene} has only {colours} distinct colours");
        File.Delete(png);
    }

    /// <summary>
    /// The first run names no scene and the second names the consent scene outright. Equal pictures
    /// show that the default start lands on that screen, without this test having to know what the
    /// screen looks like.
    /// </summary>
    [WindowFact]
    public void StartedWithoutASceneTheAppShowsTheConsentScreen()
    {
        string tag = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string plain = Path.Combine(Path.GetTempPath(), $"creakhouse-start-{tag}.png");
        string policy = Path.Combine(Path.GetTempPath(), $"creakhouse-policy-{tag}.png");
        // The scene arguments are spread in front of the shared ones. For the plain run that array
        // is empty, so the app gets no --scene at all.
        foreach (var (png, scene) in new[] { (plain, Array.Empty<string>()), (policy, new[] { "--scene", Game.Menus.UI_policy.SceneName }) })
        {
            File.Delete(png);
            var (code, stdout, stderr) = Run(null, [.. scene, "--screenshot", png, "--frames", "20", "--size", "640x360"]);
            Assert.True(code == 0, $"exit code {code}: {stdout}{stderr}");
        }

        int differing = PngColours.DifferingPixels(plain, policy);
        // Both pictures go before the assert, so a mismatch leaves no files behind; the count is
        // already taken.
        File.Delete(plain);
        File.Delete(policy);
        Assert.True(differing == 0, $"{differing} pixels differ between the app's first screen and the consent screen");
    }

    // Views over chapter 1 (world X, Y, Z, yaw, pitch): rooms, the hall, upstairs, the cellar, the yard; and two where
    // doors hide most of the house (the main room's wardrobe from in front, the hall stairs), as moving occluders.
    [WindowTheory]
    [InlineData("-81.9,1.6,-93.6,180,0")]
    [InlineData("-79.5,1.6,-99,0,10")]
    [InlineData("-85.7,1.6,-95.4,90,0")]
    [InlineData("-78.5,1.6,-98.5,0,0")]
    [InlineData("-83.5,1.6,-92,90,-5")]
    [InlineData("-67.5,1.6,-94,270,0")]
    [InlineData("-78.5,4.8,-93,180,5")]
    [InlineData("-78.5,-1.2,-92,45,0")]
    [InlineData("-74.5,1.6,-106,0,-8")]
    public void LeavingOutWhatWallsHideChangesNoPixel(string camera)
    {
        // The hash only tells the cameras apart in file names. String hashes differ from one
        // process to the next, so the name is good within this run and must not be used to find a
        // file later. The x8 format gives eight hex digits, which keeps the camera's commas out of
        // the path.
        string tag = $"{Environment.ProcessId}-{camera.GetHashCode():x8}";
        string culled = Path.Combine(Path.GetTempPath(), $"creakhouse-occ-{tag}.png");
        string full = Path.Combine(Path.GetTempPath(), $"creakhouse-all-{tag}.png");
        // The first run uses the default, which leaves hidden geometry out; the second draws it
        // too. Everything else in the arguments must stay the same for both, or a difference would
        // no longer point at the culling.
        foreach (var (png, extra) in new[] { (culled, Array.Empty<string>()), (full, new[] { "--no-occlusion" }) })
        {
            File.Delete(png);
            var args = new List<string> { "--scene", "game", "--no-opening", "--camera", camera, "--screenshot", png, "--frames", "4", "--size", "640x360" };
            args.AddRange(extra);
            var (code, stdout, stderr) = Run(null, args.ToArray());
            Assert.True(code == 0, $"exit code {code}: {stdout}{stderr}");
        }

        int differing = PngColours.DifferingPixels(culled, full);
        File.Delete(culled);
        File.Delete(full);
        // No tolerance is given: one differing pixel means something visible was left out.
        Assert.True(differing == 0, $"{differing} pixels differ from {camera} when hidden geometry is left out");
    }

    // The nearest batches handed to the rasterizer before the rest (the default) or only at the present: the same
    // picture to the pixel, from two views of chapter 1 with many batches in sight.
    [WindowTheory]
    [InlineData("-79.5,1.6,-99,0,10")]
    [InlineData("-83.5,1.6,-92,90,-5")]
    public void FlushingEarlyChangesNoPixel(string camera)
    {
        string tag = $"{Environment.ProcessId}-{camera.GetHashCode():x8}";
        string early = Path.Combine(Path.GetTempPath(), $"creakhouse-early-{tag}.png");
        string late = Path.Combine(Path.GetTempPath(), $"creakhouse-late-{tag}.png");
        // Both values are passed outright, so the test still compares two different orders if the
        // app's default changes. 3 is the early run, 0 the one that waits for the present.
        foreach (var (png, flush) in new[] { (early, "3"), (late, "0") })
        {
            File.Delete(png);
            var (code, stdout, stderr) = Run(null, "--scene", "game", "--no-opening", "--camera", camera, "--screenshot", png, "--frames", "4", "--size", "640x360", "--early-flush", flush);
            Assert.True(code == 0, $"exit code {code}: {stdout}{stderr}");
        }

        int differing = PngColours.DifferingPixels(early, late);
        File.Delete(early);
        File.Delete(late);
        Assert.True(differing == 0, $"{differing} pixels differ from {camera} when the nearest batches are flushed early");
    }

    // Unset, or naming a server that is not running (the window library crashed the process on that one).
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    [InlineData("localhost:987")]
    public void WithoutDisplayPrintsTheLineAndExitsWithOne(string? display)
    {
        // WAYLAND_DISPLAY is cleared in each case, otherwise a Wayland session on the machine
        // could still offer a display while DISPLAY is unset or wrong.
        var (code, stdout, stderr) = Run(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--scene", DesktopScenes.TestRoom);
        Assert.Equal(1, code);
        // The streams are joined and compared whole, so the message may come on either one, but an
        // extra line from a library on either fails the test.
        Assert.Equal(Program.NoDisplayMessage, (stdout + stderr).Trim());
    }

    // Refused before any window opens, so the same one line shows with or without a display. In the fixture folder
    // "plain" is a file and "dir.png" a folder; nothing, not even a superuser, can make a folder in /proc.
    [Theory]
    [InlineData("--screenshot", "", "--screenshot needs a file path")]
    [InlineData("--screenshot", "shot.jpg", "--screenshot writes a PNG")]
    [InlineData("--screenshot", "{dir}/plain/shot.png", "/plain\" is a file, not a folder")]
    [InlineData("--screenshot", "{dir}/plain/deeper/shot.png", "/plain\" is a file, not a folder")]
    [InlineData("--screenshot", "{dir}/dir.png", "that is a folder")]
    [InlineData("--screenshot", "/proc/creakhouse/shot.png", "cannot create the folder \"/proc/creakhouse\"")]
    [InlineData("--size", "40000x40000", "--size 40000x40000 is out of range")]
    [InlineData("--size", "16385x720", "--size 16385x720 is out of range")]
    [InlineData("--size", "100x100", "--size 100x100 is out of range")]
    public void UnusableOptionGivesOneLineAndExitsWithTwo(string option, string value, string expected)
    {
        // A new folder for each case holds the two obstacles. A value such as
        // {dir}/plain/deeper/shot.png then has a file where a folder is needed, and the message
        // must blame "plain", not the folder below it.
        string dir = Directory.CreateTempSubdirectory("creakhouse-options-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "plain"), "a file");
            Directory.CreateDirectory(Path.Combine(dir, "dir.png"));
            // Both display variables are cleared on purpose. Exit code 2 instead of 1 then shows
            // that the option was refused before the app looked for a display.
            var (code, stdout, stderr) = Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, option, value.Replace("{dir}", dir, StringComparison.Ordinal));
            _output.WriteLine(stderr);
            Assert.Equal(2, code);
            Assert.Equal("", stdout);
            // Assert.Single fails on no line as well as on two, and hands back the one line for
            // the checks below.
            string line = Assert.Single(Lines(stderr));
            Assert.StartsWith("Creakhouse: ", line, StringComparison.Ordinal);
            // Only a fragment is compared, because the full message may hold the temporary
            // folder's random name.
            Assert.Contains(expected, line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // The folder and the file open fine before the window, the write after the frames fails: /dev/full takes no byte.
    [WindowFact]
    public void ScreenshotThatCannotBeWrittenAtTheEndGivesOneLineAndExitsWithTwo()
    {
        string folder = Directory.CreateTempSubdirectory("creakhouse-full-").FullName;
        try
        {
            string png = Path.Combine(folder, "shot.png");
            // The link's own name ends in .png, so the path passes the option check, while the
            // bytes go to the device and fail there. Deleting the folder afterwards removes the
            // link and not its target.
            File.CreateSymbolicLink(png, "/dev/full");
            var (code, stdout, stderr) = Run(null, "--scene", DesktopScenes.TestRoom, "--screenshot", png, "--frames", "2", "--size", "320x180");
            _output.WriteLine(stdout + stderr);
            Assert.Equal(2, code);
            // Only lines with this start are counted, so other output on stderr does not matter
            // here, but the failure must be reported exactly once.
            Assert.Single(Lines(stderr), l => l.StartsWith($"Creakhouse: cannot write the screenshot to \"{png}\"", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // The audio libraries below raylib write a dozen lines of their own when there is no sound card.
    [WindowFact]
    public void AudioSaysAtMostOneLineAndOneWithoutASoundCard()
    {
        string png = Path.Combine(Path.GetTempPath(), $"creakhouse-audio-{Environment.ProcessId}.png");
        var (code, stdout, stderr) = Run(null, "--scene", DesktopScenes.TestRoom, "--screenshot", png, "--frames", "2", "--size", "320x180");
        File.Delete(png);
        _output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);
        // The line break between the streams keeps the last line of one from running into the
        // first of the other, which would hide a second message. "audio" and "sound" match in any
        // case, "ALSA" only in capitals.
        var sound = Lines(stdout + "\n" + stderr)
            .Where(l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("sound", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // On Linux without /dev/snd there is no card, so the silent message is required exactly
        // once. Elsewhere a device may or may not open, so either no line or that one line passes.
        if (OperatingSystem.IsLinux() && !Directory.Exists("/dev/snd"))
        {
            Assert.Equal(new[] { Audio.AudioDevice.SilentMessage }, sound);
        }
        else
        {
            Assert.True(sound.Count == 0 || (sound.Count == 1 && sound[0] == Audio.AudioDevice.SilentMessage), string.Join("\n", sound));
        }
    }

    /// <summary>
    /// The list is kept by hand: a new option is checked only once it is added here. F3 is a key,
    /// not an option, and the help must mention it as well.
    /// </summary>
    [Fact]
    public void HelpListsEveryOption()
    {
        var (code, stdout, _) = Run(null, "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--screenshot", "--frames", "--size", "--fullscreen", "--lang", "--seed", "--fps", "--bench-frames", "--render-scale", "--camera", "--no-occlusion", "--early-flush", "--mode", "--no-opening", "--autoplay", "--screenshot-scene", "--screenshot-every", "F3" })
        {
            Assert.Contains(option, stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Trimming also takes the carriage return off Windows line ends, and entries left blank are
    /// dropped: "a\r\n\n b" gives "a" and "b". Counts of lines therefore ignore blank ones.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>
    /// Callers pass null for env when they change no variable. Inside the dictionary a null value
    /// stands for a variable that must be unset.
    /// </summary>
    private static (int Code, string Stdout, string Stderr) Run(Dictionary<string, string?>? env, params string[] args) => AppProcess.RunWith(env, args);
}

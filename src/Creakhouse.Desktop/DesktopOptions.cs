/*
 * Turns the command-line arguments into one settings object that is read-only outside this class,
 * or into a single message saying what is wrong. Parse starts from the defaults held by the
 * properties and walks the arguments once from left to right. Each option stores its result
 * through a private setter, taking its value through a local reader or through the helpers for
 * positive integers and comma-separated floats. The first bad argument ends the walk and the
 * half-filled object is dropped, so a caller sees either a whole set of options or an error.
 * Values that depend on several options, such as whether the run is scripted and which seed it
 * takes, are worked out when asked for, so the order of the arguments does not affect them.
 */
using System.Globalization;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Game.Items;

namespace Creakhouse.Desktop;

/// <summary>The command line of the desktop app.</summary>
public sealed class DesktopOptions
{
    /// <summary>The smallest window the UI still fits in.</summary>
    public const int MinWidth = 160;

    /// <summary>
    /// Checked together with MinWidth when --size is parsed. Both limits are inclusive, so 160x120
    /// is accepted and 160x119 is refused.
    /// </summary>
    public const int MinHeight = 120;

    /// <summary>
    /// The largest window side: the biggest texture and render buffer GL drivers commonly allow (the 3D view is drawn
    /// into one), well within the 32767 the X protocol can describe at all.
    /// </summary>
    public const int MaxSide = 16384;

    /// <summary>
    /// The size limits and the early-flush default are interpolated and follow their constants, but
    /// the defaults for --frames, --size and --render-scale are typed into the text and must be
    /// changed by hand along with the property initializers. The integer placeholders are also why
    /// this is a static readonly field: a constant string can only interpolate constant strings.
    /// The indentation of the closing quotes is cut from every line.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: Creakhouse [options]
          --scene NAME          start in that scene (default: Policy, the consent screen; main is the main
                                menu, game chapter 1; a name the game does not have lists them all)
          --screenshot PATH     render --frames frames, write a PNG of the window to PATH (ending in .png) and exit
          --frames N            frames to render before the screenshot (default 30)
          --size WxH            window size in pixels, {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} (default 1280x720)
          --fullscreen          start in borderless fullscreen
          --lang NAME           language for this run: English, Russian, German, Turkish, Spanish, Japanese
          --seed N              seed of the game's randomness (default: a new one each start; 1 for
                                screenshots, benchmarks and --autoplay)
          --bad-end N           which bad ending the scene badend plays: 0 the grandmother's, 1 the grandfather's
          --mode N              game mode for this run: 0 Ghost, 1 Classic (the default), 2 Hard, 3 Easy
          --fps                 show the frame-rate counter (F3 turns it on and off); vertical sync goes off and
                                the frame-rate target goes up for the rest of the run once it is on
          --render-scale S      draw the 3D view at S times the window's resolution (0.25 to 1, default 1)
          --bench-frames N      render N frames of the start scene and N empty frames, print the frame rates
          --bench-tour N        render N frames at each of eight fixed views through chapter 1, print the median
                                ratio of their frame rate to that of one flat layer over the window
          --bench-walk S        the walkthrough bot plays chapter 1 for S seconds; print the median and the 99th
                                percentile of the frame times and their ratio
          --camera X,Y,Z,YAW,PITCH
                                hold the camera at that point of the world, turned by those degrees (for
                                screenshots of a chosen view)
          --at X,Y,Z,YAW        for testing: after the first frame put the player's body at that point, facing YAW
          --hold ITEM           for testing: after the first frame put that item in the hands (for example Axe)
          --no-occlusion        draw also what big walls and floors hide (to compare, or to rule it out)
          --early-flush N       hand the nearest N batches to the rasterizer before the rest are issued (0: only
                                at the present; default {SceneRenderer.DefaultEarlyFlush}; to measure)
          --no-opening          for testing: chapter 1 begins without its opening (the black bars, the title, the
                                blood and the grandfather walking out), so a screenshot shows the house at once
          --autoplay            the walkthrough bot plays chapter 1 in the window (Esc still pauses); without
                                --scene it starts in the house, past the menus
          --screenshot-scene NAME
                                with --screenshot: take it once scene NAME has run --frames frames
          --screenshot-every S  with --screenshot: also write PATH-001.png, PATH-002.png ... every S seconds of game time
          --help                show this help
        Controls: WASD/arrows move, mouse drag or Tab/right button (mouse look) turns, left click taps,
        Esc pauses, F11 toggles fullscreen, F3 toggles the frame-rate counter.
        """;

    /// <summary>
    /// Null when --scene is absent, so whoever reads it picks the start scene. The name is stored
    /// as typed, without a check that such a scene exists.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>
    /// Null means no screenshot. A value left by a successful parse is not blank and ends in .png
    /// in any letter case. Setting it also makes the run scripted, which fixes the seed at 1 unless
    /// --seed is given.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// At least 1 in any object Parse returns: the default is 30, and zero or negative input is
    /// refused.
    /// </summary>
    public int Frames { get; private set; } = 30;

    /// <summary>
    /// Width and Height change only as a pair, after both have passed the range check, so they
    /// never mix a given side with a default one.
    /// </summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Fullscreen { get; private set; }

    /// <summary>
    /// Any text is accepted here, and null means the option was not given. The name is not compared
    /// with the languages listed in the usage text.
    /// </summary>
    public string? Language { get; private set; }

    /// <summary>
    /// Nullable so that a given seed of 0 differs from no seed at all: SeedOr uses the 0 as it is,
    /// and falls back to 1 or a fresh seed only on null.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// A run that measures or records (screenshots, benchmarks, the walkthrough bot) repeats itself: without --seed
    /// it takes seed 1. A player's run without --seed gets a fresh one, so the items lie elsewhere each time.
    /// </summary>
    public bool Scripted => ScreenshotPath != null || BenchFrames > 0 || BenchTour > 0 || BenchWalk > 0 || Autoplay;

    /// <summary>The seed of this run's randomness: --seed when given, else 1 for a scripted run, else what <paramref name="fresh"/> makes (asked only then).</summary>
    public int SeedOr(Func<int> fresh) => Seed ?? (Scripted ? 1 : fresh());

    /// <summary>The bad ending "badend" plays (0 grandmother, 1 grandfather), when given; a Hard-mode capture sets it in play.</summary>
    public int? BadEnd { get; private set; }

    /// <summary>The game mode for this run (0 Ghost, 1 Classic, 2 Hard, 3 Easy), when given.</summary>
    public int? GameMode { get; private set; }

    public bool ShowFps { get; private set; }

    /// <summary>
    /// 0 means no such benchmark. Since --bench-frames takes only positive numbers, the test for
    /// more than 0 in Scripted is the same as asking whether the option was given.
    /// </summary>
    public int BenchFrames { get; private set; }

    /// <summary>Frames per view of the benchmark tour through chapter 1 (0: no tour).</summary>
    public int BenchTour { get; private set; }

    /// <summary>Seconds of the benchmark walk, the walkthrough bot playing chapter 1 (0: no walk).</summary>
    public int BenchWalk { get; private set; }

    /// <summary>Resolution of the 3D view relative to the window's; the UI is always drawn at full resolution.</summary>
    public float RenderScale { get; private set; } = 1f;

    /// <summary>
    /// Only records the request. Parsing goes on after --help, so a bad argument later on the line
    /// still gives an error instead of an object with this set.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>A fixed camera pose for every frame: position, then yaw and pitch in degrees.</summary>
    public (System.Numerics.Vector3 Position, float Yaw, float Pitch)? Camera { get; private set; }

    public bool NoOcclusion { get; private set; }

    /// <summary>Batches drawn before the driver is flushed once (<see cref="SceneRenderer.EarlyFlush"/>).</summary>
    public int EarlyFlush { get; private set; } = SceneRenderer.DefaultEarlyFlush;

    /// <summary>Chapter 1 is built without its opening scene.</summary>
    public bool NoOpening { get; private set; }

    /// <summary>The walkthrough bot plays instead of the player's devices.</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The scene the screenshot waits for (it is taken once that scene has run <see cref="Frames"/> frames).</summary>
    public string? ScreenshotScene { get; private set; }

    /// <summary>Game seconds between the numbered screenshots beside <see cref="ScreenshotPath"/>, when given.</summary>
    public double? ScreenshotEvery { get; private set; }

    /// <summary>Where the player's body is put once after the first frame: its position and the yaw in degrees.</summary>
    public (System.Numerics.Vector3 Position, float Yaw)? At { get; private set; }

    /// <summary>The identifier of the item put into the hands once after the first frame.</summary>
    public string? Hold { get; private set; }

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(string[] args, out string? error)
    {
        // Filled in place while parsing and returned only after the last argument, so a failure
        // halfway never exposes a partly set object.
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index forward as it reads, so the value is not looked at again
            // as an option: for "--seed 5 --fps", the call at index 0 returns "5" and the loop
            // goes on at index 2. It must be called exactly once per value. The next argument is
            // taken whatever it looks like, which is what lets negative numbers such as "--seed
            // -5" through.
            string? Next()
            {
                if (i + 1 < args.Length)
                {
                    i++;
                    return args[i];
                }

                // Reached when the option is the last argument. The index stays put and the null
                // makes the option's own check fail, so a missing value and a malformed one share
                // one message.
                return null;
            }

            // Options match by exact, case-sensitive text. A repeated option overwrites the
            // earlier value, so the last one wins.
            switch (a)
            {
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--fps":
                    o.ShowFps = true;
                    break;
                case "--no-occlusion":
                    o.NoOcclusion = true;
                    break;
                case "--no-opening":
                    o.NoOpening = true;
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--screenshot-scene":
                    o.ScreenshotScene = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotScene))
                    {
                        error = "--screenshot-scene needs a scene name (for example final)";
                    }

                    break;
                case "--screenshot-every":
                    // TryParse returns false on null, so a missing value needs no separate test.
                    // The invariant culture makes the point the decimal sign whatever the system's
                    // language. NaN parses as a number but fails both comparisons, and so lands in
                    // the error branch.
                    if (double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double every) && every >= 1 && every <= 3600)
                    {
                        o.ScreenshotEvery = every;
                    }
                    else
                    {
                        error = "--screenshot-every needs seconds of game time from 1 to 3600 (for example 60)";
                    }

                    break;
                case "--camera":
                    // Floats returns null on any malformed input, and the pattern both tests for
                    // that and names the array. Its length is then exactly 5, which makes the
                    // fixed indexes valid.
                    if (Floats(Next(), 5) is { } values)
                    {
                        o.Camera = (new System.Numerics.Vector3(values[0], values[1], values[2]), values[3], values[4]);
                    }
                    else
                    {
                        error = "--camera needs X,Y,Z,YAW,PITCH (for example -85,1.6,-95,90,0)";
                    }

                    break;
                case "--at":
                    if (Floats(Next(), 4) is { } at)
                    {
                        o.At = (new System.Numerics.Vector3(at[0], at[1], at[2]), at[3]);
                    }
                    else
                    {
                        error = "--at needs X,Y,Z,YAW (for example -82.9,-2,-89.2,90)";
                    }

                    break;
                case "--hold":
                    o.Hold = Next();
                    // The catalogue lookup decides what counts as an item, so a new catalogue
                    // entry is accepted here without a change. The null test comes first so that
                    // the lookup only ever gets a real string.
                    if (o.Hold is null || ItemCatalogue.ForIdentifier(o.Hold) is null)
                    {
                        error = $"--hold needs an item name, not \"{o.Hold}\": {HoldableItems()}";
                    }

                    break;
                case "--scene":
                    o.Scene = Next();
                    if (o.Scene is null)
                    {
                        error = "--scene needs a scene name";
                    }

                    break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    // The blank test must stay ahead of the extension test, which calls a method
                    // on the path and would throw on null.
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath))
                    {
                        error = "--screenshot needs a file path (for example shot.png)";
                    }
                    else if (!o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot writes a PNG: give a path ending in .png, not \"{o.ScreenshotPath}\"";
                    }

                    break;
                case "--lang":
                    o.Language = Next();
                    if (o.Language is null)
                    {
                        error = "--lang needs a language name";
                    }

                    break;
                case "--frames":
                    // On bad input the helper returns 0 and sets the error. The 0 is stored for a
                    // moment, but the check after the switch discards the object before anyone can
                    // read it.
                    o.Frames = PositiveInt(Next(), a, ref error);
                    break;
                case "--bench-frames":
                    o.BenchFrames = PositiveInt(Next(), a, ref error);
                    break;
                case "--bench-tour":
                    o.BenchTour = PositiveInt(Next(), a, ref error);
                    break;
                case "--early-flush":
                    // Parsed here and not with PositiveInt because 0 is a valid setting, meaning
                    // no flush before the present.
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int flush) && flush >= 0)
                    {
                        o.EarlyFlush = flush;
                    }
                    else
                    {
                        error = "--early-flush needs a whole number, 0 or more";
                    }

                    break;
                case "--bench-walk":
                    o.BenchWalk = PositiveInt(Next(), a, ref error);
                    break;
                case "--render-scale":
                    // Both ends are allowed, so 0.25 and 1 pass while 0.2 and 1.5 are refused. NaN
                    // fails the comparisons too.
                    if (float.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out float scale) && scale >= 0.25f && scale <= 1f)
                    {
                        o.RenderScale = scale;
                    }
                    else
                    {
                        error = "--render-scale needs a number from 0.25 to 1 (for example 0.75)";
                    }

                    break;
                case "--seed":
                    // Any 32-bit integer will do, negative ones and 0 included. Text beyond that
                    // range, such as 3000000000, fails to parse and gives the error.
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        o.Seed = seed;
                    }
                    else
                    {
                        error = "--seed needs a whole number";
                    }

                    break;
                case "--bad-end":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int ending) && ending is 0 or 1)
                    {
                        o.BadEnd = ending;
                    }
                    else
                    {
                        error = "--bad-end needs 0 (the grandmother's ending) or 1 (the grandfather's)";
                    }

                    break;
                case "--mode":
                    if (int.TryParse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode) && mode is >= 0 and <= 3)
                    {
                        o.GameMode = mode;
                    }
                    else
                    {
                        error = "--mode needs 0 (Ghost), 1 (Classic), 2 (Hard) or 3 (Easy)";
                    }

                    break;
                case "--size":
                    // Either letter case separates the sides, so "1280X720" works as well. A
                    // missing value leaves the array null, "1280" gives one part and "1x2x3" gives
                    // three; the length pattern below turns all of these away.
                    var size = Next()?.Split('x', 'X');
                    // The order matters: the length is tested before the parts are indexed, and
                    // the branches below can use w and h only because getting past this condition
                    // means both parses ran and succeeded.
                    if (size is not { Length: 2 } || !int.TryParse(size[0], CultureInfo.InvariantCulture, out int w) ||
                        !int.TryParse(size[1], CultureInfo.InvariantCulture, out int h))
                    {
                        error = "--size needs WIDTHxHEIGHT (for example 1280x720)";
                    }
                    else if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
                    {
                        error = $"--size {w}x{h} is out of range: a window is from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide} pixels";
                    }
                    else
                    {
                        o.Width = w;
                        o.Height = h;
                    }

                    break;
                default:
                    // Also catches stray values: in "--fps 60" the 60 is read as an option of its
                    // own and refused.
                    error = $"unknown option \"{a}\"";
                    break;
            }

            // Checked after each argument, so the message is about the first bad one, and the
            // error is known to be null whenever an option starts. A new option only has to set
            // the error to stop the parse.
            if (error is not null)
            {
                return null;
            }
        }

        return o;
    }

    /// <summary>Exactly <paramref name="count"/> finite numbers separated by commas, or null.</summary>
    private static float[]? Floats(string? s, int count)
    {
        // The comma is purely a separator here, so decimals need a point: "1,6" counts as two
        // numbers.
        var parts = s?.Split(',');
        if (parts is null || parts.Length != count)
        {
            return null;
        }

        var values = new float[count];
        for (int k = 0; k < count; k++)
        {
            // The finite test is needed because the parser accepts "NaN" and "Infinity", and on
            // current .NET turns an overflow such as "1e50" into infinity. Without it such a value
            // would reach the camera or the player's position.
            if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out values[k]) || !float.IsFinite(values[k]))
            {
                return null;
            }
        }

        return values;
    }

    /// <summary>
    /// Built from the catalogue each time an error needs it, so the list in the message keeps the
    /// catalogue's order and stays in step with its entries.
    /// </summary>
    private static string HoldableItems()
    {
        var names = new string[ItemCatalogue.Entries.Length];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = ItemCatalogue.Entries[i].Identifier;
        }

        return string.Join(", ", names);
    }

    /// <summary>
    /// The error is passed by reference, not as an out parameter, because it is written only on
    /// failure; a good value leaves it untouched. Missing text, fractions, overflow, 0 and negative
    /// numbers all end in the same message, which names the option that was passed in.
    /// </summary>
    private static int PositiveInt(string? s, string option, ref string? error)
    {
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0)
        {
            return v;
        }

        error = $"{option} needs a positive whole number";
        return 0;
    }
}

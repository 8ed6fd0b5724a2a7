using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Creakhouse.Desktop.Audio;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Input;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Scenes;
using Creakhouse.Desktop.Settings;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game;
using Creakhouse.Game.Autoplay;
using Creakhouse.Game.Effects;
using Creakhouse.Game.Items;
using Creakhouse.Game.Menus;
using Creakhouse.Game.Player;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>The window and its loop: input into the engine, one engine frame, then the scene, the UI and overlays.</summary>
public sealed class DesktopApp : IDisposable
{
    private const float MaxFrameTime = 0.1f;
    private const float ScreenshotFrameTime = 1f / 60f;
    private const TraceLogLevel LogLevel = TraceLogLevel.Warning;

    /// <summary>A screenshot run of the bot redraws the window on one frame in this many (and on every shot).</summary>
    private const int AutoplayShotDrawEvery = 4;

    private readonly DesktopOptions _options;
    private readonly InputBridge _input = new();
    private readonly FrameCounterSwitch _counter = new();
    private readonly AimMark _aim = new();
    private World? _world;
    private TextureLibrary? _textures;
    private GameFont? _font;
    private SceneRenderer? _scene;
    private ScaledSceneTarget? _sceneTarget;
    private UiRenderer? _ui;
    private PauseOverlay? _pause;
    private SettingsApplier? _settings;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private long _engineTicks;
    private long _submitTicks;
    private long _presentTicks;
    private int _appliedTargetFps = -1;
    private long _lastStep;
    private long _lastPresent;
    private bool _steppedAhead;
    private bool _gameLoop;
    private bool _appliedVSync;
    private double _sceneCpuMs;
    private long _botTicks;
    private bool _countPixels;
    private double _overdraw;
    private string? _screenshotError;
    private readonly ScreenPixels _shot = new();
    private PreparedBake? _preparedBake;
    private ChapterBot? _bot;
    private (Vector3 Position, float Yaw, float Pitch)? _cameraPose;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
        _cameraPose = options.Camera;
    }

    // A new house for each player's start. A GUID's random bits come from the system without loading the
    // cryptography library (~5 MB resident and its start-up) that RandomNumberGenerator would.
    private static int FreshSeed()
    {
        Span<byte> bits = stackalloc byte[16];
        Guid.NewGuid().TryWriteBytes(bits);
        int seed = BitConverter.ToInt32(bits) & int.MaxValue;
        return seed == 0 ? 1 : seed;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(LogLevel);
        int seed = _options.SeedOr(FreshSeed);
        if (_options.Seed == null && !_options.Scripted)
        {
            Console.Error.WriteLine($"Creakhouse: seed {seed} (--seed {seed} lays the house out the same again)");
        }

        var world = new World(seed);
        _world = world;
        World.Current = world;
        StartAudio(world);
        StartupLog.Mark("audio");

        // The game's content and the first scene are built on another thread while this one opens the window and
        // makes the textures, the font and the renderers; the world is only used here again once its scene stands.
        var loading = Task.Run(() => LoadFirstScene(world));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, GameInfo.Title);
        StartupLog.Mark("window");
        _windowOpen = true;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Creakhouse could not open its window.");
            ((IAsyncResult)loading).AsyncWaitHandle.WaitOne();
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        _textures = new TextureLibrary();
        StartupLog.Mark("textures");
        _font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
        StartupLog.Mark("font");
        _scene = new SceneRenderer(_textures, _font);
        _scene.OcclusionCulling = !_options.NoOcclusion;
        _scene.EarlyFlush = _options.EarlyFlush;
        _sceneTarget = new ScaledSceneTarget(_options.RenderScale);
        _ui = new UiRenderer(_font, _textures);
        _pause = new PauseOverlay(_ui);
        StartupLog.Mark("renderers");

        string? noScene = loading.GetAwaiter().GetResult();
        World.Current = world;
        if (noScene is not null)
        {
            Console.Error.WriteLine($"Creakhouse: {noScene}");
            return 2;
        }

        if (_preparedBake is not null)
        {
            _scene.UsePrepared(_preparedBake);
            _preparedBake = null;
        }

        world.Input.ScreenWidth = Raylib.GetScreenWidth();
        world.Input.ScreenHeight = Raylib.GetScreenHeight();
        _settings = new SettingsApplier(new RaylibDisplayPort(_audio is not null), keepWindow: _options.ScreenshotPath is not null || _options.BenchFrames > 0);
        _settings.Apply(world, _input.Translator, forceBorderless: _options.Fullscreen);
        _scene.Brightness = _settings.Brightness;
        _counter.Sync(_world);

        if (_options.BenchTour > 0)
        {
            return BenchTour(_options.BenchTour);
        }

        if (_options.BenchFrames > 0)
        {
            return Bench(_options.BenchFrames);
        }

        if (_options.BenchWalk > 0)
        {
            return BenchWalk(_options.BenchWalk);
        }

        if (_options.Autoplay)
        {
            _bot = new ChapterBot(_world) { Note = line => Console.WriteLine($"autoplay {line}") };
        }

        var shots = new ShotSchedule(_options.ScreenshotPath, _options.ScreenshotScene, _options.Frames, _options.ScreenshotEvery);
        int frame = 0;
        _gameLoop = true;
        while (!Raylib.WindowShouldClose() && !_world.Platform.QuitRequested && !_pause.QuitChosen)
        {
            StepUnlessAhead();
            frame++;
            if (frame == 1)
            {
                StartupLog.Mark("first_step");
                ApplyStartOverrides(_world);
            }

            bool shoot = shots.Final(_world.ActiveScene.Name);
            string? periodic = shots.Periodic(_world.Clock.GameTime);
            string? path = shoot ? _options.ScreenshotPath : periodic;
            bool skipDraw = path is null && _bot is not null && _options.ScreenshotPath is not null && frame % AutoplayShotDrawEvery != 0;
            if (!skipDraw)
            {
                // The first frame is presented before anything else is done; the last one steps nothing after it.
                Draw(path, stepNext: frame > 1 && !shoot);
            }

            if (_screenshotError is not null)
            {
                Console.Error.WriteLine($"Creakhouse: {_screenshotError}");
                return 2;
            }

            if (shoot)
            {
                return 0;
            }

            if (_bot is { Finished: true, Won: false } && _options.ScreenshotPath is not null)
            {
                Console.Error.WriteLine($"Creakhouse: the walkthrough bot gave up ({_bot.Doing}); no screenshot of the end.");
                return 3;
            }
        }

        return 0;
    }

    // On the loading thread: the game's content, the options that the first scene reads as it is built, the scene.
    // Returns why there is no scene to start, or null.
    private string? LoadFirstScene(World world)
    {
        World.Current = world;
        GameSetup.Apply(world, _options.Language);
        if (_audio is not null)
        {
            // The sounds are synthesised on other cores from now on, so the sound card never waits for one; a
            // silent run never makes them.
            _ = SoundBank.MakeAhead(world);
        }

        DesktopScenes.Register(world);
        StartupLog.Mark("game_content");

        // The bench tour and the bot play chapter 1: without a scene of their own they start there, not on the consent screen.
        string start = _options.BenchTour > 0 || _options.BenchWalk > 0 ? Chapter1Builder.SceneName : _options.Scene ?? (_options.Autoplay ? Chapter1Builder.SceneName : DesktopScenes.StartScene);
        if (!world.HasScene(start))
        {
            return $"no scene \"{start}\". Scenes: {string.Join(", ", world.SceneNames)}";
        }

        // The size the window is opened with; the window's own is read once it is open.
        world.Input.ScreenWidth = _options.Width;
        world.Input.ScreenHeight = _options.Height;

        // Before the first scene is built, so that scenes which add the counter themselves see the request.
        if (_options.ShowFps || world.FrameSettings.ShowFrameCounter)
        {
            FPS.ShowCounter = true;
            world.FrameSettings.ShowFrameCounter = true;
        }

        if (_options.BadEnd is { } ending)
        {
            Game.State.VariblesGlobal.BadEndNumber = ending;
        }

        if (_options.NoOpening || _options.BenchTour > 0 || _options.BenchWalk > 0)
        {
            world.RegisterScene(Chapter1Builder.SceneName, s => Chapter1Builder.Build(s, Chapter1Options.Default with { OpeningOut = true }));
        }

        if (_options.GameMode is { } mode)
        {
            Game.State.VariblesGlobal.GameMode = mode;
        }
        else if (_options.BenchWalk > 0)
        {
            // The walk measures walking through the house: in Ghost mode, so no capture's cut scene is in it
            // (`--mode 1` puts the chase and the captures back).
            Game.State.VariblesGlobal.GameMode = 0;
        }

        // The walkable grid bakes on other cores while this thread works out the static bake; it is taken in
        // before the first frame, so the game starts with it in place as if it had been baked in line.
        world.Navigation.BakeInBackground = true;
        world.LoadSceneNow(start);
        StartupLog.Mark("scene_load");
        _preparedBake = SceneRenderer.Prepare(world);
        StartupLog.Mark("static_bake");
        world.Navigation.CompleteBake();
        StartupLog.Mark("navigation");
        // The load leaves ~12 MB of garbage behind on the managed heap; collecting it and giving the free memory back
        // to the system before the window's first draw (when the driver takes its share) lowers the start's peak by
        // ~7 MB for ~8 ms on the way.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        StartupLog.Mark("collected");
        World.Current = null;
        return null;
    }

    public void Dispose()
    {
        _sceneTarget?.Dispose();
        _scene?.Dispose();
        _font?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        _input.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        World.Current = null;
    }

    private void StartAudio(World world)
    {
        // Without a sound card the device stays closed: the headless output keeps the game silent.
        if (AudioDevice.Open(LogLevel))
        {
            _audio = new RaylibAudioOutput();
            world.Audio.Output = _audio;
        }
        else
        {
            Console.Error.WriteLine(AudioDevice.SilentMessage);
        }
    }

    // The game may turn vertical sync off or change the frame-rate target at any time (the counter does both).
    private void ApplyFrameSettings(FrameSettings settings)
    {
        // A screenshot run has neither a frame cap nor vertical sync, so it reaches its frame as
        // fast as the machine allows.
        bool shooting = _options.ScreenshotPath is not null;
        // raylib takes 0 as no cap. A setting of 0 or less therefore means uncapped, 20 is raised
        // to 30, and 144 stays 144.
        int target = shooting || settings.TargetFrameRate <= 0 ? 0 : Math.Max(30, settings.TargetFrameRate);
        if (target != _appliedTargetFps)
        {
            Raylib.SetTargetFPS(target);
            _appliedTargetFps = target;
        }

        bool vsync = settings.VSync && !shooting;
        if (vsync != _appliedVSync)
        {
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }

            _appliedVSync = vsync;
        }
    }

    // A frame's step, with the frame settings the game asked for when in the game loop (the benchmarks keep theirs).
    private void StepFrame()
    {
        if (_gameLoop)
        {
            ApplyFrameSettings(_world!.FrameSettings);
        }

        Step();
    }

    private void Step()
    {
        var world = _world!;
        // From the last step to this one: the frame before, as the game sees it (0 for the first).
        long now = Stopwatch.GetTimestamp();
        float frameSeconds = _lastStep == 0 ? 0f : (float)((now - _lastStep) / (double)Stopwatch.Frequency);
        _lastStep = now;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            _settings!.ToggleWindowMode(world);
        }

        _settings!.Apply(world, _input.Translator);
        _scene!.Brightness = _settings.Brightness;

        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _counter.Toggle(world);
        }

        _counter.Sync(world);

        bool paused = _pause!.IsOpen;

        // While the bot plays, the devices pass only the screen, the mouse and Esc; the bot writes the rest.
        _input.Update(world.Input, paused || _bot is not null, frameSeconds);
        if (_bot is not null && !paused)
        {
            long b0 = Stopwatch.GetTimestamp();
            _bot.Tick();
            _botTicks += Stopwatch.GetTimestamp() - b0;
        }
        if (_input.PauseRequested)
        {
            if (paused)
            {
                _pause.Close(world);
            }
            else if (!PanelSetup.CloseNewest())
            {
                // Esc first closes an open settings panel, as it would any dialog.
                _pause.Open(world);
            }
        }

        if (_pause.IsOpen)
        {
            _pause.Update(world);
        }

        long t0 = Stopwatch.GetTimestamp();
        // A screenshot run steps the game as the headless host does, so the same frame count shows the same moment
        // (a flickering lamp at the same brightness) on every run and every machine.
        world.Frame(_options.ScreenshotPath is not null ? ScreenshotFrameTime : Math.Min(frameSeconds, MaxFrameTime));
        _engineTicks += Stopwatch.GetTimestamp() - t0;
        _audio?.Tick();
    }

    // --at and --hold, once the scene's first frame has set it up (the level start has placed its items by then).
    private void ApplyStartOverrides(World world)
    {
        if (_options.At is { } at && world.Find(PlayerBody.Name) is { } body)
        {
            PlayerBody.PlaceAt(body, at.Position, at.Yaw);
        }

        if (_options.Hold is { } id && ItemCatalogue.ForIdentifier(id) is { } entry)
        {
            var pickup = world.FindIncludingInactive(entry.WorldObject)?.GetComponent<ItemPickup>();
            if (pickup is not null)
            {
                pickup.TakeObject();
            }
            else
            {
                Console.Error.WriteLine($"Creakhouse: no \"{entry.WorldObject}\" in this scene; {id} is put in the hands without it");
                VariblesGlobal.SelectObject = id;
            }
        }
    }

    // With `stepNext`, the next frame's step is made while the rasterizer finishes this one (see Present).
    private void Draw(string? screenshotPath, bool stepNext)
    {
        var world = _world!;
        if (_cameraPose is { } pose && world.ActiveCamera is { } held)
        {
            held.Transform.Position = pose.Position;
            held.Transform.Rotation = Engine.Mathematics.Rotation.Euler(pose.Pitch, pose.Yaw, 0f);
        }

        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        bool counting = _countPixels && PixelCount.Begin();

        long start = Stopwatch.GetTimestamp();
        if (_sceneTarget!.Active)
        {
            _sceneTarget.Begin(w, h);
            _scene!.Draw(world);
            _sceneTarget.EndAndPresent(w, h);
        }
        else
        {
            _scene!.Draw(world);
        }

        _submitTicks += Stopwatch.GetTimestamp() - start;
        if (counting)
        {
            _overdraw = PixelCount.End() / (double)Math.Max(1, w * h);
        }

        _countPixels = false;

        StartupLog.Mark("scene_drawn");

        _ui!.Draw(world, w, h);
        if (!_pause!.IsOpen && _bot is null)
        {
            _aim.Draw(world, w, h, _input.MouseLook);
        }

        _pause!.Draw(world, w, h);
        StartupLog.Mark("ui_drawn");

        // The picture is read before the present and encoded after it, so the frame reaches the window first.
        if (screenshotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            _shot.Read();
        }

        Present(stepNext);
        StartupLog.Presented();
        if (screenshotPath is not null)
        {
            _screenshotError = ScreenshotFile.Write(screenshotPath, _shot.Rgb, _shot.Width, _shot.Height);
        }
    }

    // What raylib's EndDrawing does (swap the buffers, wait for the frame-rate target, read the devices), in another
    // order: the rest of the frame is handed to the rasterizer, the devices are read and (`stepNext`) the next frame
    // is stepped while its threads shade the pixels, then the swap waits for them. Every reading of the devices is
    // taken in by exactly one step, as before; what comes in during the swap reaches the frame after.
    private void Present(bool stepNext)
    {
        long start = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        RaylibGl.Flush();
        Raylib.PollInputEvents();
        long stepped = Stopwatch.GetTimestamp();
        if (stepNext)
        {
            StepFrame();
            _steppedAhead = true;
        }

        long swap = Stopwatch.GetTimestamp();
        Raylib.SwapScreenBuffer();
        long end = Stopwatch.GetTimestamp();
        _presentTicks += (stepped - start) + (end - swap);
        if (_appliedTargetFps > 0)
        {
            double left = (1.0 / _appliedTargetFps) - ((end - _lastPresent) / (double)Stopwatch.Frequency);
            if (left > 0)
            {
                Raylib.WaitTime(left);
            }
        }

        _lastPresent = Stopwatch.GetTimestamp();
    }

    // A frame of the benchmarks: its step, then the drawing, which steps the next frame while the rasterizer finishes
    // this one.
    private void NextFrame()
    {
        StepUnlessAhead();
        Draw(null, stepNext: true);
    }

    // This frame's step, unless the last present made it already.
    private void StepUnlessAhead()
    {
        if (!_steppedAhead)
        {
            StepFrame();
        }

        _steppedAhead = false;
    }

    private int Bench(int frames)
    {
        Raylib.SetTargetFPS(0);
        WarmUp();
        _engineTicks = 0;
        _submitTicks = 0;
        _presentTicks = 0;
        double sceneFps = SceneFps(frames);
        double engineMs = _engineTicks * 1000.0 / Stopwatch.Frequency / frames;
        int drawCalls = _scene!.DrawCalls;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        double emptyFps = frames / sw.Elapsed.TotalSeconds;
        double layerFps = OneLayerFps(frames);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "metric fps_scene {0:0.0} fps", sceneFps));
        Console.WriteLine(string.Format(inv, "metric fps_empty {0:0.0} fps", emptyFps));
        Console.WriteLine(string.Format(inv, "metric fps_ratio {0:0.000} ratio", sceneFps / emptyFps));
        Console.WriteLine(string.Format(inv, "metric fps_one_layer {0:0.0} fps", layerFps));
        Console.WriteLine(string.Format(inv, "metric fps_one_layer_ratio {0:0.000} ratio", layerFps / emptyFps));
        Console.WriteLine(string.Format(inv, "metric fps_ratio_one_layer {0:0.000} ratio", sceneFps / layerFps));
        Console.WriteLine(string.Format(inv, "metric scene_submit {0:0.000} ms", _submitTicks * 1000.0 / Stopwatch.Frequency / frames));
        Console.WriteLine(string.Format(inv, "metric scene_present {0:0.000} ms", _presentTicks * 1000.0 / Stopwatch.Frequency / frames));
        Console.WriteLine(string.Format(inv, "metric scene_cpu {0:0.000} ms", _sceneCpuMs));
        Console.WriteLine(string.Format(inv, "metric overdraw {0:0.00} pixels", _overdraw));
        Console.WriteLine(string.Format(inv, "metric engine_frame {0:0.000} ms", engineMs));
        Console.WriteLine(string.Format(inv, "metric draw_calls {0} calls", drawCalls));
        Console.WriteLine(string.Format(inv, "metric static_rebakes {0} checks", _scene.BakeChecks));
        Console.WriteLine(string.Format(inv, "metric static_vertices {0} vertices", _scene.StaticVertices));
        Console.WriteLine(string.Format(inv, "metric static_batches {0} batches", _scene.BatchCount));
        Console.WriteLine(string.Format(inv, "metric occluders {0} boxes", _scene.OccluderCount));
        Console.WriteLine(string.Format(inv, "metric occluded {0} draws", _scene.OccludedLastFrame));
        Console.WriteLine(string.Format(inv, "metric static_hidden_triangles {0} triangles", _scene.HiddenTriangles));
        Console.WriteLine(string.Format(inv, "metric light_bake {0:0.0} ms", _scene.LightBakeMs));
        Console.WriteLine(string.Format(inv, "metric light_relights {0} bakes", _scene.Relights));
        Console.WriteLine(string.Format(inv, "metric lamps_baked {0} lamps", _scene.Lamps.CountOf(SceneLamps.Kind.Baked)));
        Console.WriteLine(string.Format(inv, "metric lamps_flickering {0} lamps", _scene.Lamps.CountOf(SceneLamps.Kind.Flickers)));
        Console.WriteLine(string.Format(inv, "metric lamps_live {0} lamps", _scene.Lamps.CountOf(SceneLamps.Kind.Live)));
        return 0;
    }

    // Chapter 1 from the eight views of BenchTourViews: at each, the scene's frame rate over that of one flat layer
    // measured right after it (the machine's load drifts), and the median of those ratios.
    private int BenchTour(int frames)
    {
        Raylib.SetTargetFPS(0);
        var views = BenchTourViews.All;
        var ratios = new double[views.Count];
        int mostDraws = 0;
        double cpuSum = 0;
        double overdrawSum = 0;
        var inv = CultureInfo.InvariantCulture;
        for (int v = 0; v < views.Count; v++)
        {
            _cameraPose = views[v].Pose;
            if (v == 0)
            {
                WarmUp();
            }
            else
            {
                for (int i = 0; i < 10 && !Raylib.WindowShouldClose(); i++)
                {
                    NextFrame();
                }
            }

            double sceneFps = SceneFps(frames);
            int draws = _scene!.DrawCalls;
            double layerFps = OneLayerFps(frames);
            ratios[v] = sceneFps / layerFps;
            mostDraws = Math.Max(mostDraws, draws);
            cpuSum += _sceneCpuMs;
            overdrawSum += _overdraw;
            Console.WriteLine(string.Format(inv, "view {0}: {1:0.0} fps, one layer {2:0.0} fps, ratio {3:0.000}, {4} draws, {5:0.0} ms processor time a frame, overdraw {6:0.00}", views[v].Name, sceneFps, layerFps, ratios[v], draws, _sceneCpuMs, _overdraw));
        }

        Array.Sort(ratios);
        double median = ratios.Length % 2 == 1 ? ratios[ratios.Length / 2] : (ratios[(ratios.Length / 2) - 1] + ratios[ratios.Length / 2]) * 0.5;
        Console.WriteLine(string.Format(inv, "metric fps_tour_ratio {0:0.000} ratio", median));
        Console.WriteLine(string.Format(inv, "metric fps_tour_ratio_min {0:0.000} ratio", ratios[0]));
        Console.WriteLine(string.Format(inv, "metric draw_calls_tour_max {0} calls", mostDraws));
        Console.WriteLine(string.Format(inv, "metric scene_cpu_tour {0:0.000} ms", cpuSum / views.Count));
        Console.WriteLine(string.Format(inv, "metric overdraw_tour {0:0.00} pixels", overdrawSum / views.Count));
        return 0;
    }

    // The walkthrough bot plays chapter 1 for `seconds` after the warm-up; every frame is timed from one present to the
    // next, and the 99th percentile over the median says how much the slow frames stand out.
    private int BenchWalk(int seconds)
    {
        Raylib.SetTargetFPS(0);
        var bot = new ChapterBot(_world!);
        _bot = bot;
        WarmUp();
        var times = new FrameTimes(seconds * 2000);
        var places = new (Vector3 At, Vector3 Turn, string Doing, int Gcs, int Checks, int Programs, int Draws, long Bot, long Engine, long Submit, long Present)[seconds * 2000];
        int gcs = GC.CollectionCount(0);
        var clock = Stopwatch.StartNew();
        long last = Stopwatch.GetTimestamp();
        while (clock.Elapsed.TotalSeconds < seconds && !times.Full && !bot.Finished && !Raylib.WindowShouldClose())
        {
            long botBefore = _botTicks;
            long engineBefore = _engineTicks;
            long submitBefore = _submitTicks;
            long presentBefore = _presentTicks;
            NextFrame();
            long now = Stopwatch.GetTimestamp();
            if (_world!.ActiveCamera is { } eyes)
            {
                places[times.Count] = (eyes.Transform.Position, eyes.Transform.EulerAngles, bot.Doing, GC.CollectionCount(0) - gcs, _scene!.BakeChecks, _scene.BakedPrograms, _scene.DrawCalls,
                    _botTicks - botBefore, _engineTicks - engineBefore, _submitTicks - submitBefore, _presentTicks - presentBefore);
            }

            times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
        }

        // The slowest frames, where they were drawn and what the bot was doing: where to look for the hitches.
        foreach (int i in times.Slowest(12))
        {
            var p = places[i];
            double ms = 1000.0 / Stopwatch.Frequency;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "slow frame {0}: {1:0.00} ms (bot {12:0.0}, engine {13:0.0}, submit {14:0.0}, present {15:0.0}) at --camera {2:0.0},{3:0.0},{4:0.0},{5:0},{6:0}, {7} draws, {8}; so far {9} collections, {10} bake checks, {11} baked programs", i, times[i], p.At.X, p.At.Y, p.At.Z, p.Turn.Y, p.Turn.X, p.Draws, p.Doing, p.Gcs, p.Checks, p.Programs, p.Bot * ms, p.Engine * ms, p.Submit * ms, p.Present * ms));
        }

        double median = times.Percentile(0.5);
        double p99 = times.Percentile(0.99);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "metric frame_median {0:0.00} ms", median));
        Console.WriteLine(string.Format(inv, "metric frame_p99 {0:0.00} ms", p99));
        Console.WriteLine(string.Format(inv, "metric frame_max {0:0.00} ms", times.Percentile(1)));
        Console.WriteLine(string.Format(inv, "metric frame_p99_ratio {0:0.000} ratio", median > 0 ? p99 / median : 0));
        Console.WriteLine(string.Format(inv, "metric walk_frames {0} frames", times.Count));
        Console.WriteLine(string.Format(inv, "metric walk_relights {0} bakes", _scene!.Relights));
        Console.WriteLine(string.Format(inv, "metric walk_gcs {0} collections", GC.CollectionCount(0) - gcs));
        return 0;
    }

    // Frames until the JIT has recompiled the hot paths with full optimisation (it does so only after they have
    // run for a while): the figures are those of a game played for more than a few seconds.
    private void WarmUp()
    {
        var warm = Stopwatch.StartNew();
        for (int i = 0; (i < 30 || warm.Elapsed.TotalSeconds < 2.5) && !Raylib.WindowShouldClose(); i++)
        {
            NextFrame();
        }
    }

    // Also keeps the processor time all threads spent a frame (the rasterizer's included) in _sceneCpuMs: on a machine
    // that other work keeps busy it moves far less than the frame rate, which waits for the cores it shares.
    private double SceneFps(int frames)
    {
        // The first frame also counts the pixels the 3D view wrote (_overdraw).
        _countPixels = true;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            NextFrame();
        }

        double seconds = sw.Elapsed.TotalSeconds;
        _sceneCpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(1, frames);
        return frames / seconds;
    }

    // The ceiling a scene can reach on this machine: a clear plus one flat rectangle over the whole window, the
    // least any view that fills the screen has to draw. A software rasterizer may already lose half here.
    private static double OneLayerFps(int frames)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        var grey = new Color((byte)90, (byte)90, (byte)90, (byte)255);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawRectangle(0, 0, w, h, grey);
            Raylib.EndDrawing();
        }

        return frames / sw.Elapsed.TotalSeconds;
    }
}

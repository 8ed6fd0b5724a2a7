using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Creakhouse.Desktop.Audio;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Input;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Scenes;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game;
using Raylib_cs;

namespace Creakhouse.Desktop;

/// <summary>The window and its loop: input into the engine, one engine frame, then the scene, the UI and overlays.</summary>
public sealed class DesktopApp : IDisposable
{
    private const float MaxFrameTime = 0.1f;

    private readonly DesktopOptions _options;
    private readonly InputBridge _input = new();
    private World? _world;
    private TextureLibrary? _textures;
    private GameFont? _font;
    private SceneRenderer? _scene;
    private UiRenderer? _ui;
    private PauseOverlay? _pause;
    private RaylibAudioOutput? _audio;
    private bool _windowOpen;
    private long _engineTicks;

    public DesktopApp(DesktopOptions options)
    {
        _options = options;
    }

    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.Width, _options.Height, GameInfo.Title);
        _windowOpen = true;
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Creakhouse could not open its window.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        _world = new World(_options.Seed ?? 1);
        World.Current = _world;
        GameSetup.Apply(_world, _options.Language);
        DesktopScenes.Register(_world);
        StartAudio(_world);

        _textures = new TextureLibrary();
        _font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
        _scene = new SceneRenderer(_textures, _font);
        _ui = new UiRenderer(_font, _textures);
        _pause = new PauseOverlay(_ui);

        string start = _options.Scene ?? DesktopScenes.StartScene;
        if (!_world.HasScene(start))
        {
            Console.Error.WriteLine($"Creakhouse: no scene \"{start}\". Scenes: {string.Join(", ", _world.SceneNames)}");
            return 2;
        }

        _world.Input.ScreenWidth = Raylib.GetScreenWidth();
        _world.Input.ScreenHeight = Raylib.GetScreenHeight();
        _world.LoadSceneNow(start);

        if (_options.BenchFrames > 0)
        {
            return Bench(_options.BenchFrames);
        }

        Raylib.SetTargetFPS(_options.ScreenshotPath is null ? Math.Max(30, _world.FrameSettings.TargetFrameRate) : 0);
        int frame = 0;
        while (!Raylib.WindowShouldClose() && !_world.Platform.QuitRequested && !_pause.QuitChosen)
        {
            Step();
            frame++;
            bool shoot = _options.ScreenshotPath is not null && frame >= _options.Frames;
            Draw(shoot ? _options.ScreenshotPath : null);
            if (shoot)
            {
                return File.Exists(_options.ScreenshotPath) ? 0 : 1;
            }
        }

        return 0;
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _font?.Dispose();
        _textures?.Dispose();
        _audio?.Dispose();
        if (_windowOpen)
        {
            Raylib.CloseWindow();
            _windowOpen = false;
        }

        World.Current = null;
    }

    private void StartAudio(World world)
    {
        Raylib.InitAudioDevice();

        // Without a sound card the device stays closed: the headless output keeps the game silent.
        if (Raylib.IsAudioDeviceReady())
        {
            _audio = new RaylibAudioOutput();
            world.Audio.Output = _audio;
        }
    }

    private void Step()
    {
        var world = _world!;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        bool paused = _pause!.IsOpen;
        _input.Update(world.Input, paused);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape) || _input.PauseRequested)
        {
            if (paused)
            {
                _pause.Close(world);
            }
            else
            {
                _input.SetMouseLook(false);
                _pause.Open(world);
            }
        }

        if (_pause.IsOpen)
        {
            _pause.Update(world);
        }

        long t0 = Stopwatch.GetTimestamp();
        world.Frame(Math.Min(Raylib.GetFrameTime(), MaxFrameTime));
        _engineTicks += Stopwatch.GetTimestamp() - t0;
        _audio?.Tick();
    }

    private void Draw(string? screenshotPath)
    {
        var world = _world!;
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        _scene!.Draw(world);
        _ui!.Draw(world, w, h);
        if (_input.MouseLook && !_pause!.IsOpen)
        {
            DrawCrosshair(w, h);
        }

        _pause!.Draw(world, w, h);
        if (_options.ShowFps || world.FrameSettings.ShowFrameCounter)
        {
            DrawFps();
        }

        if (screenshotPath is not null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            string? dir = Path.GetDirectoryName(Path.GetFullPath(screenshotPath));
            if (dir is not null)
            {
                Directory.CreateDirectory(dir);
            }

            Raylib.ExportImage(image, screenshotPath);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    private static void DrawCrosshair(int w, int h)
    {
        var c = new Vector2(w * 0.5f, h * 0.5f);
        Raylib.DrawCircleV(c, 4f, new Color((byte)0, (byte)0, (byte)0, (byte)140));
        Raylib.DrawCircleV(c, 2.5f, new Color((byte)240, (byte)240, (byte)230, (byte)230));
    }

    private readonly char[] _fpsText = new char[16];

    private void DrawFps()
    {
        int fps = Raylib.GetFPS();
        fps.TryFormat(_fpsText, out int n, provider: CultureInfo.InvariantCulture);
        var pos = new Vector2(10, 8);
        Raylib.DrawRectangle(4, 4, 96, 30, new Color((byte)0, (byte)0, (byte)0, (byte)150));
        for (int i = 0; i < n; i++)
        {
            _font!.DrawGlyph(_fpsText[i], pos, 22, Color.Lime);
            pos.X += _font.Advance(_fpsText[i], 22);
        }

        _font!.DrawGlyph('f', pos + new Vector2(6, 0), 22, Color.Lime);
    }

    private int Bench(int frames)
    {
        Raylib.SetTargetFPS(0);
        const int warmUp = 30;
        for (int i = 0; i < warmUp; i++)
        {
            Step();
            Draw(null);
        }

        _engineTicks = 0;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Step();
            Draw(null);
        }

        double sceneFps = frames / sw.Elapsed.TotalSeconds;
        double engineMs = _engineTicks * 1000.0 / Stopwatch.Frequency / frames;
        int drawCalls = _scene!.DrawCalls;
        sw.Restart();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }

        double emptyFps = frames / sw.Elapsed.TotalSeconds;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "metric fps_scene {0:0.0} fps", sceneFps));
        Console.WriteLine(string.Format(inv, "metric fps_empty {0:0.0} fps", emptyFps));
        Console.WriteLine(string.Format(inv, "metric fps_ratio {0:0.000} ratio", sceneFps / emptyFps));
        Console.WriteLine(string.Format(inv, "metric engine_frame {0:0.000} ms", engineMs));
        Console.WriteLine(string.Format(inv, "metric draw_calls {0} calls", drawCalls));
        Console.WriteLine(string.Format(inv, "metric static_rebakes {0} checks", _scene.BakeChecks));
        Console.WriteLine(string.Format(inv, "metric static_vertices {0} vertices", _scene.StaticVertices));
        Console.WriteLine(string.Format(inv, "metric static_batches {0} batches", _scene.BatchCount));
        return 0;
    }
}

using System.Numerics;
using Creakhouse.Desktop.Fonts;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.Testing;
using Raylib_cs;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// A window opened inside the test process, with the desktop's own renderers drawing a world into it, for the tests
/// that look at what the game draws: <see cref="Save"/> writes what is drawn as a PNG, <see cref="Dispose"/> closes
/// the window. The renderers are made for the first picture, once the game stands in its scene.
/// </summary>
internal sealed class SceneShot : IDisposable
{
    private readonly bool _withControls;
    private TextureLibrary? _textures;
    private GameFont? _font;
    private SceneRenderer? _renderer;
    private UiRenderer? _ui;

    /// <summary>Opens the window; with <paramref name="withControls"/> the pictures show the on-screen controls too.</summary>
    public SceneShot(int width, int height, string title, bool withControls = false)
    {
        Width = width;
        Height = height;
        _withControls = withControls;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// A fresh host set up as the desktop sets it (in <paramref name="language"/>, or the device's), in chapter 1 at this
    /// window's size, two frames in; without the opening, whose bars would cover the picture.
    /// </summary>
    public HeadlessHost BootChapter1(string? language = null)
    {
        var host = HeadlessHost.Create();
        GameSetup.Apply(host.World, language);
        host.Input.ScreenWidth = Width;
        host.Input.ScreenHeight = Height;
        host.RegisterScene(Chapter1Builder.SceneName, s => Chapter1Builder.Build(s, Chapter1Options.Default with { OpeningOut = true }));
        host.LoadScene(Chapter1Builder.SceneName);
        host.Step(2);
        return host;
    }

    /// <summary>The game from its start scene at this window's size, two frames in; the house alone, without the grandparents walking into the shot or the opening's bars over it.</summary>
    public GameHarness StartGame()
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Host.Input.ScreenWidth = Width;
        game.Host.Input.ScreenHeight = Height;
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Draws <paramref name="world"/> <paramref name="frames"/> times, with <paramref name="overlay"/> drawn over each
    /// frame, and saves the last frame at <paramref name="path"/>.
    /// </summary>
    public void Save(World world, string path, int frames = 1, Action? overlay = null)
    {
        if (_renderer is null)
        {
            _textures = new TextureLibrary();
            _font = new GameFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", GameFont.FileName), GameTexts.Codepoints());
            _renderer = new SceneRenderer(_textures, _font);
            _ui = _withControls ? new UiRenderer(_font, _textures) : null;
        }

        for (int frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            _renderer.Draw(world);
            _ui?.Draw(world, Width, Height);
            overlay?.Invoke();
            Rlgl.DrawRenderBatchActive();
            if (frame == frames - 1)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }
    }

    /// <summary>The pixel of the picture (origin top left) where <paramref name="world"/> shows; the point must be in front of the camera.</summary>
    public (int X, int Y) PixelOf(Camera camera, Vector3 world)
    {
        var sp = camera.WorldToScreenPoint(world);
        Assert.True(sp.Z > 0f, $"{world} is behind the camera");
        return ((int)sp.X, Height - 1 - (int)sp.Y);
    }

    public void Dispose()
    {
        _renderer?.Dispose();
        _font?.Dispose();
        _textures?.Dispose();
        Raylib.CloseWindow();
    }
}

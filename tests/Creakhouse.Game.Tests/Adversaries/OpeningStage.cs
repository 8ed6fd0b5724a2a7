using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// A screen with nothing but the on-screen canvas "Canvas" and the opening's pictures registered, on a screen of the
/// given height; frames of exactly 1/64 s. Bars are added by hand under a "CanvasBlack" of their own.
/// </summary>
public sealed class OpeningStage : IDisposable
{
    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;
    private GameObject? _holder;

    public OpeningStage(int screenHeight = 1080, string language = "English")
    {
        Host = HeadlessHost.Create();
        Host.Input.ScreenHeight = screenHeight;
        Host.Input.ScreenWidth = screenHeight * 16 / 9;
        Host.World.Platform.Language = language;
        OpeningResources.Register(Host.World.Resources);
        Host.RegisterScene("stage", scene => UiBuilder.CreateCanvas(scene, PromoStart.CanvasName));
        Host.LoadScene("stage");
        _frames = new ExactFrames(Host);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> Log => _state.Lines;

    /// <summary>The titles shown so far.</summary>
    public int Titles
    {
        get
        {
            int n = 0;
            if (_holder is null)
            {
                return 0;
            }

            foreach (var child in _holder.Transform.Children)
            {
                n += child.GameObject.Name == OpeningResources.TitleName ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>A bar at vertical place <paramref name="y"/> moving as <paramref name="parametr"/> says.</summary>
    public CanvasBlack AddBar(int parametr, float y)
    {
        World.Current = Host.World;
        _holder ??= UiBuilder.CreateElement(OpeningResources.BlackCanvasName, Host.Find(PromoStart.CanvasName)!.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bar = UiBuilder.CreateElement("Bar" + _holder.Transform.ChildCount, _holder.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, y), new Vector2(0f, 100f));
        var black = bar.AddComponent<CanvasBlack>();
        black.Parametr = parametr;
        return black;
    }

    public void Advance(int frames) => _frames.Advance(frames);

    public void Dispose() => _state.Dispose();
}

using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Engine.Tests.Input;

/// <summary>
/// A translator fed frame by frame from one raw frame that keeps its held states, as a device does; each frame's
/// pointer events are kept for the test to read.
/// </summary>
internal sealed class TranslatorRig
{
    public const int Width = 1280;
    public const int Height = 720;

    public static readonly Vector2 Centre = new(Width * 0.5f, Height * 0.5f);

    public TranslatorRig()
    {
        Raw.ScreenWidth = Width;
        Raw.ScreenHeight = Height;
        Raw.FrameSeconds = 1f / 60f;
    }

    public RawInput Raw { get; } = new();

    public InputState Input { get; } = new();

    public InputTranslator Translator { get; } = new();

    /// <summary>The pointer events the last frame queued, in order.</summary>
    public List<PointerEvent> Events { get; } = new();

    /// <summary>Runs one frame; <paramref name="held"/> is the pause menu being open.</summary>
    public void Frame(bool held = false)
    {
        Input.ClearPending();
        Translator.Translate(Raw, Input, held);
        Input.BeginFrame();
        Events.Clear();
        Events.AddRange(Input.Pending);
        Raw.MouseDelta = Vector2.Zero;
    }

    /// <summary>Holds a key for one frame and lets it go in the next.</summary>
    public void Press(Key key, bool held = false)
    {
        Raw.SetKey(key, true);
        Frame(held);
        Raw.SetKey(key, false);
        Frame(held);
    }

    /// <summary>A position in the window's own space (origin top left) as the engine sees it (origin bottom left).</summary>
    public static Vector2 Engine(Vector2 window) => new(window.X, Height - window.Y);
}

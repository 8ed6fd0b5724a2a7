using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;

namespace Creakhouse.Engine.UI;

/// <summary>
/// The root of a UI tree: a 1920×1080 area in canvas units (origin bottom left, y up) drawn over the view, scaled
/// uniformly to the window and centred with bars where the aspect differs.
/// </summary>
/// <remarks>
/// Canvases belong on root objects. Among canvases the higher <see cref="SortOrder"/> is drawn later, on top; equal
/// orders keep the order the canvases were added in.
/// </remarks>
public sealed class Canvas : Component, IEngineComponent
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public float ReferenceWidth => DefaultReferenceWidth;

    public float ReferenceHeight => DefaultReferenceHeight;

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit for the world's current screen size.</summary>
    public float Scale
    {
        get
        {
            var (w, h) = ScreenSize();
            return ScaleFor(w, h);
        }
    }

    /// <summary>The screen area (pixels, origin bottom left) the canvas covers; outside it are the bars.</summary>
    public Rect LetterboxRect
    {
        get
        {
            var (w, h) = ScreenSize();
            return LetterboxFor(w, h);
        }
    }

    /// <summary>The canvas area in its own units.</summary>
    public Rect CanvasRect => new(0f, 0f, DefaultReferenceWidth, DefaultReferenceHeight);

    internal long Stamp { get; private set; }

    /// <summary>Pixels per canvas unit on a screen of the given size.</summary>
    public static float ScaleFor(float screenWidth, float screenHeight)
    {
        // A minimised window reports zero; a tiny positive scale keeps the inverse mapping finite.
        float s = MathF.Min(screenWidth / DefaultReferenceWidth, screenHeight / DefaultReferenceHeight);
        return float.IsFinite(s) && s > 1e-6f ? s : 1e-6f;
    }

    /// <summary>The screen area the canvas covers on a screen of the given size.</summary>
    public static Rect LetterboxFor(float screenWidth, float screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        float w = DefaultReferenceWidth * s;
        float h = DefaultReferenceHeight * s;
        return new Rect((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var box = LetterboxRect;
        float s = box.Width / DefaultReferenceWidth;
        return new Vector2((screen.X - box.X) / s, (screen.Y - box.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        var box = LetterboxRect;
        float s = box.Width / DefaultReferenceWidth;
        return new Vector2(box.X + (canvas.X * s), box.Y + (canvas.Y * s));
    }

    public Rect CanvasToScreen(Rect canvas)
    {
        var box = LetterboxRect;
        float s = box.Width / DefaultReferenceWidth;
        return new Rect(box.X + (canvas.X * s), box.Y + (canvas.Y * s), canvas.Width * s, canvas.Height * s);
    }

    void IEngineComponent.OnAttached(World world)
    {
        Stamp = world.Ui.NextStamp();
        if (Transform.Parent is not null)
        {
            Log.Warning($"Canvas on \"{Name}\" is not on a root object; it still covers the whole screen and draws on its own.");
        }

        world.Ui.Register(this);
    }

    void IEngineComponent.OnDetached(World world) => world.Ui.Unregister(this);

    private (float W, float H) ScreenSize()
    {
        var input = GameObject.World?.Input ?? World.Current?.Input;
        return (input?.ScreenWidth ?? 1280, input?.ScreenHeight ?? 720);
    }
}

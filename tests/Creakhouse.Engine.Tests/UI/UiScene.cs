/*
 * Builds a headless host with one canvas, so that UI tests can place elements by number and press
 * them. Boxes hang from the canvas unless a parent is given. Down and Up each queue one pointer
 * event and step the host once, so a click is Down then Up and takes two frames.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

/// <summary>A headless host with one canvas, and short ways to add rectangles and press the screen.</summary>
internal sealed class UiScene
{
    public UiScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        Host = HeadlessHost.Create();
        Host.Input.ScreenWidth = screenWidth;
        Host.Input.ScreenHeight = screenHeight;
        Canvas = UiBuilder.CreateCanvas(Host.World.ActiveScene);
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public UiSystem Ui => Host.World.Ui;

    /// <summary>A fixed-size element anchored at its parent's lower left corner, by its lower left corner.</summary>
    public GameObject Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = UiBuilder.CreateElement(name, parent ?? Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        // With anchors and pivot all at zero, x and y place the corner itself: a box at (10, 20)
        // sized 100 by 50 spans 10 to 110 and 20 to 70.
        go.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        return go;
    }

    public Image ImageBox(string name, float x, float y, float w, float h, Transform? parent = null) =>
        UiBuilder.AddImage(Box(name, x, y, w, h, parent), Color.White);

    public void Down(Vector2 at, int pointerId = -1)
    {
        // The mouse position and the queued event must name the same point before the step that
        // consumes them.
        Host.Input.MousePosition = at;
        Host.Input.QueuePointer(new Engine.Input.PointerEvent(true, pointerId, at));
        Host.Step();
    }

    public void Up(Vector2 at, int pointerId = -1)
    {
        Host.Input.MousePosition = at;
        Host.Input.QueuePointer(new Engine.Input.PointerEvent(false, pointerId, at));
        Host.Step();
    }
}

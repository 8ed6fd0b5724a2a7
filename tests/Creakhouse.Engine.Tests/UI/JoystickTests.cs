/*
 * Checks the on-screen stick's direction, knob position and hand-over between pointers. Stick
 * places a ring at a known centre, and the tests press it, move the mouse or touch, and read the
 * vector back. While dragged, the stick reports the offset from the centre divided by the knob
 * travel, limited to length 1. When released, it reports the input's MoveVector instead.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.UI;

namespace Creakhouse.Engine.Tests.UI;

public class JoystickTests
{
    /// <summary>A ring of 300×300 canvas units centred at (200, 200), knob travel 100.</summary>
    private static (UiScene Ui, Joystick Stick) Stick(int width = 1920, int height = 1080)
    {
        var ui = new UiScene(width, height);
        var ring = UiBuilder.CreateElement("Fixed Joystick", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f), new Vector2(300f, 300f));
        var stick = UiBuilder.AddJoystick(ring, 100f);
        return (ui, stick);
    }

    [Fact]
    public void AMouseDragGivesAUnitDiscVectorAndTheReleaseHandsBackToTheMoveVector()
    {
        var (ui, stick) = Stick();
        // Length 5, beyond the unit disc, so the value read after the release must be scaled down
        // to (0.6, 0.8).
        ui.Host.Input.MoveVector = new Vector2(3f, 4f);

        ui.Down(new Vector2(200f, 200f));
        Assert.True(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);

        ui.Host.Input.MousePosition = new Vector2(250f, 200f);
        ui.Host.Step();
        AssertNear(new Vector2(0.5f, 0f), stick.Direction);
        AssertNear(new Vector2(50f, 0f), stick.Knob!.AnchoredPosition);

        // Far outside the ring the vector stays on the unit circle.
        ui.Host.Input.MousePosition = new Vector2(200f, 900f);
        // The pointer is 700 units above the centre, so the direction is cut to length 1 and the
        // knob to its travel of 100.
        AssertNear(new Vector2(0f, 1f), stick.Direction);
        AssertNear(new Vector2(0f, 100f), stick.KnobOffset);

        ui.Up(new Vector2(200f, 900f));
        Assert.False(stick.IsDragging);
        AssertNear(new Vector2(0.6f, 0.8f), stick.Direction);
        ui.Host.Input.MoveVector = new Vector2(-0.5f, 0f);
        Assert.Equal(-0.5f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public void ATouchDragIsMeasuredInCanvasUnits(int width, int height)
    {
        var (ui, stick) = Stick(width, height);
        var canvas = ui.Canvas.GetComponent<Canvas>()!;
        // The canvas offset stays (-60, 80) at each screen size while the pixel offset changes: at
        // 1000×1000 it is about (-31.3, 41.7).
        var centre = canvas.CanvasToScreen(new Vector2(200f, 200f));
        var drag = canvas.CanvasToScreen(new Vector2(140f, 280f));

        // Touch 3 comes first in the array and moves as well, so the stick must follow the touch
        // by its id, not its place.
        ui.Host.Input.SetTouches(new[] { new Touch(3, new Vector2(1500f, 500f)), new Touch(0, centre) });
        ui.Down(centre, pointerId: 0);
        ui.Host.Input.SetTouches(new[] { new Touch(3, new Vector2(1600f, 600f)), new Touch(0, drag) });
        ui.Host.Step();

        // (-60, 80) of 100: inside the disc.
        AssertNear(new Vector2(-0.6f, 0.8f), stick.Direction);

        // A mouse press elsewhere does not take the stick over, and its release does not end the drag.
        ui.Down(new Vector2(1700f, 900f));
        ui.Up(new Vector2(1700f, 900f));
        Assert.True(stick.IsDragging);

        ui.Up(drag, pointerId: 0);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}

/*
 * Drags across the screen from chosen starting points and compares the body's yaw before and
 * after, to tell whether the touch reached the look area or was taken by a control.
 */
using System.Numerics;

namespace Creakhouse.Game.Tests.Player;

/// <summary>Where a drag may start and still turn the view: anywhere but on a control.</summary>
public sealed class LookAreaTests : IDisposable
{
    /// <summary>
    /// Purely horizontal, so a drag that counts shows up in the yaw.
    /// </summary>
    private static readonly Vector2 Drag = new(240f, 0f);

    private readonly PlayerRoom _room = new();

    public void Dispose() => _room.Dispose();

    private float Yaw
    {
        get
        {
            // Zero when facing +Z and positive towards +X: a forward of (1, 0, 0) gives 90
            // degrees.
            var f = _room.Body.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
        }
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.05f, 0.92f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    public void A_drag_that_starts_off_the_controls_turns_the_view(float x, float y)
    {
        var input = _room.Host.Input;
        // The rows give fractions of the screen, so the points hold for any screen size.
        var start = new Vector2(x * input.ScreenWidth, y * input.ScreenHeight);
        float before = Yaw;

        _room.Host.DragLook(Drag, 8, start);

        Assert.True(Yaw - before > 5f, $"a drag from ({x}, {y}) of the screen turned the view by {Yaw - before}°");
    }

    [Theory]
    [InlineData("Fixed Joystick")]
    [InlineData("IcoDown")]
    public void A_drag_that_starts_on_a_control_leaves_the_view_alone(string control)
    {
        var element = _room.Host.Find(control)!;
        var start = _room.Host.World.Ui.ScreenRectOf(element)!.Value.Center;
        var under = _room.Host.World.Ui.HitTest(start)!;
        // Makes sure the drag really begins on the control or a child of it; otherwise an
        // unchanged view would prove nothing.
        Assert.True(under == element || under.Transform.IsChildOf(element.Transform), $"{control} is not on top at its own centre");
        float before = Yaw;

        _room.Host.DragLook(Drag, 8, start);

        Assert.Equal(before, Yaw, 3);
    }
}

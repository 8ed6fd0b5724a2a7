/*
 * Exercises the look area of the on-screen controls: which pointer it follows and what drag it
 * reports per frame. A test builds a fresh PlayerRoom, places touches or the mouse, presses
 * through PressLookFinger, then changes the positions, steps the host and reads TouchDist. The
 * press has to come first, because it ties the area to one pointer identifier. Later drags are
 * measured from the previous frame, not from where the press began.
 */
using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Game.Tests.Player;

public sealed class FixedTouchFieldTests : IDisposable
{
    private static readonly Vector2 JoystickFinger = new(270f, 270f);
    private static readonly Vector2 LookStart = new(1300f, 600f);

    // Far from both fingers: reading it instead of the look finger shows up as a big jump.
    private static readonly Vector2 StrayMouse = new(50f, 1000f);

    private readonly PlayerRoom _room = new();

    public void Dispose() => _room.Dispose();

    private InputState Input => _room.Host.Input;

    [Fact]
    public void The_area_is_invisible_but_still_catches_presses()
    {
        var image = _room.Host.Find("TouchField")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal(0f, image.Color.A);

        // Pointer -1 is the mouse: no touch in the list carries that identifier, so the press
        // needs no SetTouches call.
        PressLookFinger(-1);
        Assert.True(_room.TouchField.Pressed);
    }

    [Fact]
    public void Look_follows_its_own_finger_when_the_joystick_finger_is_lifted()
    {
        Input.MousePosition = StrayMouse;
        Input.SetTouches([new Touch(0, JoystickFinger), new Touch(1, LookStart)]);
        PressLookFinger(1);

        Input.SetTouches([new Touch(0, JoystickFinger), new Touch(1, LookStart + new Vector2(12f, 0f))]);
        _room.Host.Step();
        Assert.Equal(new Vector2(12f, 0f), _room.TouchField.TouchDist);

        // The joystick finger goes: the look finger is now first in the list.
        Input.SetTouches([new Touch(1, LookStart + new Vector2(12f, 0f))]);
        // The finger has not moved since the last frame, so the drag must be zero even though its
        // place in the list went from 1 to 0.
        _room.Host.Step();
        Assert.Equal(Vector2.Zero, _room.TouchField.TouchDist);

        // The offset goes from (12, 0) to (17, -3), so this frame's drag is (5, -3); measuring
        // from the press would give (17, -3).
        Input.SetTouches([new Touch(1, LookStart + new Vector2(17f, -3f))]);
        _room.Host.Step();
        Assert.Equal(new Vector2(5f, -3f), _room.TouchField.TouchDist);
    }

    [Fact]
    public void Look_reads_the_finger_by_identifier_not_by_list_position()
    {
        Input.SetTouches([new Touch(0, JoystickFinger), new Touch(1, LookStart)]);
        PressLookFinger(1);

        // List position 1 now holds the joystick finger at (310, 310). Reading by position would
        // give a drag of (-990, -290) instead of (0, 8).
        Input.SetTouches([new Touch(1, LookStart + new Vector2(0f, 8f)), new Touch(0, JoystickFinger + new Vector2(40f, 40f))]);
        _room.Host.Step();

        Assert.Equal(new Vector2(0f, 8f), _room.TouchField.TouchDist);
    }

    [Fact]
    public void A_finger_that_has_gone_gives_no_drag_and_no_jump_to_the_mouse()
    {
        Input.MousePosition = StrayMouse;
        Input.SetTouches([new Touch(3, LookStart)]);
        PressLookFinger(3);

        Input.ClearTouches();
        // Falling back to the mouse here would give a jump of (50 - 1300, 1000 - 600) = (-1250,
        // 400).
        _room.Host.Step(3);

        Assert.Equal(Vector2.Zero, _room.TouchField.TouchDist);
        Assert.Equal(Vector2.Zero, _room.Controller.m_MouseLook.LookAxis);
    }

    [Fact]
    public void A_mouse_drags_by_the_mouse_position_even_with_touches_on_screen()
    {
        Input.SetTouches([new Touch(0, JoystickFinger)]);
        Input.MousePosition = LookStart;
        PressLookFinger(-1);

        Input.MousePosition = LookStart + new Vector2(-9f, 4f);
        _room.Host.Step();

        Assert.Equal(new Vector2(-9f, 4f), _room.TouchField.TouchDist);
    }

    [Fact]
    public void A_resting_finger_and_a_lifted_one_give_no_drag()
    {
        Input.SetTouches([new Touch(0, LookStart)]);
        PressLookFinger(0);
        _room.Host.Step(2);
        Assert.Equal(Vector2.Zero, _room.TouchField.TouchDist);

        Input.SetTouches([new Touch(0, LookStart + new Vector2(30f, 0f))]);
        // The move of 30 and the release arrive in the same frame; the release wins and the move
        // is not reported.
        Input.QueuePointer(new PointerEvent(false, 0, LookStart + new Vector2(30f, 0f)));
        _room.Host.Step();

        Assert.False(_room.TouchField.Pressed);
        Assert.Equal(Vector2.Zero, _room.TouchField.TouchDist);
    }

    private void PressLookFinger(int pointerId)
    {
        // A queued press is handled in the next step, so the helper runs one and confirms the
        // pointer before the test moves anything.
        Input.QueuePointer(new PointerEvent(true, pointerId, LookStart));
        _room.Host.Step();
        Assert.Equal(pointerId, _room.TouchField.PointerId);
    }
}

/*
 * Checks how InputTranslator turns the raw state of keyboard, mouse, touches and gamepad into the
 * input the game reads. Each test changes Raw, which keeps held keys and buttons as they were set,
 * and calls Frame on the rig to translate one frame. Presses are recognised by comparing one frame
 * with the next, so a release needs a frame of its own before the same key can count again. A
 * frame with held: true stands for an open pause menu. Results are read from the translator's
 * flags, the game's Input and the pointer events of the latest frame.
 */
using System.Numerics;
using Creakhouse.Engine.Input;

namespace Creakhouse.Engine.Tests.Input;

public sealed class InputTranslatorTests
{
    /// <summary>
    /// In raw window coordinates; TranslatorRig.Engine converts it to the coordinates the game
    /// expects.
    /// </summary>
    private static readonly Vector2 Corner = new(100f, 80f);

    private readonly TranslatorRig _rig = new();

    private RawInput Raw => _rig.Raw;

    [Fact]
    public void Tab_and_the_right_button_toggle_mouse_look_once_per_press()
    {
        Raw.SetKey(Key.Tab, true);
        _rig.Frame();
        Assert.True(_rig.Translator.MouseLook);

        // Held down, it does not flicker.
        _rig.Frame();
        _rig.Frame();
        Assert.True(_rig.Translator.MouseLook);

        Raw.SetKey(Key.Tab, false);
        // The translator has to see the key up for one frame, or the next press would look like
        // the old one still held.
        _rig.Frame();
        _rig.Press(Key.Tab);
        Assert.False(_rig.Translator.MouseLook);

        Raw.MouseRightDown = true;
        _rig.Frame();
        _rig.Frame();
        Assert.True(_rig.Translator.MouseLook);
        Raw.MouseRightDown = false;
        _rig.Frame();
        // The second press of the button switches the mode off again, just as Tab does.
        Raw.MouseRightDown = true;
        _rig.Frame();
        Assert.False(_rig.Translator.MouseLook);

        // The pause menu's own clicks and keys leave the mode alone.
        _rig.Press(Key.Tab, held: true);
        Assert.False(_rig.Translator.MouseLook);
    }

    [Fact]
    public void The_first_motion_after_locking_is_dropped_and_later_motion_turns_the_view()
    {
        // Without mouse look, motion does not turn the view at all.
        Raw.MouseDelta = new Vector2(30f, 10f);
        _rig.Frame();
        Assert.Equal(Vector2.Zero, _rig.Input.LookDelta);

        Raw.SetKey(Key.Tab, true);
        // The lock and a large jump arrive in the same frame; if that motion passed, the view
        // would swing round on locking.
        Raw.MouseDelta = new Vector2(-400f, 250f);
        _rig.Frame();
        Assert.Equal(Vector2.Zero, _rig.Input.LookDelta);

        Raw.MouseDelta = new Vector2(6f, 4f);
        _rig.Frame();
        // Raw y grows downwards while look y grows upwards, so (6, 4) arrives as (6, -4).
        Assert.Equal(new Vector2(6f, -4f), _rig.Input.LookDelta);

        // Unlock and lock again: the jump to the centre comes again and is dropped again.
        Raw.SetKey(Key.Tab, false);
        _rig.Frame();
        // This press unlocks; the one after it locks again together with the new jump.
        _rig.Press(Key.Tab);
        Raw.SetKey(Key.Tab, true);
        Raw.MouseDelta = new Vector2(500f, 0f);
        _rig.Frame();
        Assert.Equal(Vector2.Zero, _rig.Input.LookDelta);
    }

    /// <summary>
    /// The mouse moves by (6, 4) and the stick is tilted by (0.5, 0.5); only the sign of y may
    /// differ between the rows, and x stays positive in both.
    /// </summary>
    [Theory]
    [InlineData(false, -4f, -0.5f)]
    [InlineData(true, 4f, 0.5f)]
    public void Invert_look_turns_the_up_and_down_of_the_mouse_and_the_stick_around_and_leaves_the_sides(bool invert, float mouseY, float stickShare)
    {
        _rig.Translator.InvertLook = invert;
        _rig.Press(Key.Tab);
        Raw.MouseDelta = new Vector2(30f, 10f);
        // Not checked: this frame uses up any motion still to be dropped after locking, so the
        // next one counts in full.
        _rig.Frame();

        Raw.MouseDelta = new Vector2(6f, 4f);
        _rig.Frame();
        Assert.Equal(new Vector2(6f, mouseY), _rig.Input.LookDelta);

        Raw.GamepadAvailable = true;
        Raw.RightStick = new Vector2(0.5f, 0.5f);
        _rig.Frame();
        // The speed is per second and a frame lasts a sixtieth of one. Half a tilt must give
        // exactly half of this, so the dead zone does not shift values beyond it.
        float full = InputTranslator.StickLookSpeed / 60f;
        Assert.Equal(0.5f * full, _rig.Input.LookDelta.X, 3);
        Assert.Equal(stickShare * full, _rig.Input.LookDelta.Y, 3);
    }

    [Fact]
    public void Esc_asks_for_the_pause_menu_on_each_press_ends_mouse_look_and_reaches_the_game_as_a_key()
    {
        _rig.Press(Key.Tab);
        Assert.True(_rig.Translator.MouseLook);

        Raw.SetKey(Key.Escape, true);
        // One press does three things in the same frame: it asks for the menu, ends mouse look and
        // shows up as a key in the game.
        _rig.Frame();
        Assert.True(_rig.Translator.PauseRequested);
        Assert.False(_rig.Translator.MouseLook);
        Assert.True(_rig.Input.GetKeyDown(Key.Escape));

        // Held, it asks once; with the menu open the next press closes it and the game does not see the key.
        _rig.Frame(held: true);
        Assert.False(_rig.Translator.PauseRequested);
        Raw.SetKey(Key.Escape, false);
        // Releases are followed behind the menu too; otherwise the second press would not count as
        // new and the menu could not be closed.
        _rig.Frame(held: true);
        Raw.SetKey(Key.Escape, true);
        _rig.Frame(held: true);
        Assert.True(_rig.Translator.PauseRequested);
        Assert.False(_rig.Input.GetKey(Key.Escape));

        Raw.SetKey(Key.Escape, false);
        _rig.Frame();
        // The gamepad's Start button is a second way to ask.
        Raw.GamepadAvailable = true;
        Raw.GamepadStartDown = true;
        _rig.Frame();
        Assert.True(_rig.Translator.PauseRequested);
    }

    /// <summary>
    /// Letters and arrows give the same four directions; Space, Tab and Escape are there to show
    /// that they move nothing.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.Space, 0f, 0f)]
    [InlineData(Key.Tab, 0f, 0f)]
    [InlineData(Key.Escape, 0f, 0f)]
    public void Of_the_keys_read_only_Esc_reaches_the_game_and_walking_arrives_as_the_move_vector(Key key, float x, float y)
    {
        Raw.SetKey(key, true);
        _rig.Frame();

        foreach (var k in Enum.GetValues<Key>())
        {
            // True only for Escape in the Escape row; in the other rows the game must see no key
            // at all, not even the one held down.
            Assert.Equal(k == key && k == Key.Escape, _rig.Input.GetKey(k));
        }

        Assert.Equal(new Vector2(x, y), _rig.Input.MoveVector);
    }

    [Fact]
    public void Two_walking_keys_and_a_stick_stay_in_the_unit_disc_and_a_resting_stick_gives_nothing()
    {
        Raw.SetKey(Key.W, true);
        Raw.SetKey(Key.D, true);
        Raw.GamepadAvailable = true;
        // The left stick's tilt is about 0.18 and the right one's about 0.197; both count as
        // resting, so neither bends the diagonal nor turns the view.
        Raw.LeftStick = new Vector2(0.1f, -0.15f);
        Raw.RightStick = new Vector2(0.17f, 0.1f);
        _rig.Frame();
        // W and D together would give (1, 1) with length 1.41; shortened to 1, both parts are
        // equal at about 0.71.
        Assert.Equal(1f, _rig.Input.MoveVector.Length(), 4);
        Assert.Equal(_rig.Input.MoveVector.X, _rig.Input.MoveVector.Y, 4);
        Assert.Equal(Vector2.Zero, _rig.Input.LookDelta);

        Raw.SetKey(Key.W, false);
        Raw.SetKey(Key.D, false);
        Raw.LeftStick = new Vector2(0f, -0.5f);
        Raw.RightStick = new Vector2(1f, 0f);
        _rig.Frame();
        // Stick y grows downwards like the mouse, so pushing it to -0.5 walks forward by 0.5.
        Assert.Equal(new Vector2(0f, 0.5f), _rig.Input.MoveVector);
        Assert.Equal(InputTranslator.StickLookSpeed / 60f, _rig.Input.LookDelta.X, 3);
    }

    [Fact]
    public void A_click_taps_under_the_pointer_and_in_mouse_look_at_the_centre()
    {
        Raw.MousePosition = Corner;
        Raw.MouseLeftDown = true;
        _rig.Frame();
        Assert.Equal([new PointerEvent(true, InputTranslator.MousePointerId, TranslatorRig.Engine(Corner))], _rig.Events);
        Raw.MouseLeftDown = false;
        _rig.Frame();
        // The list holds the events of the latest frame alone: the press from before is no longer
        // in it.
        Assert.Equal([new PointerEvent(false, InputTranslator.MousePointerId, TranslatorRig.Engine(Corner))], _rig.Events);

        _rig.Press(Key.Tab);
        Raw.MouseLeftDown = true;
        _rig.Frame();
        // The raw pointer still stands at Corner, but in mouse look the tap goes to the middle of
        // the view, and the reported mouse position follows.
        Assert.Equal([new PointerEvent(true, InputTranslator.MousePointerId, TranslatorRig.Centre)], _rig.Events);
        Assert.Equal(TranslatorRig.Centre, _rig.Input.MousePosition);
    }

    [Fact]
    public void Switching_mouse_look_during_a_drag_ends_the_drag_where_it_was()
    {
        var moved = Corner + new Vector2(40f, 0f);
        Raw.MousePosition = Corner;
        Raw.MouseLeftDown = true;
        _rig.Frame();
        Raw.MousePosition = moved;
        _rig.Frame();

        Raw.SetKey(Key.Tab, true);
        _rig.Frame();
        // The release comes at the last dragged place, not at the centre where the pointer now
        // counts; ending it there would drag the object across the view.
        Assert.Equal([new PointerEvent(false, InputTranslator.MousePointerId, TranslatorRig.Engine(moved))], _rig.Events);

        // The button's own release later has nothing left to end.
        Raw.MouseLeftDown = false;
        _rig.Frame();
        Assert.Empty(_rig.Events);
    }

    [Fact]
    public void Fingers_are_followed_by_identifier_and_the_held_mouse_is_no_finger()
    {
        var a = new Vector2(200f, 600f);
        var b = new Vector2(1000f, 300f);
        Raw.AddTouch(4, a);
        _rig.Frame();
        Assert.Equal([new PointerEvent(true, 4, TranslatorRig.Engine(a))], _rig.Events);

        // The second finger comes first in the device's list; the first one moves.
        Raw.ClearTouches();
        Raw.AddTouch(7, b);
        Raw.AddTouch(4, a + new Vector2(30f, 0f));
        _rig.Frame();
        // Finger 4 has changed its place in the list but kept its identifier, so it gives neither
        // a release nor a second press.
        Assert.Equal([new PointerEvent(true, 7, TranslatorRig.Engine(b))], _rig.Events);
        // Touches follow the device's order and carry the new position; a move shows here and not
        // as an event.
        Assert.Equal([new Touch(7, TranslatorRig.Engine(b)), new Touch(4, TranslatorRig.Engine(a + new Vector2(30f, 0f)))], _rig.Input.Touches);

        Raw.ClearTouches();
        Raw.AddTouch(7, b);
        _rig.Frame();
        // The device no longer lists finger 4, so its release uses the last position seen, (230,
        // 600) in raw coordinates.
        Assert.Equal([new PointerEvent(false, 4, TranslatorRig.Engine(a + new Vector2(30f, 0f)))], _rig.Events);

        // A mouse press shows up as finger 0 too; only the mouse press counts.
        Raw.ClearTouches();
        // An empty frame lets finger 7 go first, which leaves only the mouse press among the next
        // events.
        _rig.Frame();
        Raw.MousePosition = Corner;
        Raw.MouseLeftDown = true;
        Raw.AddTouch(0, Corner);
        _rig.Frame();
        Assert.Equal([new PointerEvent(true, InputTranslator.MousePointerId, TranslatorRig.Engine(Corner))], _rig.Events);
        Assert.Empty(_rig.Input.Touches);
    }

    [Fact]
    public void The_gamepad_taps_the_centre_as_a_finger_of_its_own_that_stays_there_while_held()
    {
        Raw.GamepadAvailable = true;
        Raw.MousePosition = Corner;
        Raw.MouseLeftDown = true;
        Raw.GamepadSouthDown = true;
        // Mouse and gamepad press in the same frame under different identifiers, so neither press
        // hides the other.
        _rig.Frame();
        Assert.Equal(
            [
                new PointerEvent(true, InputTranslator.MousePointerId, TranslatorRig.Engine(Corner)),
                new PointerEvent(true, InputTranslator.GamepadFingerId, TranslatorRig.Centre),
            ],
            _rig.Events);

        Raw.MousePosition = Corner + new Vector2(300f, 200f);
        _rig.Frame();
        Assert.Empty(_rig.Events);
        // The mouse has moved by (300, 200), yet the gamepad's finger stays at the centre, and the
        // held mouse is not listed as a touch.
        Assert.Equal([new Touch(InputTranslator.GamepadFingerId, TranslatorRig.Centre)], _rig.Input.Touches);

        Raw.GamepadSouthDown = false;
        _rig.Frame();
        Assert.Equal([new PointerEvent(false, InputTranslator.GamepadFingerId, TranslatorRig.Centre)], _rig.Events);
        Assert.Empty(_rig.Input.Touches);
    }

    [Fact]
    public void Opening_the_pause_menu_releases_every_press_and_presses_made_behind_it_never_reach_the_game()
    {
        var finger = new Vector2(900f, 400f);
        Raw.GamepadAvailable = true;
        Raw.GamepadSouthDown = true;
        Raw.AddTouch(2, finger);
        _rig.Frame();

        // The menu opens while both are still physically down, so the releases have to be made up
        // here, or the game would be left holding them.
        _rig.Frame(held: true);
        Assert.Equal(
            [new PointerEvent(false, 2, TranslatorRig.Engine(finger)), new PointerEvent(false, InputTranslator.GamepadFingerId, TranslatorRig.Centre)],
            _rig.Events);
        Assert.Empty(_rig.Input.Touches);

        // Let go behind the menu, a new finger, then the menu closes with that finger still down.
        Raw.GamepadSouthDown = false;
        Raw.ClearTouches();
        Raw.AddTouch(5, finger);
        _rig.Frame(held: true);
        Assert.Empty(_rig.Events);
        // Finger 5 is still down when the menu closes, but its press began behind the menu.
        // Neither that press nor its later release may appear.
        _rig.Frame();
        Assert.Empty(_rig.Events);
        Raw.ClearTouches();
        _rig.Frame();
        Assert.Empty(_rig.Events);

        // The mouse alike: held into the menu, released there, never seen again.
        Raw.MousePosition = Corner;
        Raw.MouseLeftDown = true;
        _rig.Frame();
        _rig.Frame(held: true);
        // The menu has already ended the press, so the real release two frames later adds nothing.
        Assert.Equal([new PointerEvent(false, InputTranslator.MousePointerId, TranslatorRig.Engine(Corner))], _rig.Events);
        Raw.MouseLeftDown = false;
        _rig.Frame(held: true);
        _rig.Frame();
        Assert.Empty(_rig.Events);
    }

    [Fact]
    public void A_frame_allocates_nothing()
    {
        Raw.GamepadAvailable = true;
        Raw.RightStick = new Vector2(0.5f, 0.5f);
        Raw.SetKey(Key.W, true);
        // Both rounds run the same 120 frames, so the second meets no state that the first has not
        // prepared buffers for.
        for (int round = 0; round < 2; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++)
            {
                Raw.ClearTouches();
                // Every third frame has no touch and the first identifier changes from frame to
                // frame, which makes fingers come and go constantly. Identifier 0 also falls
                // together with a held mouse at times.
                if (i % 3 != 0)
                {
                    Raw.AddTouch(i % 5, new Vector2(i, 2 * i));
                    Raw.AddTouch(9, new Vector2(50f, 60f));
                }

                Raw.MouseLeftDown = i % 4 < 2;
                Raw.GamepadSouthDown = i % 6 < 3;
                // Down for one frame in ten, so each of them is a new press that toggles mouse
                // look.
                Raw.SetKey(Key.Tab, i % 10 == 0);
                Raw.SetKey(Key.Escape, i % 30 == 0);
                Raw.MouseDelta = new Vector2(i, -i);
                _rig.Input.ClearPending();
                // The last four of every 40 frames, 36 to 39, run with the menu open, so the
                // forced releases are measured too. Calling the translator directly keeps the work
                // of the rig's own Frame out of the count.
                _rig.Translator.Translate(Raw, _rig.Input, i % 40 > 35);
                _rig.Input.BeginFrame();
            }

            // The first round grows the buffers; the second must not allocate at all.
            if (round == 1)
            {
                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            }
        }
    }
}

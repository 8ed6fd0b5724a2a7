/*
 * Checks that raw mouse, keyboard and gamepad state ends in the right game action. A test changes
 * the shared RawInput, and Frame passes it through the InputTranslator into the game's own input
 * before the game steps once. The translator carries state from frame to frame, such as mouse-look
 * mode, so one instance serves the whole test and each change needs a Frame of its own to be
 * noticed. The raw screen size must be copied from the game before the first Frame, so that both
 * sides measure positions on the same screen.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Player;

/// <summary>The chapter played through the front end's input translation, frame by frame from scripted raw device frames.</summary>
public sealed class FrontEndInputTests
{
    // Over the joystick, far from the centre: a tap that went to the pointer would grab the joystick instead.
    private static readonly Vector2 MouseOverJoystick = new(270f, 1080f - 270f);

    private readonly RawInput _raw = new();
    private readonly InputTranslator _translator = new();

    [Theory]
    [InlineData("mouse-look click")]
    [InlineData("gamepad button")]
    public void The_centre_tap_takes_what_the_crosshair_aims_at(string how)
    {
        var game = GameHarness.Start(GameHarness.OpenHouseScene);
        _raw.ScreenWidth = game.World.Input.ScreenWidth;
        _raw.ScreenHeight = game.World.Input.ScreenHeight;
        game.Step(2);
        Assert.True(game.WalkTo("gm_map"), "did not reach the map");
        Assert.True(game.LookAt("gm_map"), "could not aim at the map");
        _raw.MousePosition = MouseOverJoystick;
        // One frame with no button down lets the translator see the mouse over the joystick before
        // the press begins.
        Frame(game);

        if (how == "mouse-look click")
        {
            // Tab goes down and up with a frame for each, and mouse look must still be on after
            // the release: the key switches the mode and need not be held.
            _raw.SetKey(Key.Tab, true);
            Frame(game);
            _raw.SetKey(Key.Tab, false);
            Frame(game);
            Assert.True(_translator.MouseLook);
            Hold(game, () => _raw.MouseLeftDown = true, () => _raw.MouseLeftDown = false);
        }
        else
        {
            _raw.GamepadAvailable = true;
            Hold(game, () => _raw.GamepadSouthDown = true, () => _raw.GamepadSouthDown = false);
        }

        // Both halves of a pickup: the map is the selected item and its object has left the scene.
        Assert.Equal("map", VariblesGlobal.SelectObject);
        Assert.Null(game.Find("gm_map"));
    }

    [Fact]
    public void Holding_the_gamepad_button_keeps_the_view_still_however_the_mouse_moves()
    {
        var game = GameHarness.Start("game");
        _raw.ScreenWidth = game.World.Input.ScreenWidth;
        _raw.ScreenHeight = game.World.Input.ScreenHeight;
        game.Step(2);
        var body = game.Player!.Transform;
        var camera = game.World.ActiveCamera!.Transform;
        // Forward is a Vector3 value, so the tuple keeps the starting directions while the
        // transforms go on changing.
        var facing = (body.Forward, camera.Forward);

        _raw.GamepadAvailable = true;
        _raw.GamepadSouthDown = true;
        for (int f = 0; f < 30; f++)
        {
            // The mouse travels from (270, 810) to (995, 520) over the 30 frames, far enough for
            // any look drag to show in the directions compared below.
            _raw.MousePosition = MouseOverJoystick + new Vector2(25f * f, -10f * f);
            Frame(game);
        }

        _raw.GamepadSouthDown = false;
        Frame(game);

        Assert.True(Vector3.Distance(facing.Item1, body.Forward) < 1e-4f, $"the body turned from {facing.Item1} to {body.Forward}");
        Assert.True(Vector3.Distance(facing.Item2, camera.Forward) < 1e-4f, $"the camera turned from {facing.Item2} to {camera.Forward}");
    }

    [Fact]
    public void Esc_asks_for_the_pause_menu_each_time_and_the_chapter_never_quits()
    {
        var game = GameHarness.Start("game");
        _raw.ScreenWidth = game.World.Input.ScreenWidth;
        _raw.ScreenHeight = game.World.Input.ScreenHeight;
        game.Step(2);
        // Plays the front end's part: each request flips it, and it goes back into the translator
        // as held on the next frame, so Esc is tried both in play and in pause.
        bool paused = false;
        int asked = 0;
        for (int press = 0; press < 6; press++)
        {
            _raw.SetKey(Key.Escape, true);
            for (int f = 0; f < 4; f++)
            {
                Frame(game, paused);
                if (_translator.PauseRequested)
                {
                    asked++;
                    paused = !paused;
                }
            }

            _raw.SetKey(Key.Escape, false);
            Frame(game, paused);
        }

        // Each press lasts four frames, so six requests mean one per press and no repeats while
        // the key is down. Six flips also end unpaused.
        Assert.Equal(6, asked);
        Assert.False(paused);
        Assert.False(game.World.Platform.QuitRequested);
        Assert.Equal("game", game.ActiveSceneName);
    }

    /// <summary>
    /// Translate has to come first, because Step reads the input it has just written; the other way
    /// round each change would arrive a frame late.
    /// </summary>
    private void Frame(GameHarness game, bool held = false)
    {
        _translator.Translate(_raw, game.World.Input, held);
        game.Step();
    }

    // Down for a tenth of a second, well inside the tap window, then up.
    private void Hold(GameHarness game, Action down, Action up)
    {
        down();
        for (int f = 0; f < 6; f++)
        {
            Frame(game);
        }

        // The release needs its own translated frame to complete the tap; the two steps after it
        // give the game time to act before the caller asserts.
        up();
        Frame(game);
        game.Step(2);
    }
}

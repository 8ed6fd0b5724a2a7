/*
 * Drives the player's body through simulated input and measures what comes out: distance walked,
 * angles turned, sounds played and bodies pushed. PlayerRoom supplies the scene, the controller
 * and a host that advances time; Walk holds the stick for a number of seconds and returns the
 * distance covered. Settings such as sensitivity, hiding and the energy bonus are statics in
 * VariblesGlobal, so a test sets them before it sends input. Rotations and positions are read only
 * after the host has stepped, because input takes effect in those steps.
 */
using System.Numerics;
using Creakhouse.Engine.Input;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Player;
using Creakhouse.Game.Sound;
using Creakhouse.Game.State;
using EngineRotation = Creakhouse.Engine.Mathematics.Rotation;

namespace Creakhouse.Game.Tests.Player;

public sealed class FirstPersonControllerTests : IDisposable
{
    private readonly PlayerRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(true, 0f, 4f)]
    [InlineData(false, 0f, 2f)]
    [InlineData(true, 2f, 6f)]
    [InlineData(false, 2f, 3f)]
    public void Speed_follows_posture_and_energy_drink(bool standing, float energy, float expected)
    {
        if (!standing)
        {
            _room.Posture.HumanDown();
        }

        // The bonus lasts only while a drink runs.
        VariblesGlobal.EnergySpeed = energy;
        // The 30 set here outlasts the two-second walk, so the bonus applies along the whole
        // distance.
        VariblesGlobal.BankaEnergyTime = energy > 0f ? 30f : 0f;

        float walked = _room.Walk(new Vector2(0f, 1f), 2.0);

        // Distance over two seconds gives the speed. Crouching halves the sum of base and bonus:
        // standing with a drink is 4 + 2 = 6, crouched (4 + 2) / 2 = 3, not 2 + 2 = 4.
        Assert.InRange(walked / 2f, expected - 0.1f, expected + 0.1f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, 0.8f)]
    [InlineData(-1f, 0f)]
    public void Diagonal_and_sideways_sticks_walk_at_the_forward_speed(float x, float y)
    {
        // The host clamps to the unit disc; the controller would normalise a longer vector the same way.
        float walked = _room.Walk(new Vector2(x, y), 2.0);

        // The stick (1, 1) is about 1.41 long and would walk at about 5.7 if its length were not
        // limited; the other two sticks already have length 1.
        Assert.InRange(walked / 2f, 3.9f, 4.1f);
    }

    [Fact]
    public void Longer_run_input_than_one_is_normalised()
    {
        // Without the joystick copy, as a script driving the body directly would.
        _room.Body.GetComponent<MoveScript>()!.Enabled = false;
        // A vector of length 5, which has to come out as (0.6, 0.8). With MoveScript still enabled
        // the joystick's value would replace it before the controller read it.
        _room.Controller.RunAxis = new Vector2(3f, 4f);
        _room.Host.Run(0.1);

        Assert.Equal(1f, _room.Controller.m_Input.Length(), 3);
    }

    [Fact]
    public void Nothing_makes_the_player_jump()
    {
        var host = _room.Host;
        // The short walk comes before the baseline is read, so startY is the height of a body
        // already moving on the floor and not its spawn height.
        _room.Walk(new Vector2(0f, 1f), 0.3);
        float startY = _room.Body.Transform.Position.Y;
        float highest = startY;
        host.Input.SetKey(Key.Space, true);
        host.SetJoystick(new Vector2(0f, 1f));
        var jumpButton = host.World.Ui.ScreenRectOf(host.Find("JoyButton")!)!.Value.Center;
        // Space and the forward stick stay held through all six rounds, while each round adds a
        // press on the button, alternating pointer ids 0 and -1, a vertical look drag and a tap on
        // the table.
        for (int i = 0; i < 6; i++)
        {
            host.PressAt(jumpButton, i % 2 == 0 ? 0 : -1, 0.2);
            host.DragLook(new Vector2(0f, 40f), 3);
            host.Tap(host.Find("LowTable")!);
            highest = MathF.Max(highest, _room.Body.Transform.Position.Y);
        }

        Assert.InRange(highest, startY - 0.05f, startY + 0.01f);
        Assert.False(_room.Controller.m_Jumping);
        Assert.DoesNotContain(SoundBank.Jump, host.World.Audio.SoundsPlayed);
    }

    [Theory]
    [InlineData(0.4f, 100f, 40f)]
    [InlineData(0.4f, -50f, -20f)]
    [InlineData(1.0f, 30f, 30f)]
    public void Horizontal_drag_turns_the_body_by_sensitivity_degrees_per_pixel(float sensitivity, float dragX, float expectedYaw)
    {
        VariblesGlobal.Sensitivity = sensitivity;
        var before = _room.Body.Transform.Rotation;

        _room.Host.DragLook(new Vector2(dragX, 0f), 5);
        _room.Host.Step(3);

        var after = _room.Body.Transform.Rotation;
        // Angle has no sign, so the size of the turn is compared here and its direction separately
        // below. At 0.4 degrees per pixel, 100 pixels make 40 degrees and -50 pixels make 20 the
        // other way.
        Assert.Equal(MathF.Abs(expectedYaw), EngineRotation.Angle(before, after), 1);

        // A drag to the right turns to the right (+X from +Z).
        Assert.Equal(MathF.Sign(expectedYaw), MathF.Sign(_room.Body.Transform.Forward.X));
    }

    [Fact]
    public void Upward_drag_pitches_the_camera_up_and_stops_at_straight_up()
    {
        _room.Host.DragLook(new Vector2(0f, 100f), 4);
        _room.Host.Step(3);
        var rig = _room.Controller.CameraRig!;
        // Looking up is negative pitch: 100 pixels at 0.4 degrees each give -40.
        Assert.Equal(-40f, MouseLook.PitchOf(rig.LocalRotation), 1);

        _room.Host.DragLook(new Vector2(0f, 600f), 6);
        _room.Host.Step(3);

        // Another 600 pixels would take the pitch from -40 to -280, but it is held at -90, so the
        // view cannot tip over backwards.
        Assert.Equal(-90f, MouseLook.PitchOf(rig.LocalRotation), 1);
        Assert.True(rig.Forward.Y > 0.99f);
    }

    [Fact]
    public void Look_control_off_keeps_the_view_still_although_the_drag_arrives()
    {
        VariblesGlobal.MouseLookControll = false;
        var body = _room.Body.Transform.Rotation;
        var rig = _room.Controller.CameraRig!.LocalRotation;
        var host = _room.Host;
        // The drag is queued by hand instead of through DragLook, so that LookAxis can be sampled
        // after each step while the pointer is down.
        var start = new Vector2(1300f, 500f);
        bool delivered = false;
        host.Input.MousePosition = start;
        host.Input.QueuePointer(new PointerEvent(true, -1, start));
        host.Step();
        for (int i = 1; i <= 6; i++)
        {
            host.Input.MousePosition = start + new Vector2(20f * i, 10f * i);
            host.Step();
            delivered |= _room.Controller.m_MouseLook.LookAxis != Vector2.Zero;
        }

        host.Input.QueuePointer(new PointerEvent(false, -1, host.Input.MousePosition));
        host.Step(3);

        // Shows that the drag reached the look code at least once. Without this, a drag that
        // missed its target would also leave the view still and the test would pass for the wrong
        // reason.
        Assert.True(delivered);
        Assert.Equal(body, _room.Body.Transform.Rotation);
        Assert.Equal(rig, _room.Controller.CameraRig!.LocalRotation);
    }

    [Fact]
    public void While_hidden_the_joystick_does_nothing_but_looking_still_works()
    {
        VariblesGlobal.PlayerHide = 1;
        var before = _room.Body.Transform.Rotation;

        float walked = _room.Walk(new Vector2(0f, 1f), 1.0);
        _room.Host.DragLook(new Vector2(50f, 0f), 2);
        _room.Host.Step(3);

        Assert.True(walked < 0.01f);
        // 50 pixels at 0.4 degrees each: hiding stops the walk but leaves the turn at its full
        // size.
        Assert.Equal(20f, EngineRotation.Angle(before, _room.Body.Transform.Rotation), 1);
    }

    [Fact]
    public void Footsteps_play_while_walking_and_never_repeat_a_clip_twice_in_a_row()
    {
        _room.Walk(new Vector2(0f, 1f), 6.0);

        var steps = new List<string>();
        foreach (var name in _room.Host.World.Audio.SoundsPlayed)
        {
            if (Array.IndexOf(PlayerRig.FootstepClips, name) >= 0)
            {
                steps.Add(name);
            }
        }

        // The loop below compares neighbours, so with fewer than two steps it would check nothing;
        // the minimum also shows that steps keep coming during the walk.
        Assert.True(steps.Count >= 4, $"only {steps.Count} footsteps in 6 s");
        for (int i = 1; i < steps.Count; i++)
        {
            Assert.NotEqual(steps[i - 1], steps[i]);
        }

        Assert.DoesNotContain(SoundBank.Land, _room.Host.World.Audio.SoundsPlayed);
    }

    [Fact]
    public void Standing_still_plays_no_steps_and_keeps_the_camera_at_eye_height()
    {
        _room.Host.Run(2.0);

        Assert.DoesNotContain(_room.Host.World.Audio.SoundsPlayed, n => Array.IndexOf(PlayerRig.FootstepClips, n) >= 0);
        Assert.Equal(PlayerRig.EyeHeight, _room.Controller.CameraRig!.LocalPosition.Y, 3);
        Assert.InRange(_room.FeetY, -0.01f, 0.05f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_into_a_loose_body_shoves_it_but_a_kinematic_one_stays(bool kinematic, bool moves)
    {
        var crate = _room.Host.World.ActiveScene.CreateObject("Crate");
        // Half the crate's 0.8 height, so its underside starts at y = 0; on Z it spans 2.6 to 3.4,
        // across the forward walk.
        crate.Transform.Position = new Vector3(0f, 0.4f, 3f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.8f);
        var body = crate.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        _room.Host.Step();
        var start = crate.Transform.Position;

        _room.Walk(new Vector2(0f, 1f), 1.0);

        // Only X and Z count, so a crate that merely settles vertically is not taken for a pushed
        // one.
        float pushed = new Vector2(crate.Transform.Position.X - start.X, crate.Transform.Position.Z - start.Z).Length();
        Assert.Equal(moves, pushed > 0.05f);
    }
}

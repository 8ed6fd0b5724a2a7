/*
 * Checks crouching and standing through the on-screen buttons and through direct calls to IcoDown,
 * in a room with a low table. A change of posture has to keep several things in step: the
 * PositionUP flag, the capsule height, the height of FPSimpulse and which of the two buttons
 * shows, while the feet stay on the floor. Standing up is refused when the full height does not
 * fit, and then all of these must stay as they were.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Player;

public sealed class IcoDownTests : IDisposable
{
    private readonly PlayerRoom _room = new();

    public void Dispose() => _room.Dispose();

    /// <summary>
    /// Looks among inactive objects too, because one of the two buttons is hidden at any time in
    /// these tests.
    /// </summary>
    private bool UpShown => _room.Host.World.FindIncludingInactive("IcoUp")!.ActiveInHierarchy;

    private bool DownShown => _room.Host.World.FindIncludingInactive("IcoDown")!.ActiveInHierarchy;

    // Relative to the camera rig, so that the body's own rise and fall and the head bob do not count.
    private float ImpulseY => _room.Host.Find("FPSimpulse")!.Transform.LocalPosition.Y;

    [Fact]
    public void Buttons_crouch_and_stand_with_the_feet_on_the_floor()
    {
        // Kept to show at the end that a crouch and a stand cancel out and leave no drift.
        float impulse = ImpulseY;
        Assert.True(VariblesGlobal.PositionUP);
        Assert.False(UpShown);
        Assert.True(DownShown);

        Assert.True(_room.Host.Click("IcoDown"));
        _room.Host.Run(0.5);

        Assert.False(VariblesGlobal.PositionUP);
        Assert.Equal(IcoDown.CrouchedHeight, _room.Capsule.Height);
        Assert.True(UpShown);
        Assert.False(DownShown);
        // Changing the capsule height without moving the body would sink the feet into the floor
        // or leave them hanging; the range allows for a small gap after settling.
        Assert.InRange(_room.FeetY, -0.01f, 0.05f);

        Assert.True(_room.Host.Click("IcoUp"));
        _room.Host.Run(0.5);

        Assert.True(VariblesGlobal.PositionUP);
        Assert.Equal(IcoDown.StandingHeight, _room.Capsule.Height);
        Assert.False(UpShown);
        Assert.True(DownShown);
        Assert.InRange(_room.FeetY, -0.01f, 0.05f);
        Assert.Equal(impulse, ImpulseY, 3);
    }

    [Fact]
    public void Pressing_stand_while_standing_and_crouch_while_crouched_changes_nothing()
    {
        var posture = _room.Posture;
        float impulse = ImpulseY;
        var body = _room.Body.Transform.Position;

        // The calls are made directly with no frame between them, so physics cannot move the body
        // and exact equality holds.
        posture.HumanUp();
        Assert.Equal(body, _room.Body.Transform.Position);
        Assert.Equal(impulse, ImpulseY);
        Assert.Equal(IcoDown.StandingHeight, _room.Capsule.Height);

        posture.HumanDown();
        var crouched = _room.Body.Transform.Position;
        posture.HumanDown();

        Assert.Equal(crouched, _room.Body.Transform.Position);
        // One shift only: if the second crouch were applied as well, the difference would be twice
        // ImpulseShift.
        Assert.Equal(impulse + IcoDown.ImpulseShift, ImpulseY, 3);
        Assert.True(UpShown);
        Assert.False(DownShown);
        Assert.False(VariblesGlobal.PositionUP);
    }

    [Fact]
    public void Under_a_low_table_standing_up_is_refused_and_works_again_once_clear()
    {
        var host = _room.Host;
        Assert.True(host.Click("IcoDown"));
        host.Run(0.3);

        // Crouched, the player fits under the table; walk in from its side.
        _room.Body.Transform.Position = new Vector3(PlayerRoom.TableCentre.X, _room.Body.Transform.Position.Y, -4f);
        host.Run(0.1);
        _room.Walk(new Vector2(0f, 1f), 1.8);
        var under = _room.Body.Transform.Position;
        // The table is 3 deep around z 0, so its edges are at -1.5 and 1.5; this range makes sure
        // the player is well under it before trying to stand.
        Assert.InRange(under.Z, -1.2f, 1.2f);
        float impulse = ImpulseY;

        Assert.True(host.Click("IcoUp"));
        host.Run(0.3);

        // A refusal must leave everything untouched, since a flag or button that changed alone
        // would no longer match the capsule.
        Assert.False(VariblesGlobal.PositionUP);
        Assert.Equal(IcoDown.CrouchedHeight, _room.Capsule.Height);
        Assert.Equal(under.Y, _room.Body.Transform.Position.Y, 3);
        Assert.Equal(impulse, ImpulseY, 3);
        Assert.True(UpShown);
        Assert.False(DownShown);

        // Walks on past the far edge at z 1.5, where nothing is overhead.
        _room.Walk(new Vector2(0f, 1f), 2.0);
        Assert.True(host.Click("IcoUp"));
        host.Run(0.3);

        Assert.True(VariblesGlobal.PositionUP);
        Assert.Equal(IcoDown.StandingHeight, _room.Capsule.Height);
        Assert.InRange(_room.FeetY, -0.01f, 0.05f);
    }

    // A board over the crouched player: standing needs the whole standing height free, not just most of it.
    [Theory]
    [InlineData(1.75f, false)]
    [InlineData(1.85f, true)]
    public void Standing_up_needs_the_full_standing_height_above_the_feet(float headroom, bool stands)
    {
        var host = _room.Host;
        Assert.True(host.Click("IcoDown"));
        host.Run(0.3);
        float feet = _room.FeetY;
        var board = host.World.ActiveScene.CreateObject("Board");
        // The board is 0.1 thick, so its centre lies 0.05 above its underside: a headroom of 1.75
        // puts the centre at 1.80 and the underside at 1.75 above the feet.
        board.Transform.Position = new Vector3(_room.Body.Transform.Position.X, feet + headroom + 0.05f, _room.Body.Transform.Position.Z);
        board.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 2f);
        host.Step();

        _room.Posture.HumanUp();

        Assert.Equal(stands, VariblesGlobal.PositionUP);
        Assert.Equal(stands ? IcoDown.StandingHeight : IcoDown.CrouchedHeight, _room.Capsule.Height);
        // The feet keep their level whether the player stood up or was refused.
        Assert.Equal(feet, _room.FeetY, 3);
    }

    [Fact]
    public void Standing_fit_check_ignores_the_floor_and_the_players_own_colliders()
    {
        Assert.True(IcoDown.StandingFits(_room.Capsule));

        // Puts the body straight under the table, whose underside is at 1.4; no frame runs before
        // the check, so it has to use the new position at once.
        _room.Body.Transform.Position = new Vector3(PlayerRoom.TableCentre.X, 0.9f, 0f);

        Assert.False(IcoDown.StandingFits(_room.Capsule));
    }
}

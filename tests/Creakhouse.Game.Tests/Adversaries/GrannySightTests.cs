/*
 * Places the player at chosen spots around the grandmother and checks whether one frame is enough
 * for her to see him, which VariblesGlobal.MaSee reports. The cases cover what hides him (ghost
 * mode, hiding, a solid wall), what does not (triggers and her own body), and the two ways she
 * notices him: within seven units in any direction, or farther off inside a view angle set by the
 * game mode. The mode goes to the room's constructor because it must be in place before the scene
 * loads.
 */
using System.Numerics;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>When the grandmother, standing at the origin facing +Z, sees the player and when she does not.</summary>
public sealed class GrannySightTests
{
    /// <summary>One frame with the player's feet at <paramref name="feet"/>; whether she saw him.</summary>
    private static bool SeesAt(GrannyRoom room, Vector3 feet)
    {
        room.PutPlayer(feet);
        room.Advance(1);
        // MaSee stays 1 for a second after she loses him, so within one room a spot expected to be
        // unseen has to be tried before one that is seen.
        return VariblesGlobal.MaSee == 1;
    }

    [Fact]
    public void InGhostModeThePlayerStandsNextToHerUnharmed()
    {
        using var room = new GrannyRoom(gameMode: 0);
        room.PutPlayer(new Vector3(0f, 0f, 1.2f));
        // Eight seconds outlast a whole capture, for which the chase tests allow at most 2 s and
        // then 5 s.
        room.AdvanceSeconds(8f);

        Assert.Equal(0, VariblesGlobal.MaSee);
        Assert.NotEqual(3, room.Ma.CurrentState);
        Assert.Equal(0, VariblesGlobal.Death);
        Assert.Equal(0, VariblesGlobal.PlayerHide);
        Assert.False(room.CaptureCamera.ActiveSelf);
    }

    [Fact]
    public void AHiddenPlayerIsNeverSeenEvenWithinReach()
    {
        using var room = new GrannyRoom();
        VariblesGlobal.PlayerHide = 1;
        room.PutPlayer(new Vector3(0f, 0f, 1.5f));
        room.AdvanceSeconds(3f);

        Assert.Equal(0, VariblesGlobal.MaSee);
        Assert.NotEqual(3, room.Ma.CurrentState);
        Assert.Equal(0, VariblesGlobal.Death);
    }

    [Fact]
    public void AWallBlocksHerSightEvenWithinSevenUnits()
    {
        using var room = new GrannyRoom();
        var wall = room.AddWall(new Vector3(0f, 1.5f, 2.5f), new Vector3(3f, 3f, 0.2f));
        Assert.False(SeesAt(room, new Vector3(0f, 0f, 5f)));

        Engine.Runtime.GameObject.Destroy(wall);
        room.Advance(1);
        // The same spot is tried again without the wall, which shows that the wall alone hid him
        // the first time.
        Assert.True(SeesAt(room, new Vector3(0f, 0f, 5f)));
    }

    [Fact]
    public void SheSeesThroughTriggerVolumesAndPastHerOwnBody()
    {
        using var room = new GrannyRoom();
        var volume = room.AddWall(new Vector3(0f, 1.5f, 4f), new Vector3(3f, 3f, 1f));
        volume.GetComponent<Engine.Physics.BoxCollider>()!.IsTrigger = true;

        // Her own trigger reaches past her eyes, and a solid part of her (a raised hand) stands in front of them.
        var granny = room.Granny;
        granny.GetComponent<Engine.Physics.SphereCollider>()!.Radius = 1f;
        var hand = new Engine.Runtime.GameObject("Hand");
        hand.Transform.SetParent(granny.Transform, false);
        hand.Transform.LocalPosition = new Vector3(0f, 1.7f, 0.45f);
        var box = hand.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(0.2f, 0.2f, 0.1f);
        box.IsKinematicMover = true;
        // Nine units is beyond the range she senses all round, so this sighting depends on her
        // view ahead.
        Assert.True(SeesAt(room, new Vector3(0f, 0f, 9f)));
    }

    [Theory]
    [InlineData(8f, false)]
    [InlineData(7f, true)]
    public void BehindHerSheSensesThePlayerOnlyWithinSevenUnits(float distance, bool seen)
    {
        // The distance from her feet to the player body, whose centre stands half his height above the floor.
        float centre = PlayerRig.CapsuleHeight * 0.5f;
        // Solves for the floor distance whose slant to the body's centre is the wanted one, then
        // takes off 0.01 to stay just inside it. With a centre 1 unit up, 7 would give √48 - 0.01,
        // about 6.918.
        float behind = MathF.Sqrt((distance * distance) - (centre * centre)) - 0.01f;
        using var room = new GrannyRoom();
        Assert.Equal(seen, SeesAt(room, new Vector3(0f, 0f, -behind)));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void BesideHerAtRightAnglesBeyondSevenUnitsTheModeDecides(int gameMode, bool seen)
    {
        // He stands at exactly 90 degrees. Mode 3 has a half angle of 90 and does not see him, so
        // the limit itself counts as outside; 130 and 160 leave ample room.
        using var room = new GrannyRoom(gameMode);
        Assert.Equal(seen, SeesAt(room, new Vector3(10f, 0f, 0f)));
    }

    [Theory]
    [InlineData(1, 130f, GrannyRoom.Speed)]
    [InlineData(2, 160f, 3.5f)]
    [InlineData(3, 90f, 1.8f)]
    [InlineData(0, 130f, GrannyRoom.Speed)]
    public void TheModeSetsHerViewAndPace(int gameMode, float halfAngle, float speed)
    {
        // Modes 0 and 1 keep the speed the agent was built with, while 2 and 3 replace it with
        // their own.
        using var room = new GrannyRoom(gameMode);
        Assert.Equal(halfAngle, room.Ma.ViewHalfAngle);
        Assert.Equal(speed, room.Granny.GetComponent<Engine.Navigation.NavMeshAgent>()!.Speed);
    }
}

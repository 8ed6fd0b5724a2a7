using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Doors;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>
/// A flap like the kennel's, alone in the test room: hinged along its top edge 0.6 above the floor, hanging 0.42
/// under it, straight ahead of the player and swinging towards him.
/// </summary>
public sealed class DoorV2Tests : IDisposable
{
    private const float Swing = 70f;
    private const float Top = 0.6f;
    private const float Drop = 0.42f;
    private const float Thick = 0.1f;

    private readonly DoorRoom _room = new();

    public void Dispose() => _room.Dispose();

    // The press within reach and the release within 0.3 s of it, still within reach; a locked flap takes no taps.
    [Theory]
    [InlineData(3.9f, 0.30f, false, true)]
    [InlineData(3.9f, 0.31f, false, false)]
    [InlineData(4.5f, 0.10f, false, false)]
    [InlineData(3.9f, 0.10f, true, false)]
    public void ATapSwingsTheFlapOnlyWhenQuickWithinReachAndUnlocked(float distance, float hold, bool locked, bool swings)
    {
        var flap = AddFlap(distance);
        flap.Lock = locked;
        var at = _room.ScreenPointOf(flap);

        _room.Press(at);
        _room.Release(at, hold);

        Assert.Equal(swings, flap.Open);
        Assert.Equal(swings ? Swing : 0f, PitchOf(flap), 2);
    }

    // Each tap swings it the other way about its own x axis, keeping its turn about y and z; a flap makes no sound.
    [Fact]
    public void EachTapSwingsItTheOtherWayAboutItsOwnAxisSilently()
    {
        var flap = AddFlap(3f);
        flap.Transform.Rotation = Rotation.Euler(0f, 20f, 3f);

        _room.Tap(flap);
        AssertEuler(new Vector3(Swing, 20f, 3f), flap);
        Assert.True(flap.Open);

        _room.Tap(flap);
        AssertEuler(new Vector3(0f, 20f, 3f), flap);
        Assert.False(flap.Open);
        Assert.Empty(_room.Sounds);
    }

    // A dog-sized body noses the shut flap, which swings out against it; it backs off and comes again until it meets
    // the raised flap's lower edge, and that second touch swings the flap back: two touches leave it as it was. The
    // lock does not hold an adversary back; any other body does nothing.
    [Theory]
    [InlineData(HingedDoor.AdversaryTag, false, true)]
    [InlineData(HingedDoor.AdversaryTag, true, true)]
    [InlineData("Player", false, false)]
    public void EachNewTouchOfAnAdversarySwingsTheFlap(string tag, bool locked, bool swings)
    {
        var flap = AddFlap(3f);
        flap.Lock = locked;
        float z = flap.Transform.Position.Z;
        var nose = new Vector3(0f, 0f, z - (Thick * 0.5f) - 0.2f + 0.01f);
        var away = new Vector3(0f, 0f, z - 1.5f);
        var edge = new Vector3(0f, 0f, z - 0.5f);
        var dog = _room.AddWalker(away, tag, height: 0.5f, radius: 0.2f);
        var probe = flap.GetComponent<ContactProbe>()!;

        _room.Walk(dog, nose);
        Assert.Equal(swings, flap.Open);
        Assert.Equal(swings ? Swing : 0f, PitchOf(flap), 2);
        _room.Walk(dog, away);
        Assert.Equal(swings, flap.Open);
        _room.Walk(dog, swings ? edge : nose);

        Assert.Equal([tag, tag], probe.ContactTags);
        Assert.False(flap.Open);
        Assert.Equal(0f, PitchOf(flap), 2);
        Assert.Empty(_room.Sounds);
    }

    [Fact]
    public void AnAdversaryEnteringTheFlapsVolumeDoesNotSwingIt()
    {
        var flap = AddFlap(3f);
        var volume = flap.GameObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, -Drop * 0.5f, -0.6f);
        volume.Size = new Vector3(0.8f, 1f, 1f);
        float z = flap.Transform.Position.Z;
        var dog = _room.AddWalker(new Vector3(0f, 0f, z - 2.5f), height: 0.5f, radius: 0.2f);

        _room.Walk(dog, new Vector3(0f, 0f, z - 0.5f));

        var probe = flap.GetComponent<ContactProbe>()!;
        Assert.Equal([HingedDoor.AdversaryTag], probe.EntryTags);
        Assert.Empty(probe.ContactTags);
        Assert.False(flap.Open);
    }

    private DoorV2 AddFlap(float distance)
    {
        var go = _room.Host.World.ActiveScene.CreateObject("flap");
        DoorRoom.MoveTo(go.Transform, distance, Top, left: 0f);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.42f, Drop, Thick);
        go.GetComponent<BoxCollider>()!.Center = new Vector3(0f, -Drop * 0.5f, 0f);
        go.GetComponent<BoxCollider>()!.IsKinematicMover = true;
        go.AddComponent<ContactProbe>();
        var flap = go.AddComponent<DoorV2>();
        flap.Angle = Swing;
        return flap;
    }

    private static float PitchOf(DoorV2 flap) => MathUtil.DeltaAngle(0f, flap.Transform.EulerAngles.X);

    private static void AssertEuler(Vector3 expected, DoorV2 flap)
    {
        var e = flap.Transform.EulerAngles;
        var off = new Vector3(MathUtil.DeltaAngle(expected.X, e.X), MathUtil.DeltaAngle(expected.Y, e.Y), MathUtil.DeltaAngle(expected.Z, e.Z));
        Assert.True(off.Length() < 0.01f, $"the flap stands at {e}, not {expected}");
    }
}

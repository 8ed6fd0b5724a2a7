using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Doors;

/// <summary>The doors of chapter 1 played in the house as the player meets it: taps through the camera, walkers for the old folk.</summary>
public sealed class Chapter1DoorPlayTests
{
    /// <summary>The house's plan origin in the world.</summary>
    private static readonly Vector3 Origin = new(-87.5f, 0f, -100f);

    [Fact]
    public void ALockedDoorTappedFromAcrossTheHallWithEmptyHandsOnlyRattles()
    {
        var game = StartInTheHall(takeKey: false);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        var green = DoorOf(game, "doorGreen");

        // Across the hall, north of the bench, where the leaf shows through the doorway.
        PlayerBody.PlaceAt(game.Player!, Origin + new Vector3(9.3f, game.Player!.Transform.Position.Y, 6.6f), 180f);
        game.Step(3);
        float distance = Vector3.Distance(game.Player!.Transform.Position, green.Transform.Position);
        Assert.True(distance > HingedDoor.Reach + 1f, $"the player stands only {distance} from the green door");
        Assert.True(game.LookAt("doorGreen"));
        game.World.Audio.ClearPlayed();

        Assert.True(game.Tap("doorGreen"), "the tap did not reach the green door");
        Assert.True(game.Tap("doorGreen"), "the tap did not reach the green door");

        Assert.Equal([HingedDoor.LockedSound, HingedDoor.LockedSound], DoorSounds(game));
        Assert.True(green.Lock);
        Assert.False(green.Open);
    }

    // With the green key in the hand, from the hall: 4.5 units from the hinge nothing happens; within reach one tap
    // unlocks the door and opens it with the heavy door's sound.
    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(3.9f, true)]
    public void TheGreenKeyOpensItsDoorOnlyWithinReach(float distance, bool opens)
    {
        var game = StartInTheHall();
        Assert.Equal("KeyGreen", VariblesGlobal.SelectObject);
        var green = DoorOf(game, "doorGreen");

        // On the hall's floor east of the stairs, north of the hinge (which stands on the workshop face of the wall).
        var body = game.Player!;
        var hinge = green.Transform.Position;
        float up = body.Transform.Position.Y - hinge.Y;
        float across = 1.6f;
        float along = MathF.Sqrt((distance * distance) - (across * across) - (up * up));
        var at = hinge + new Vector3(-across, up, along);
        body.Transform.Position = at;
        game.Step(3);
        Assert.Equal(distance, Vector3.Distance(body.Transform.Position, green.Transform.Position), 1);
        Assert.True(game.LookAt("doorGreen"));
        game.World.Audio.ClearPlayed();

        Assert.True(game.Tap("doorGreen"), "the tap did not reach the green door");

        Assert.Equal(!opens, green.Lock);
        Assert.Equal(opens, green.Open);
        Assert.Equal(opens ? [HingedDoor.HeavySound] : Array.Empty<string>(), DoorSounds(game));
        Assert.Equal("KeyGreen", VariblesGlobal.SelectObject);
    }

    // One of the old folk walks from the hall into the shut kitchen door, which swings open with its sound, and into
    // the main-room door the player opened, which stays open.
    [Fact]
    public void AnAdversaryOpensAShutDoorAndLeavesAnOpenOneOpen()
    {
        var game = StartInTheHall();
        var kitchen = DoorOf(game, "doorKitchen");
        var mainRoom = DoorOf(game, "doorMainRoom");
        Assert.True(mainRoom.Open);
        var kitchenProbe = kitchen.GameObject.AddComponent<ContactProbe>();
        var mainRoomProbe = mainRoom.GameObject.AddComponent<ContactProbe>();
        float mainRoomYaw = mainRoom.Transform.EulerAngles.Y;
        game.World.Audio.ClearPlayed();

        var walker = Walkers.Add(game.World.ActiveScene, Origin + new Vector3(9f, 0f, 10.1f), HingedDoor.AdversaryTag);
        Walkers.Walk(game.Host, walker, Origin + new Vector3(7.12f, 0f, 10.1f));
        Assert.Contains(HingedDoor.AdversaryTag, kitchenProbe.ContactTags);
        Assert.True(kitchen.Open);
        Assert.Equal(0f, MathUtil.DeltaAngle(kitchen.AngleY + kitchen.Angle, kitchen.Transform.EulerAngles.Y), 2);
        Assert.Equal([HingedDoor.OpenSound], DoorSounds(game));

        // The open main-room leaf lies folded back against the main room's east wall south of the doorway (x 6.84,
        // z 1.84–3.0), north of the sideboard: walked into from the room, between the sideboard and the doorway.
        walker.Transform.Position = Origin + new Vector3(5.9f, 0.8f, 2.4f);
        game.Step(5);
        Walkers.Walk(game.Host, walker, Origin + new Vector3(6.56f, 0f, 2.4f));
        Assert.Contains(HingedDoor.AdversaryTag, mainRoomProbe.ContactTags);
        Assert.True(mainRoom.Open);
        Assert.Equal(mainRoomYaw, mainRoom.Transform.EulerAngles.Y, 2);
        Assert.Equal([HingedDoor.OpenSound], DoorSounds(game));
    }

    // In the yard before the kennel: the player's taps swing the dog's flap out and back, silently; a dog nosing it
    // from the yard swings it out, and meeting its raised edge on coming back swings it back. The kennel door itself
    // stays shut and locked throughout.
    [Fact]
    public void TheKennelFlapSwingsAtEachTapAndAtEachTouchOfTheDog()
    {
        var game = GameHarness.Start("game", seed: 1, adversaries: false);
        game.Step(2);
        var flap = game.Find(Creakhouse.Game.Scenes.Chapter1.Chapter1Doors.KennelFlapName)?.GetComponent<DoorV2>();
        Assert.NotNull(flap);
        var kennel = DoorOf(game, "doorKennel");
        var body = game.Player!;
        body.Transform.Position = Origin + new Vector3(-3.4f, body.Transform.Position.Y, -13.0f);
        game.Step(3);
        Assert.True(game.LookAt(flap.Name));
        game.World.Audio.ClearPlayed();

        Assert.True(game.Tap(flap.Name), "the tap did not reach the flap");
        Assert.True(flap.Open);
        Assert.Equal(Creakhouse.Game.Scenes.Chapter1.Chapter1Doors.KennelFlapSwing, MathUtil.DeltaAngle(0f, flap.Transform.EulerAngles.X), 2);
        Assert.True(game.Tap(flap.Name), "the tap did not reach the open flap");
        Assert.False(flap.Open);
        Assert.Empty(DoorSounds(game));

        // The dog's stand-in: half a unit tall, coming from the east along the flap's middle.
        body.Transform.Position = Origin + new Vector3(-1f, body.Transform.Position.Y, -11f);
        game.Step(3);
        float z = flap.Transform.Position.Z;
        float face = flap.Transform.Position.X + (Creakhouse.Game.Scenes.Chapter1.Chapter1Doors.FlapDepth * 0.5f);
        var probe = flap.GameObject.AddComponent<ContactProbe>();
        var dog = Walkers.Add(game.World.ActiveScene, new Vector3(face + 1.5f, 0f, z), HingedDoor.AdversaryTag, height: 0.5f, radius: 0.2f);
        Walkers.Walk(game.Host, dog, new Vector3(face + 0.19f, 0f, z));
        Assert.True(flap.Open);
        Walkers.Walk(game.Host, dog, new Vector3(face + 1.5f, 0f, z));
        Walkers.Walk(game.Host, dog, new Vector3(face + 0.42f, 0f, z));

        Assert.Equal([HingedDoor.AdversaryTag, HingedDoor.AdversaryTag], probe.ContactTags);
        Assert.False(flap.Open);
        Assert.False(kennel.Open);
        Assert.True(kennel.Lock);
    }

    /// <summary>
    /// Chapter 1 from its start: the green key (on the main-room sideboard with this seed) taken by a tap, the
    /// main-room door opened, and the player in the hall by the pumpkin.
    /// </summary>
    private static GameHarness StartInTheHall(bool takeKey = true)
    {
        var game = GameHarness.Start("game", seed: 1, adversaries: false);
        game.Step(2);
        if (takeKey)
        {
            Assert.True(game.WalkTo("gm_KeyGreen"), $"the player did not reach the green key; he stopped at {game.Player!.Transform.Position}");
            Assert.True(game.LookAt("gm_KeyGreen"));
            Assert.True(game.Tap("gm_KeyGreen"), "the tap did not reach the green key");
            game.Step(2);
            Assert.Equal("KeyGreen", VariblesGlobal.SelectObject);
        }

        Assert.True(game.WalkTo("doorMainRoom"), $"the player did not reach the door; he stopped at {game.Player!.Transform.Position}");
        Assert.True(game.LookAt("doorMainRoom"));
        Assert.True(game.Tap("doorMainRoom"), "the tap did not reach the main-room door");
        Assert.True(DoorOf(game, "doorMainRoom").Open);
        Assert.True(game.WalkTo("pumpkin371"), $"the player did not reach the hall; he stopped at {game.Player!.Transform.Position}");
        return game;
    }

    private static Door DoorOf(GameHarness game, string name)
    {
        var door = game.Find(name)?.GetComponent<Door>();
        Assert.NotNull(door);
        return door;
    }

    private static List<string> DoorSounds(GameHarness game) => DoorRoom.DoorSoundsOf(game.SoundsPlayed);
}

using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Items;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Items;

/// <summary>Items let go in the house as the player meets it: where they come to rest, and that they can be taken again.</summary>
public sealed class ItemDropTests : IDisposable
{
    public void Dispose() => World.Current = null;

    [Theory]
    [InlineData("gm_axe")]
    [InlineData("gm_KeyRed")]
    [InlineData("gm_wood")]
    public void AnItemDroppedAgainstAClosedDoorLandsOnThePlayersSideAndCanBeTakenAgain(string worldObject)
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        Assert.True(game.WalkTo("doorMainRoom"), $"the player did not reach the door; he stopped at {game.Player!.Transform.Position}");
        Assert.True(game.LookAt("doorMainRoom"));
        PushForward(game, 1.0);
        var door = game.Find("doorMainRoom")!;

        Drop(game, worldObject);

        var item = game.Find(worldObject)!;
        Assert.True(door.GetComponent<Door>() is { Open: false }, "the door opened");
        AssertAtRest(game, item);

        // Taken again from where he stands: the pick ray from his eyes reaches it, so it lies on his side of the door.
        TakeAgain(game, worldObject);
    }

    // Standing still at the spawn point, so each one is let go at the same drop point.
    [Fact]
    public void ItemsDroppedOnOneSpotLieSideBySideAndEachCanBeTakenAgain()
    {
        string[] items = ["gm_axe", "gm_KeyRed", "gm_map", "gm_screwdriver", "gm_jerrycan", "gm_canoe_paddle"];
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        var spot = game.Player!.Transform.Position;

        foreach (var item in items)
        {
            Drop(game, item);
        }

        foreach (var item in items)
        {
            AssertAtRest(game, game.Find(item)!);
        }

        foreach (var item in items)
        {
            TakeAgain(game, item);
            Assert.True(Vector3.Distance(spot, game.Player.Transform.Position) < 0.5f, "the player walked away");
        }
    }

    // A closet just wider than the player: the board fits nowhere, so it stays in front of the eyes and says so.
    [Fact]
    public void AnItemThatFitsNowhereStaysWhereItWasLetGoWithOneLogLine()
    {
        using var room = new ItemRoom();
        var scene = room.Host.World.ActiveScene;
        foreach (var (at, size) in new[]
        {
            (new Vector3(0f, 1f, 0.75f), new Vector3(1.6f, 2f, 0.2f)), (new Vector3(0f, 1f, -0.75f), new Vector3(1.6f, 2f, 0.2f)),
            (new Vector3(0.75f, 1f, 0f), new Vector3(0.2f, 2f, 1.6f)), (new Vector3(-0.75f, 1f, 0f), new Vector3(0.2f, 2f, 1.6f)),
        })
        {
            var wall = scene.CreateObject("ClosetWall");
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var board = room.Place("gm_wood", 0.3f);
        board.GetComponent<ItemPickup>()!.TakeObject();
        room.Advance(2);
        Assert.True(room.Host.Click(ItemPickup.DropButtonName));
        room.Advance(4);

        Assert.True(board.ActiveInHierarchy);
        Assert.False(board.GetComponent<ItemSettle>()!.Settled);
        Assert.Single(room.LogLines, l => l.Contains("no free place for \"gm_wood\"", StringComparison.Ordinal));
        var eye = room.Camera.Transform.Position;
        Assert.True(Vector3.Distance(eye, board.Transform.Position) < 1f, $"the board went to {board.Transform.Position}");
    }

    private static void PushForward(GameHarness game, double seconds)
    {
        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(seconds);
        game.Host.SetJoystick(Vector2.Zero);
        game.Run(0.3);
    }

    /// <summary>Puts the item in the hand as a tap would, then presses the drop button and lets it settle.</summary>
    private static void Drop(GameHarness game, string worldObject)
    {
        var item = game.Find(worldObject) ?? game.World.FindIncludingInactive(worldObject)!;
        item.GetComponent<ItemPickup>()!.TakeObject();
        game.Step(2);
        Assert.True(game.Click(ItemPickup.DropButtonName));
        game.Run(2.0);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
    }

    private static void AssertAtRest(GameHarness game, GameObject item)
    {
        Assert.True(item.ActiveInHierarchy);
        var own = item.GetComponent<Collider>()!;
        var mine = own.Shape;
        foreach (var other in game.World.Physics.Colliders)
        {
            if (other == own || other.IsTrigger || !other.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            float gap = ShapeMath.Distance(mine, other.Shape, out _, out _);
            Assert.True(gap > -0.01f, $"{item.Name} at {item.Transform.Position} is {-gap:0.000} deep inside \"{other.GameObject.Name}\"");
        }

        // Resting: something solid right below it.
        var below = own.Bounds.Center;
        Assert.True(game.World.Physics.Raycast(new Ray(below, -Vector3.UnitY), own.Bounds.Extents.Y + 0.05f, out _, item), $"{item.Name} at {item.Transform.Position} hangs in the air");
    }

    private static void TakeAgain(GameHarness game, string worldObject)
    {
        var item = game.Find(worldObject)!;
        var body = game.Player!;
        var reach = ItemFacts.ByWorldObject(worldObject).Reach;
        Assert.True(Vector3.Distance(body.Transform.Position, item.Transform.Position) <= reach, $"{worldObject} lies out of reach at {item.Transform.Position}");
        Assert.True(game.LookAt(worldObject), $"cannot aim at {worldObject}");
        Assert.True(game.Tap(worldObject), $"the pick ray does not reach {worldObject}");
        game.Step(2);
        Assert.Equal(ItemFacts.ByWorldObject(worldObject).Identifier, VariblesGlobal.SelectObject);
    }
}

using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Player;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// The player walks, joystick held forward, at an open doorway of chapter 1 a little off its middle and not quite
/// square to it, as a player walks at a door he has turned to by eye, and comes through: the body slides along the
/// jamb into the doorway, and nothing beside it stands in the way.
/// </summary>
public sealed class Chapter1DoorwayWalkTests : IDisposable
{
    // Plan coordinates (x east, z north) are world coordinates less this.
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    public void Dispose() => World.Current = null;

    // Door, its floor, where the walk starts on the plan and the point on the wall's middle line it heads for:
    // 0.2–0.3 off the doorway's middle (each doorway is 1.2 wide, the body 1.0), 10–25° off square.
    [Theory]
    [InlineData("doorKitchen", 0f, 9.0f, 10.0f, 7f, 10.35f)] // from the hall, north of the middle
    [InlineData("doorKitchen", 0f, 9.0f, 10.45f, 7f, 9.85f)] // from the hall, crossing to the south
    [InlineData("doorKitchen", 0f, 5.1f, 9.1f, 7f, 9.8f)] // out of the kitchen from beside the table, at the hinge
    [InlineData("doorMainRoom", 0f, 5.2f, 4.5f, 7f, 3.85f)] // out of the main room from the spawn point's side
    [InlineData("doorMainRoom", 0f, 5.3f, 2.55f, 7f, 3.3f)] // out of the main room from its south side, at the hinge
    [InlineData("doorGreen", 0f, 13.0f, 3.3f, 11f, 2.85f)] // out of the workshop, coming from the red door
    [InlineData("doorGreen", 0f, 12.8f, 1.5f, 11f, 2.35f)] // out of the workshop from its south-west corner, at the hinge
    [InlineData("doorBedroom3", 3f, 9.0f, 10.6f, 11f, 11.05f)] // from the corridor
    [InlineData("doorBedroom3", 3f, 9.0f, 11.2f, 11f, 10.55f)] // from the corridor, crossing to the south
    [InlineData("doorBedroom3", 3f, 12.9f, 9.7f, 11f, 10.55f)] // out of the bedroom, at the hinge
    public void WalkingAtAnOpenDoorwayOffItsMiddleComesThrough(string door, float floor, float fromX, float fromZ, float wallX, float aimZ)
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        var hinge = game.Find(door)!.GetComponent<Door>()!;
        hinge.Lock = false;
        hinge.OpenClose();
        Assert.True(hinge.Open);

        var from = new Vector2(fromX, fromZ);
        var heading = Vector2.Normalize(new Vector2(wallX, aimZ) - from);
        float yaw = MathF.Atan2(heading.X, heading.Y) * 180f / MathF.PI;
        var body = game.Player!;
        PlayerBody.PlaceAt(body, PlanOrigin + new Vector3(fromX, floor + (PlayerRig.CapsuleHeight * 0.5f), fromZ), yaw);
        game.Step(2);

        // Four metres of walking at 4 a second; the body must end 0.8 past the wall's middle line, in the next room.
        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(1.0);
        game.Host.SetJoystick(Vector2.Zero);
        var end = body.Transform.Position - PlanOrigin;
        float past = (end.X - wallX) * MathF.Sign(heading.X);
        Assert.True(past >= 0.8f, $"walking at {door} from ({fromX}, {fromZ}) the body stopped at ({end.X:0.00}, {end.Z:0.00}), {past:0.00} past the wall");
    }
}

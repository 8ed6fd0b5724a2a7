using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Player;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// The hall flight of chapter 1 is climbed only by walking into its foot: a player walking up the hall beside it,
/// from the front door or the workshop, stays on the ground floor.
/// </summary>
public sealed class Chapter1HallStairsTests : IDisposable
{
    // Plan coordinates (x east, z north) are world coordinates less this.
    private static readonly Vector3 PlanOrigin = new(-87.5f, 0f, -100f);

    public void Dispose() => World.Current = null;

    // Where the walk starts on the plan and a point it heads for. The flight runs x 7.1–8.5 from its foot at z 5.
    [Theory]
    [InlineData(9.0f, 0.6f, 9.0f, 14f)] // north from the middle of the front door
    [InlineData(8.8f, 0.6f, 8.8f, 14f)] // north from the front door, its west half
    [InlineData(8.6f, 0.6f, 9.0f, 9.6f)] // from the front door's west jamb, drifting east as it goes
    [InlineData(9.3f, 0.6f, 8.7f, 9.6f)] // from the front door, drifting west as it goes
    [InlineData(10.3f, 2.6f, 7.0f, 10.1f)] // from the workshop door towards the kitchen door
    public void WalkingUpTheHallBesideTheFlightStaysOnTheGroundFloor(float fromX, float fromZ, float toX, float toZ)
    {
        var (game, body) = Walk(fromX, fromZ, toX, toZ);
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            highest = MathF.Max(highest, Feet(body));
        }

        var end = body.Transform.Position - PlanOrigin;
        Assert.True(highest < 0.1f, $"walking from ({fromX}, {fromZ}) the feet rose to {highest:0.00} (at ({end.X:0.00}, {end.Z:0.00}) in the end)");
        Assert.True(end.Z > 8.5f, $"walking from ({fromX}, {fromZ}) the body stopped at ({end.X:0.00}, {end.Z:0.00})");
    }

    [Fact]
    public void WalkingIntoTheFootOfTheFlightClimbsToTheLanding()
    {
        var (game, body) = Walk(7.8f, 3.0f, 7.8f, 14f);
        game.Run(3.0);

        Assert.InRange(Feet(body), 2.9f, 3.1f);
        Assert.InRange(body.Transform.Position.Z - PlanOrigin.Z, 9.2f, 14f);
    }

    private static (GameHarness Game, GameObject Body) Walk(float fromX, float fromZ, float toX, float toZ)
    {
        var game = GameHarness.Start("game", adversaries: false, opening: false);
        game.Step(2);
        float yaw = MathF.Atan2(toX - fromX, toZ - fromZ) * 180f / MathF.PI;
        var body = game.Player!;
        PlayerBody.PlaceAt(body, PlanOrigin + new Vector3(fromX, PlayerRig.CapsuleHeight * 0.5f, fromZ), yaw);
        game.Step(2);
        game.Host.SetJoystick(new Vector2(0f, 1f));
        return (game, body);
    }

    private static float Feet(GameObject body) => body.Transform.Position.Y - (PlayerRig.CapsuleHeight * 0.5f);
}

using System.Numerics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Chapter 1 as the app opens it, Classic mode: the grandmother sees the player at the main-room door, he slips into
/// the room and hides in its wardrobe; she comes to where he went, searches, and walks on without catching him.
/// </summary>
public sealed class HideAndSeekTests : IDisposable
{
    private const float PlanX = -87.5f;
    private const float PlanZ = -100f;

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Seen_in_the_hall_he_hides_in_the_main_room_wardrobe_she_searches_by_it_and_walks_on()
    {
        var game = GameHarness.Start("game", seed: 1, gameMode: 1);
        game.Step(2);
        var body = game.Player!;
        var her = game.Find("GrandMA")!;
        var ma = her.GetComponent<HumanMa>()!;
        var wardrobe = game.Find("HideWardrobe4")!.Transform.Position;

        // In the hall by the shut main-room door, facing it from the hall's east side, where she sees him from its
        // north end past the stairs: the lead he needs, for she follows a player she sees wherever he walks.
        PlayerBody.PlaceAt(body, new Vector3(9.5f + PlanX, 1f, 3.6f + PlanZ), 270f);
        Assert.True(game.Tap("doorMainRoom"), "the main-room door took no tap");
        Assert.True(Until(game, () => VariblesGlobal.MaSee == 1, 3f), "she never saw the player in the hall");

        // Into the room, a right turn, on to the wardrobe: out of her sight behind the wall.
        game.Run(0.3);
        Walk(game, 1.0f);
        game.Host.DragLook(new Vector2(90f / VariblesGlobal.Sensitivity, 0f), 6, new Vector2(1400f, 500f));
        Walk(game, 0.3f);
        Assert.True(Until(game, () => VariblesGlobal.MaSee == 0, 2f), "she kept him in sight inside the room");
        Assert.True(game.Tap("HideWardrobe4"), "the wardrobe took no tap");
        Assert.Equal(1, VariblesGlobal.PlayerHide);

        // She comes to where he went, searches there, and then walks away; he is never caught.
        float nearest = float.MaxValue;
        bool searched = false;
        for (int frame = 0; frame < 60 * 25; frame++)
        {
            game.Step();
            float d = Flat(her.Transform.Position - wardrobe);
            nearest = MathF.Min(nearest, d);
            searched |= ma.CurrentState == 1 && d < 4f;
            Assert.NotEqual(3, ma.CurrentState);
            Assert.Equal(0, VariblesGlobal.MaSee);
        }

        Assert.True(searched, $"she never searched by the wardrobe (nearest {nearest:0.0})");
        Assert.True(Flat(her.Transform.Position - wardrobe) > 4f, "she is still at the wardrobe");
        Assert.Equal(0, VariblesGlobal.Death);
        Assert.Equal(1, VariblesGlobal.PlayerHide);
    }

    private static void Walk(GameHarness game, float seconds)
    {
        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(seconds);
        game.Host.SetJoystick(Vector2.Zero);
    }

    private static bool Until(GameHarness game, Func<bool> done, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done())
            {
                return true;
            }

            game.Step();
        }

        return done();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

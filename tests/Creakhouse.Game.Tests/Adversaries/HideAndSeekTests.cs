using System.Numerics;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Adversaries;

/// <summary>
/// Chapter 1 as the app opens it (past its opening), Classic mode: the player hides in the main-room wardrobe and a
/// noise sends the grandmother to him; she comes to the wardrobe, searches there, and walks on without finding him.
/// </summary>
public sealed class HideAndSeekTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Called_to_the_wardrobe_she_searches_by_it_and_walks_on_without_finding_the_hidden_player()
    {
        var game = GameHarness.Start("game", seed: 1, gameMode: 1, opening: false);
        game.Step(2);
        var her = game.Find("GrandMA")!;
        var ma = her.GetComponent<HumanMa>()!;
        var wardrobe = game.Find("HideWardrobe4")!.Transform.Position;

        // The wardrobe is a few steps from the spawn point: in before she comes into the room.
        Assert.True(game.WalkTo("HideWardrobe4"));
        Assert.True(game.LookAt("HideWardrobe4"));
        Assert.Equal(0, VariblesGlobal.MaSee);
        Assert.True(game.Tap("HideWardrobe4"), "the wardrobe took no tap");
        Assert.Equal(1, VariblesGlobal.PlayerHide);

        // A noise by the wardrobe, as a smashed barrel makes: she comes to look.
        HumanMa.PositionGo = game.Player!.Transform.Position;
        float nearest = float.MaxValue;
        bool searched = false;
        bool walkedOn = false;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            game.Step();
            float d = Flat(her.Transform.Position - wardrobe);
            nearest = MathF.Min(nearest, d);
            searched |= ma.CurrentState == 1 && d < 4f;
            walkedOn |= searched && d > 4.5f;
            Assert.NotEqual(3, ma.CurrentState);
            Assert.Equal(0, VariblesGlobal.MaSee);
        }

        Assert.True(searched, $"she never searched by the wardrobe (nearest {nearest:0.0})");
        Assert.True(walkedOn, "she never walked on from the wardrobe");
        Assert.Equal(0, VariblesGlobal.Death);
        Assert.Equal(1, VariblesGlobal.PlayerHide);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Hiding;

/// <summary>The ladder up the west gable to the attic, and the ventilation duct, in chapter 1.</summary>
public sealed class ClimbingTests : IDisposable
{
    // The ladder's foot in the yard (world), and a point just west of it where the player stands to climb.
    private static readonly Vector3 LadderFoot = new(-87.85f, 0f, -90.31f);
    private const float StandX = -89.1f;

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    // The player's body held at a height before the ladder, and whether a tap starts the climb.
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.0f, false)]
    [InlineData(1.0f, true)]
    public void A_tap_on_the_ladder_starts_the_climb_only_below_height_three(float height, bool climbs)
    {
        var game = HidingGame.Start();
        HidingGame.MoveBody(game, new Vector3(StandX, height, LadderFoot.Z));
        game.Step(2);
        Assert.True(game.LookAt("Ladder"));
        HidingGame.Hold(game);
        HidingGame.MoveBody(game, new Vector3(StandX, height, LadderFoot.Z));
        game.Step();
        Assert.Equal(height, game.Player!.Transform.Position.Y);

        Assert.True(game.Tap("Ladder"), "the tap did not reach the ladder");
        game.Step();

        var view = game.Find(ladder.ClimbViewPath);
        Assert.Equal(climbs, view is not null);
        if (view is not null)
        {
            Assert.Same(view.GetComponent<Camera>(), game.World.ActiveCamera);
            Assert.Equal(new Vector3(-89.54f, 2.2f, -90.31f), ladder.DefaultClimbStart);
            Assert.Equal(90f, view.Transform.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void The_climb_rides_up_for_four_seconds_and_leaves_the_player_standing_at_the_top()
    {
        var game = HidingGame.Start();
        HidingGame.MoveBody(game, new Vector3(StandX, HidingGame.BodyAboveFloor, LadderFoot.Z));
        game.Run(0.5);
        var fpsCamera = game.World.ActiveCamera!;
        var body = game.Player!;
        var top = game.Find("tp_ladder")!.Transform.Position;
        Assert.True(body.Transform.Position.Y < 1.5f, $"the player does not stand in the yard: {body.Transform.Position}");
        Assert.True(game.LookAt("Ladder"));
        Assert.True(game.Tap("Ladder"));

        var view = game.Find(ladder.ClimbViewPath)!;
        var start = view.Transform.Position;
        game.Run(3.9);

        Assert.False(view.IsDestroyed, "the climb ended before four seconds");
        Assert.True(Vector3.Distance(body.Transform.Position, top) > 3f, "the player was at the top before the climb ended");
        var high = view.Transform.Position;
        Assert.InRange(high.Y, start.Y + (0.9f * 3.8f), MathF.Min(6f, start.Y + (0.9f * 4f)));
        Assert.InRange(high.X - start.X, 0.5f, 1.6f);
        Assert.Equal(start.Z, high.Z, 3);

        game.Run(0.2);
        Assert.True(view.IsDestroyed, "the climbing view outlived the climb");
        Assert.Same(fpsCamera, game.World.ActiveCamera);
        Assert.True(Vector3.Distance(body.Transform.Position, top) < 0.1f, $"the climb left the player at {body.Transform.Position}, not at {top}");

        // He stands on the attic floor afterwards (his collider is back on), and a tap from up here climbs nothing.
        game.Run(1.0);
        Assert.InRange(body.Transform.Position.Y, 6.5f, 7.2f);
        Assert.True(game.LookAt("Ladder"));
        game.Tap("Ladder");
        Assert.Null(game.Find(ladder.ClimbViewPath));
    }

    [Fact]
    public void A_second_tap_during_the_climb_starts_no_second_ride()
    {
        var game = HidingGame.Start();
        HidingGame.MoveBody(game, new Vector3(StandX, HidingGame.BodyAboveFloor, LadderFoot.Z));
        game.Run(0.5);
        Assert.True(game.LookAt("Ladder"));
        Assert.True(game.Tap("Ladder"));
        game.Run(0.5);

        // The climbing view looks at the ladder too: tap it through that view.
        Assert.True(game.Tap("Ladder"), "the ladder is not in the climbing view");

        int views = 0;
        foreach (var o in game.World.ActiveScene.Objects)
        {
            if (o.Name == ladder.ClimbViewPath && !o.IsDestroyed)
            {
                views++;
            }
        }

        Assert.Equal(1, views);
    }

    // The frame length the climb is played at: the sideways drift over the ride must not depend on it.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 240f)]
    public void The_climbing_view_drifts_alike_at_every_frame_rate(float frame)
    {
        var host = HeadlessHost.Create();
        HidingResources.Register(host.World.Resources);
        host.RegisterScene("ladder", s =>
        {
            s.CreateObject(PlayerBody.Name);
            s.CreateObject(CameraLadderDefaultPos.ArrivalName).Transform.Position = new Vector3(0f, 7f, 0f);
        });
        host.LoadScene("ladder");
        Engine.Runtime.World.Current = host.World;
        var view = Resources.Instantiate(ladder.ClimbViewPath, ladder.DefaultClimbStart, Quaternion.Identity)!;
        const float seconds = 3.5f;
        for (int i = 0; i < (int)MathF.Round(seconds / frame); i++)
        {
            host.World.Frame(frame);
        }

        // 0.09 t² at any rate (the drift a 60 frames-per-second ride has): about 1.1 after 3.5 s.
        float drift = view.Transform.Position.X - ladder.DefaultClimbStart.X;
        Assert.InRange(drift, 0.09f * seconds * seconds * 0.95f, 0.09f * seconds * seconds * 1.05f);
        Assert.InRange(view.Transform.Position.Y, 2.2f + (0.9f * seconds) - 0.01f, 2.2f + (0.9f * seconds) + 0.01f);
        Engine.Runtime.World.Current = null;
    }

    [Fact]
    public void In_the_duct_the_crouch_buttons_hide_and_out_of_it_they_show_again()
    {
        var game = HidingGame.Start();
        var buttons = game.Find("icoDownUp")!;

        // Crouched in the garage before the duct's mouth, facing west into it.
        Assert.True(game.Click("IcoDown"));
        HidingGame.StandAt(game, 20.2f, 0f, 12f);
        Assert.True(game.LookAt("Ventilyaciya"));
        Assert.Equal(0, VariblesGlobal.tCanvasUpDown);
        Assert.True(buttons.ActiveSelf);

        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(1.6);
        game.Host.SetJoystick(Vector2.Zero);
        game.Step(2);
        Assert.True(game.Player!.Transform.Position.X < -87.5f + 19.1f, $"the player did not crawl in: {game.Player.Transform.Position}");
        Assert.Equal(1, VariblesGlobal.tCanvasUpDown);
        Assert.False(buttons.ActiveSelf);

        game.Host.SetJoystick(new Vector2(0f, -1f));
        game.Run(2.0);
        game.Host.SetJoystick(Vector2.Zero);
        game.Step(2);
        Assert.Equal(0, VariblesGlobal.tCanvasUpDown);
        Assert.True(buttons.ActiveSelf);
    }
}

using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Xunit.Abstractions;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// In a window: the view from inside a wardrobe looks out through the crack between its doors, and the climbing view
/// shows the ladder. The pictures are kept in the temporary folder (their paths are in the test output).
/// </summary>
[Collection(GameStateCollection.Name)]
public class HidingViewTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int Frames = 3;
    private static readonly Vector3 Origin = new(-87.5f, 0f, -100f);

    private readonly ITestOutputHelper _output;

    public HidingViewTests(ITestOutputHelper output)
    {
        _output = output;
    }

    [WindowFact]
    public void From_inside_the_wardrobe_the_room_shows_through_the_crack_between_the_doors()
    {
        Shoot("creakhouse-wardrobe-inside.png", game =>
        {
            HideInWardrobe(game, Origin + new Vector3(5.6f, 0.92f, 4.9f));
            Assert.Equal(1, VariblesGlobal.PlayerHide);
        }, path =>
        {
            // The doors' inner faces frame the picture dark at both sides; the room is lit through the crack.
            var crack = PngRegion.Measure(path, 0.42f, 0.3f, 0.58f, 0.7f);
            var leftDoor = PngRegion.Measure(path, 0.02f, 0.3f, 0.12f, 0.7f);
            var rightDoor = PngRegion.Measure(path, 0.88f, 0.3f, 0.98f, 0.7f);
            Assert.True(crack.Mean > leftDoor.Mean + 4 && crack.Mean > rightDoor.Mean + 4, $"crack {crack.Mean:0.0}, doors {leftDoor.Mean:0.0} / {rightDoor.Mean:0.0}");
        });
    }

    [WindowFact]
    public void Coming_out_the_player_sees_the_wardrobe_doors_swing_open()
    {
        string shut = Path.Combine(Path.GetTempPath(), $"creakhouse-wardrobe-shut-{Environment.ProcessId}.png");
        Shoot("creakhouse-wardrobe-opening.png", game =>
        {
            HideInWardrobe(game, Origin + new Vector3(5.6f, 0.92f, 4.6f));
            Assert.True(game.Click(CameraHide.ShowMeName));
            game.Run(0.3);
            Assert.Equal(0, VariblesGlobal.PlayerHide);
        }, path =>
        {
            // The same view a second later, the doors shut again: the swing shows in the middle of the picture.
            Assert.True(PngColours.DifferingPixels(path, shut) > 0);
        }, game =>
        {
            game.Run(1.0);
            return shut;
        });
        File.Delete(shut);
    }

    [WindowFact]
    public void On_the_ladder_the_climbing_view_looks_at_the_rungs_before_the_gable()
    {
        Shoot("creakhouse-ladder-climb.png", game =>
        {
            MoveBody(game, new Vector3(-89.1f, 0.92f, -90.31f));
            game.Run(0.5);
            Assert.True(game.LookAt("Ladder"));
            Assert.True(game.Tap("Ladder"));
            game.Run(2.0);
            Assert.NotNull(game.Find(ladder.ClimbViewPath));
        }, path =>
        {
            var (mean, black) = PngRegion.Measure(path, 0.3f, 0.2f, 0.7f, 0.8f);
            Assert.True(mean > 6 && black < 0.9, $"the climbing view is dark: mean {mean:0.0}, black share {black:0.00}");
        });
    }

    private void Shoot(string file, Action<GameHarness> pose, Action<string> check, Func<GameHarness, string>? then = null)
    {
        using var window = new SceneShot(Width, Height, "hiding view", withControls: true);
        try
        {
            var game = window.StartGame();
            pose(game);

            // Each picture is the last of three frames drawn.
            string path = Path.Combine(Path.GetTempPath(), file);
            window.Save(game.World, path, Frames);

            _output.WriteLine($"screenshot: {path}");
            if (then is not null)
            {
                window.Save(game.World, then(game), Frames);
            }

            check(path);
        }
        finally
        {
            VariblesGlobal.ResetToInitialValues();
            Engine.Runtime.World.Current = null;
        }
    }

    // Puts the body at position before the wardrobe HideWardrobe4, taps the wardrobe and waits while the player climbs in.
    private static void HideInWardrobe(GameHarness game, Vector3 position)
    {
        MoveBody(game, position);
        game.Step(10);
        Assert.True(game.LookAt("HideWardrobe4"));
        Assert.True(game.Tap("HideWardrobe4"));
        game.Run(1.5);
    }

    private static void MoveBody(GameHarness game, Vector3 position)
    {
        var body = game.Player!;
        var cc = body.GetComponent<CharacterController>()!;
        cc.Enabled = false;
        body.Transform.Position = position;
        cc.Enabled = true;
    }
}

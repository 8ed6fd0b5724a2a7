/*
 * Drives hiding through the running chapter: each test starts it with HidingGame, brings the
 * player before a wardrobe, turns him to it and taps. The outcome is read from the static
 * VariblesGlobal and HumanMa fields, the active camera, the sounds played and the objects on
 * screen. One test follows a whole stay from walking up to walking away; the others vary one
 * condition: who sees the player, which number is drawn, or whether the button's canvas can be
 * found. Conditions are set after the player is in place and just before the tap, so the approach
 * runs without them.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Hiding;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hiding;

/// <summary>Hiding in the wardrobes of chapter 1, through taps on their doors and on the "come out" button.</summary>
public sealed class HidingTests : IDisposable
{
    /// <summary>
    /// The tests write static fields such as VariblesGlobal.MaSee and HumanMa.PositionGo, which
    /// outlive a test. xUnit builds a new instance of the class for each case, so each gets its own
    /// CleanState, disposed afterwards. Its Lines also hold the log that the canvas test reads.
    /// </summary>
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void The_player_hides_in_the_wardrobe_sees_out_through_its_doors_and_comes_out_again()
    {
        var game = HidingGame.Start();
        // Kept so that coming out can be checked to return this very camera, not merely some
        // enabled one.
        var fpsCamera = game.World.ActiveCamera;
        Assert.True(game.WalkTo("HideWardrobe4"), $"the player did not reach the wardrobe; he stopped at {game.Player!.Transform.Position}");
        Assert.True(game.LookAt("HideWardrobe4"));
        var inside = game.Find("HideWardrobe4")!.GetComponent<Camera>()!;
        var doors = game.Find("Wardrobe4")!.GetComponent<WardrobeDoors>()!;
        var leaf = game.Find("Wardrobe4_DoorL_Leaf")!.Transform;
        var shutLeaf = leaf.Position;

        var hands = new List<MeshRenderer>();
        game.Player!.Transform.Find(HandPose.HolderName)!.GameObject.GetComponentsInChildren(hands, includeInactive: true);
        Assert.NotEmpty(hands);
        // Remembers which renderers were enabled before hiding. Coming out must bring back exactly
        // this list; one that was already off has to stay off, so enabling them all would fail.
        var drawn = hands.FindAll(r => r.Enabled);

        Assert.True(game.Tap("HideWardrobe4"), "the tap did not reach the wardrobe's doors");

        Assert.Equal(1, VariblesGlobal.PlayerHide);
        Assert.Same(inside, game.World.ActiveCamera);
        Assert.NotNull(game.Find(CameraHide.ShowMeName));
        Assert.Contains(CameraHide.SoundPath, game.SoundsPlayed);

        // The hands stay at the player's eyes out in the room: not drawn, the view from inside never sees them.
        game.Step();
        Assert.DoesNotContain(hands, r => r.Enabled);

        // The doors swing wide, then stand ajar: the view from inside looks out through the crack.
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            // The doors end at the ajar angle, so the final angle cannot show the wide swing; the
            // peak over the 60 steps does.
            widest = MathF.Max(widest, doors.Angle);
        }

        Assert.True(widest > 60f, $"the doors opened only {widest}°");
        Assert.Equal(WardrobeDoors.AjarDegrees, doors.Angle);
        Assert.True(Vector3.Distance(shutLeaf, leaf.Position) > 0.1f, "the door leaf did not move");

        // Hidden, the joystick moves nothing, and a tap on the doors from inside does not hide him twice.
        var body = game.Player!;
        // Serves twice: hidden, he must stay within 0.05 of this point, and once out he must get
        // more than 0.3 away from it.
        var before = body.Transform.Position;
        game.Host.SetJoystick(new Vector2(0f, 1f));
        game.Run(1.0);
        game.Host.SetJoystick(Vector2.Zero);
        Assert.True(Vector3.Distance(before, body.Transform.Position) < 0.05f, "the hidden player walked");
        // The sound has already played once for the real hiding, so a second hiding shows as a
        // higher count, not as its presence.
        int cabinetSounds = CountOf(game, CameraHide.SoundPath);
        game.Host.PressAt(new Vector2(game.World.Input.ScreenWidth * 0.5f, game.World.Input.ScreenHeight * 0.6f));
        Assert.Equal(cabinetSounds, CountOf(game, CameraHide.SoundPath));
        Assert.Single(ShowMeButtons(game));

        Assert.True(game.Click(CameraHide.ShowMeName), "the come-out button is not on screen");
        game.Step();

        Assert.Equal(0, VariblesGlobal.PlayerHide);
        Assert.False(inside.Enabled);
        Assert.Same(fpsCamera, game.World.ActiveCamera);
        Assert.Null(game.Find(CameraHide.ShowMeName));
        Assert.Equal(drawn, hands.FindAll(r => r.Enabled));
        game.Run(1.0);
        Assert.Equal(0f, doors.Angle);
        // He was turned to face the wardrobe, so pulling the stick back walks him away from it.
        game.Host.SetJoystick(new Vector2(0f, -1f));
        game.Run(0.5);
        game.Host.SetJoystick(Vector2.Zero);
        Assert.True(Vector3.Distance(before, body.Transform.Position) > 0.3f, "out of the wardrobe the player still cannot walk");
    }

    // Who sees the player (the grandmother, the grandfather, the dog) and whether he may hide.
    [Theory]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 1, 0, false)]
    [InlineData(2, 1, 1, false)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 0, true)]
    public void Hiding_is_refused_while_a_grandparent_sees_the_player_but_not_while_only_the_dog_does(int maSee, int paSee, int dogSee, bool hides)
    {
        var game = HidingGame.Start();
        HidingGame.StandAt(game, 5.6f, 0f, 5.1f);
        // An accepted hiding is recognised below by an empty info box, so a hint still showing
        // would fail those rows.
        Assert.True(game.WaitForNoInfoBox(), "the wardrobe hint stays on screen");
        Assert.True(game.LookAt("HideWardrobe4"));
        // These are set last, straight before the tap. The row 2, 1, 1 shows that a value above 1
        // refuses as well, and 0, 0, 1 that the dog alone does not.
        VariblesGlobal.MaSee = maSee;
        VariblesGlobal.PaSee = paSee;
        VariblesGlobal.DogSee = dogSee;

        Assert.True(game.Tap("HideWardrobe4"));
        game.Step();

        Assert.Equal(hides ? 1 : 0, VariblesGlobal.PlayerHide);
        Assert.Equal(hides, game.Find(CameraHide.ShowMeName) is not null);
        Assert.Equal(hides, game.Find("HideWardrobe4")!.GetComponent<Camera>()!.Enabled);
        Assert.Equal(hides ? null : VariblesGlobalText.Text4, game.InfoBoxText);
        // Pins the wording itself, since the check above only compares the box with the same
        // field.
        Assert.Equal("You can not hide when you are within the olds' eyesight.", VariblesGlobalText.Text4);
    }

    // Wardrobe, where to stand before it (plan x, floor, plan z), the draw of 0..2, and whether the grandmother comes.
    [Theory]
    [InlineData("Wardrobe1", 1.9f, 3f, 8.4f, 0, true)]
    [InlineData("Wardrobe1", 1.9f, 3f, 8.4f, 1, false)]
    [InlineData("Wardrobe1", 1.9f, 3f, 8.4f, 2, false)]
    [InlineData("Wardrobe2", 1.0f, 3f, 5.1f, 0, true)]
    [InlineData("Wardrobe3", 13.0f, 3f, 8.9f, 0, true)]
    [InlineData("Wardrobe4", 5.6f, 0f, 5.1f, 0, false)]
    public void One_hiding_in_three_draws_the_grandmother_to_the_player_where_the_wardrobe_calls_her(string wardrobe, float x, float floor, float z, int draw, bool comes)
    {
        var game = HidingGame.Start();
        HidingGame.StandAt(game, x, floor, z);
        string inside = "Hide" + wardrobe;
        Assert.True(game.LookAt(inside));
        // A marker far from any of the wardrobes: if PositionGo still holds it after the tap,
        // nobody was called.
        var unchanged = new Vector3(1f, 2f, 3f);
        HumanMa.PositionGo = unchanged;
        // Installed only now, so starting the chapter and placing the player use the ordinary
        // source. ChosenDraws clamps to the range asked for: for 0..2 a draw of 1 stays 1.
        game.World.Random.UseSource(new ChosenDraws(draw));

        Assert.True(game.Tap(inside), $"the tap did not reach \"{inside}\"");

        // Hiding succeeds in every row; the draw decides only whether she is called. With draw 0,
        // Wardrobe1 sends her to the player's body, while Wardrobe4 leaves the marker alone.
        Assert.Equal(1, VariblesGlobal.PlayerHide);
        var expected = comes ? game.Player!.Transform.Position : unchanged;
        Assert.True(Vector3.Distance(expected, HumanMa.PositionGo) < 0.01f, $"the grandmother is sent to {HumanMa.PositionGo}, not {expected}");
    }

    [Fact]
    public void Without_a_canvas_for_the_come_out_button_the_player_does_not_hide_and_the_log_says_why()
    {
        var game = HidingGame.Start();
        HidingGame.StandAt(game, 5.6f, 0f, 5.1f);
        Assert.True(game.LookAt("HideWardrobe4"));
        // Renaming makes the lookup by name fail while the canvas object itself stays in the
        // scene.
        game.Find(CameraHide.CanvasName)!.Name = "SomeOtherCanvas";

        Assert.True(game.Tap("HideWardrobe4"));

        // The refusal must leave nothing half done: no hidden flag, no inside camera, no sound. A
        // player hidden without the button would have no way to come out.
        Assert.Equal(0, VariblesGlobal.PlayerHide);
        Assert.False(game.Find("HideWardrobe4")!.GetComponent<Camera>()!.Enabled);
        Assert.DoesNotContain(CameraHide.SoundPath, game.SoundsPlayed);
        Assert.Contains(_state.Lines, l => l.Contains("HideWardrobe4", StringComparison.Ordinal) && l.Contains("does not hide", StringComparison.Ordinal));
    }

    private static int CountOf(GameHarness game, string sound)
    {
        int n = 0;
        foreach (var s in game.SoundsPlayed)
        {
            if (s == sound)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Counts by walking the scene, because Find gives one object and could not reveal a duplicate.
    /// Destroyed buttons are skipped, as the list may still hold them.
    /// </summary>
    private static List<Engine.Runtime.GameObject> ShowMeButtons(GameHarness game)
    {
        var found = new List<Engine.Runtime.GameObject>();
        foreach (var o in game.World.ActiveScene.Objects)
        {
            if (o.Name == CameraHide.ShowMeName && !o.IsDestroyed)
            {
                found.Add(o);
            }
        }

        return found;
    }
}

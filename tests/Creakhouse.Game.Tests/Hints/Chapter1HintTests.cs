/*
 * Plays the chapter's scene without adversaries and brings the player into its message volumes, on
 * foot or set down by Volumes, then reads the info box. An entry uses the volume up, so the tests
 * that come back to the place take its bounds before the first entry. Six seconds of game time let
 * a line disappear before the next check, since a box still showing would hide whether a new one
 * was raised.
 */
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>The hint volumes of chapter 1: each says its line once, in the player's language, and then is gone.</summary>
public sealed class Chapter1HintTests
{
    [Fact]
    public void Walking_up_to_the_wardrobe_shows_its_hint_once()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        Assert.Null(game.InfoBoxText);
        var spawn = game.Player!.Transform.Position;

        // BoundsOf throws once the volume is gone, so the bounds are read now and serve for the
        // second walk.
        var hint = Volumes.BoundsOf(game, "HelpShkaff");
        // WalkInto aims at an object by name. This marker stays at the centre of the volume and
        // gives the second walk something to look at after HelpShkaff has been removed.
        var spot = game.World.ActiveScene.CreateObject("WardrobeHintSpot");
        spot.Transform.Position = hint.Center;
        Assert.True(Volumes.WalkInto(game, "HelpShkaff"), $"the player did not get into the hint; he stopped at {game.Player.Transform.Position}");
        Assert.Equal("Click on the cabinet door to hide in.", game.InfoBoxText);
        Assert.Null(game.Find("HelpShkaff"));

        // The box goes; walking out and back in says nothing more.
        game.Run(6);
        Assert.Null(game.InfoBoxText);
        Volumes.PutAt(game, spawn);
        // True only if the body got within the old bounds, so the missing text below cannot come
        // from a walk that fell short.
        Assert.True(Volumes.WalkInto(game, hint, spot.Name));
        Assert.Null(game.InfoBoxText);
    }

    // Each message volume, its line in English and in German (the text table's line for the player's language).
    [Theory]
    [InlineData("HelpShkaff", "English", "Click on the cabinet door to hide in.")]
    [InlineData("HelpCar", "English", "It seems that this car can be repaired. Click on it.")]
    [InlineData("HelpDiraPol", "English", "You need a board to repair the floor.")]
    [InlineData("HelpSafeZona", "English", "It is a safe zone. Grandpa and granny can not get here.")]
    [InlineData("HelpCar", "German", "Dieses Auto lässt sich wohl reparieren. Tippe darauf.")]
    [InlineData("HelpSafeZona", "Japanese", "ここは安全地帯だ。おじいさんとおばあさんはここに来られない。")]
    public void Each_hint_says_its_line_on_the_first_entry_and_never_again(string volume, string language, string line)
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", language: language, adversaries: false);
        game.Step(2);
        var spawn = game.Player!.Transform.Position;

        Volumes.PutInto(game, volume);
        Assert.Equal(line, game.InfoBoxText);
        Assert.Null(game.Find(volume));
        // The lookup covers inactive objects too, so this fails only if the canvas itself has gone
        // along with the hint.
        Assert.NotNull(game.World.FindIncludingInactive("Canvas"));

        game.Run(6);
        Volumes.PutAt(game, spawn);
        Assert.Null(game.InfoBoxText);
    }

    [Fact]
    public void A_hint_entered_while_another_line_shows_is_lost()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        var spawn = game.Player!.Transform.Position;
        var hint = Volumes.BoundsOf(game, "HelpCar");

        // The other line must be up before the player enters, hence the frame run between this
        // call and PutInto.
        InfoBox.ShowInfoBox(VariblesGlobalText.Text21);
        game.Step();
        Volumes.PutInto(game, "HelpCar");
        Assert.Equal(VariblesGlobalText.Text21, game.InfoBoxText);
        // The entry is spent although its line was never shown: the volume goes and the earlier
        // text stays.
        Assert.Null(game.Find("HelpCar"));

        // Once that box has gone, coming back to the car says nothing.
        game.Run(6);
        Volumes.PutAt(game, spawn);
        // PutInto would throw here because the volume no longer exists, so its placement is
        // repeated from the saved bounds: centre in X and Z, body centre 0.92 above the bottom.
        Volumes.PutAt(game, new System.Numerics.Vector3(hint.Center.X, hint.Min.Y + 0.92f, hint.Center.Z));
        Assert.Null(game.InfoBoxText);
    }
}

using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The chapter as the app opens it fills the text table itself, so its messages read in the chosen language.</summary>
public sealed class Chapter1TextTests : IDisposable
{
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData("English", "I can break the safe with a help of it.")]
    [InlineData("Russian", "С её помощью я смогу взломать сейф.")]
    [InlineData("German", "Damit kann ich den Safe aufbrechen.")]
    [InlineData("Turkish", "Bununla kasayı kırabilirim.")]
    [InlineData("Spanish", "Con esto puedo forzar la caja fuerte.")]
    [InlineData("Japanese", "これで金庫を壊せる。")]
    public void Picking_up_the_screwdriver_in_the_start_scene_shows_its_line_in_the_chosen_language(string language, string line)
    {
        // Seed 3 lays the screwdriver on the table of the room the player wakes in. The device says French, so only
        // the player's choice can bring the line; no text component is added here.
        var game = GameHarness.Start("game", seed: 3, language: "French");
        VariblesGlobal.SelectLanguage = language;
        game.Step(2);

        Assert.True(game.WalkTo("gm_screwdriver"), "did not reach the screwdriver (is it still in the first room with seed 3?)");
        Assert.True(game.LookAt("gm_screwdriver"), "could not aim at the screwdriver");
        Assert.True(game.Tap("gm_screwdriver"), "the tap did not reach the screwdriver");
        game.Step(2);

        Assert.Equal(line, game.InfoBoxText);
    }
}

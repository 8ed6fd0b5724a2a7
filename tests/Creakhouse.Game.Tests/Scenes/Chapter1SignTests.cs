/*
 * Starts the game once per language, then compares each sign's text with the table line found
 * through its own Number.
 */
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Effects;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>The house's signs carry the numbered lines of the text table and show them in the player's language.</summary>
public sealed class Chapter1SignTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Japanese")]
    public void Every_sign_shows_its_own_line_in_the_selected_language(string language)
    {
        var game = GameHarness.Start("game", language: language);
        game.Step(2);

        var numbers = new List<int>();
        foreach (var name in new[] { "SignSaying1", "SignSaying2", "SignWorkbench", "SignFishing", "SignVillage", "SignNotWaiting", "SignMomDad" })
        {
            var sign = game.Find(name);
            Assert.NotNull(sign);
            var pictures = sign.GetComponent<Pictures>();
            Assert.NotNull(pictures);
            numbers.Add(pictures.Number);

            var key = Pictures.KeyFor(pictures.Number)!;
            var lines = TextTable.Lines(language);
            // A line that is missing or empty in the chosen language is expected to appear in
            // English, so an untranslated sign still shows text.
            var expected = lines.TryGetValue(key, out var line) && line.Length > 0 ? line : TextTable.Lines(TextTable.English)[key];
            Assert.Equal(expected, sign.GetComponent<TextMesh>()!.Text);
        }

        // Catches two signs sharing a number, which the loop would accept because each would still
        // show a valid line.
        Assert.Equal(Enumerable.Range(1, 7), numbers.Order());
    }
}

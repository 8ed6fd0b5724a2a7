using System.Numerics;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Hints;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Hints;

/// <summary>The attic's safe corner: the player who crawls in hears that it is safe and is asked whether he likes the game.</summary>
public sealed class Chapter1SafeZoneTests
{
    private const float Attic = 6f;

    [Fact]
    public void Crawling_into_the_safe_corner_says_it_is_safe_and_then_opens_the_panel()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game");
        game.Step(2);
        game.Player!.Transform.Position = new Vector3(5f - 87.5f, Attic + 0.92f, 9.7f - 100f);
        game.Step(5);

        Assert.True(game.Click("IcoDown"));
        game.Step(2);
        Assert.True(Volumes.WalkInto(game, "HelpSafeZona"), $"the player stopped at {game.Player.Transform.Position}");
        Assert.Equal("It is a safe zone. Grandpa and granny can not get here.", game.InfoBoxText);
        Assert.Null(game.Find(HintsResources.PanelSafeZoneName));

        // On along the corner to the panel's volume, with the line still up: the panel opens all the same.
        Assert.True(Volumes.WalkInto(game, "HelpSafeZona2"), $"the player stopped at {game.Player.Transform.Position}");
        Assert.NotNull(game.InfoBoxText);
        var panel = game.Find(HintsResources.PanelSafeZoneName);
        Assert.NotNull(panel);
        Assert.Equal("Canvas", panel.Transform.Parent!.GameObject.Name);
        Assert.Null(game.Find("HelpSafeZona2"));
    }

    // Each language and its word on the close button (Japanese has no lines of its own for the panel: English).
    [Theory]
    [InlineData("English", "Close")]
    [InlineData("Russian", "Закрыть")]
    [InlineData("German", "Schließen")]
    [InlineData("Turkish", "Kapat")]
    [InlineData("Spanish", "Cerrar")]
    [InlineData("Japanese", "Close")]
    public void The_panel_asks_in_the_players_language_from_the_text_table(string language, string close)
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game", language: language);
        game.Step(2);
        Volumes.PutInto(game, "HelpSafeZona2");
        Assert.Equal(close, TextOf(game, HintsResources.CloseTextName));

        var lines = TextTable.Lines(language);
        var english = TextTable.Lines(TextTable.English);
        foreach (var (text, key) in new[]
        {
            (HintsResources.QuestionTextName, "Text33"),
            (HintsResources.LikedTextName, "Text34"),
            (HintsResources.NotLikedTextName, "Text35"),
            (HintsResources.CloseTextName, "Text32"),
        })
        {
            // The table's line for the language; a language without this key (Japanese) shows the English one.
            string expected = lines.TryGetValue(key, out var own) ? own : english[key];
            Assert.Equal(expected, TextOf(game, text));
            Assert.False(string.IsNullOrWhiteSpace(expected));
        }
    }

    [Fact]
    public void Yes_opens_the_store_page_and_keeps_the_panel_close_takes_it_away()
    {
        using var clean = new CleanState();
        var game = GameHarness.Start("game");
        game.Step(2);
        Volumes.PutInto(game, "HelpSafeZona2");
        var links = (RecordingLinkOpener)game.World.Platform.Links;

        Assert.True(game.Click(HintsResources.RateButtonName));
        game.Step(2);
        Assert.Equal(new[] { GameInfo.StorePage }, links.Opened);
        Assert.NotNull(game.Find(HintsResources.PanelSafeZoneName));

        Assert.True(game.Click(HintsResources.CloseButtonName));
        game.Step(2);
        Assert.Null(game.Find(HintsResources.PanelSafeZoneName));
        Assert.Single(links.Opened);

        // The volume went with the first entry: the panel does not come back.
        Volumes.PutAt(game, game.Player!.Transform.Position + new Vector3(0f, 0f, 3f));
        Volumes.PutAt(game, game.Player!.Transform.Position - new Vector3(0f, 0f, 3f));
        Assert.Null(game.Find(HintsResources.PanelSafeZoneName));
    }

    private static string? TextOf(GameHarness game, string name) => game.Find(name)?.GetComponent<Text>()?.Value;
}

/*
 * Checks the achievements panel against the four achievement flags held in VariblesGlobal, in a
 * scene built here with nothing but a VariblesGlobalText object and a canvas. Start loads that
 * scene in a chosen language, the test then sets or loads the flags, and Show instantiates the
 * panel under the canvas and steps one frame. Label and Ticks read the outcome back by object
 * name. The flags are static, so they must be in place before Show, and CleanState is disposed
 * after each test.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The achievements panel: its four labels, and a tick for each achievement earned, as the saved progress has them.</summary>
public sealed class AchievementsPanelTests : IDisposable
{
    private const string Screen = "achievements screen";

    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void AfterABoatEscapeAndARestartOnlyTheBoatIsTicked()
    {
        var game = Start();
        VariblesGlobal.Achievement3 = 1;
        SaveLoadG.SaveData();

        // A new run of the app reads the progress back before the menu shows.
        VariblesGlobal.ResetToInitialValues();
        // The reset just above gives this step its meaning: without it the static flag would still
        // be 1 and the next assert would pass even if nothing had been saved.
        SaveLoadG.LoadData();
        Assert.Equal(1, VariblesGlobal.Achievement3);
        Show(game);

        Assert.Equal(new[] { "Acheck3" }, Ticks(game));
        Assert.Equal("Escape by boat.", Label(game, "TextAchive3"));
    }

    [Theory]
    [InlineData(0, new string[0])]
    [InlineData(1, new[] { "Acheck1" })]
    [InlineData(2, new[] { "Acheck2" })]
    [InlineData(8, new[] { "Acheck4" })]
    [InlineData(15, new[] { "Acheck1", "Acheck2", "Acheck3", "Acheck4" })]
    public void EachEarnedFlagKeepsItsOwnTickAndEveryLabelShows(int earned, string[] ticks)
    {
        var game = Start();
        // The number packs the four flags as bits, achievement 1 lowest: 8 is binary 1000, so only
        // Achievement4 becomes 1 and only "Acheck4" is expected, while 15 sets all four.
        VariblesGlobal.Achievement1 = earned & 1;
        VariblesGlobal.Achievement2 = (earned >> 1) & 1;
        VariblesGlobal.Achievement3 = (earned >> 2) & 1;
        VariblesGlobal.Achievement4 = (earned >> 3) & 1;
        Show(game);

        Assert.Equal(ticks, Ticks(game));
        Assert.Equal(
            new[] { "Escape by car.", "Escape over the bridge.", "Escape by boat.", "Turn on the radio." },
            new[] { "TextAchive1", "TextAchive2", "TextAchive3", "TextAchive4" }.Select(n => Label(game, n)));
    }

    [Fact]
    public void TheLabelsFollowTheLanguageAndTheCloseButtonHidesThePanel()
    {
        var game = Start("Russian");
        var panel = Show(game);

        Assert.Equal(TextTable.Lines("Russian")["Text59"], Label(game, "TextAchive3"));
        Assert.Equal(MenuTexts.Achievements.In("Russian"), Label(game, "TextAchievementsTitle"));
        Assert.True(game.Click(AchievementsPanel.CloseButtonName));
        Assert.False(panel.ActiveSelf);
    }

    private static GameHarness Start(string language = "English")
    {
        var game = GameHarness.Start(Creakhouse.Game.Scenes.Menus.PregameScene.SceneName, language: language);
        game.World.RegisterScene(Screen, s =>
        {
            s.CreateObject("VariblesGlobalText").AddComponent<VariblesGlobalText>();
            UiBuilder.CreateCanvas(s, LoadingOverlay.CanvasName);
        });
        game.Host.LoadScene(Screen);
        return game;
    }

    private static GameObject Show(GameHarness game)
    {
        var panel = Resources.Instantiate(PanelAchievements.ResourcePath, game.Find(LoadingOverlay.CanvasName)!.Transform)!;
        game.Step();
        return panel;
    }

    /// <summary>
    /// A missing object or a missing Text gives null, so a wrong name shows up as a failed
    /// comparison and not as an exception.
    /// </summary>
    private static string? Label(GameHarness game, string name) => game.Find(name)?.GetComponent<Text>()?.Value;

    /// <summary>
    /// Names come back in the order of AchievementRow.All, so the expected arrays must be listed in
    /// that order too.
    /// </summary>
    private static string[] Ticks(GameHarness game) =>
        AchievementRow.All.Select(r => r.Tick).Where(t => game.Find(t) is not null).ToArray();
}

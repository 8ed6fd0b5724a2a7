/*
 * Opens the app's start scene in a headless host, going through the same setup and scene
 * registration as the app, and checks what is in place afterwards. One test compares the whole
 * text table with the static texts for each language; the other writes a save file first and
 * follows the consent screen to the main menu. Both rely on static game state, so it is reset
 * before and after each test.
 */
using Creakhouse.Desktop.Scenes;
using Creakhouse.Desktop.Ui;
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.State;

namespace Creakhouse.Desktop.Tests;

/// <summary>
/// The scene the app opens first, set up as the app does it (--lang, then the start scene): the game's lines and
/// the desktop's words come up in the chosen language without any menu having run before.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class StartSceneTextTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "creakhouse-start-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The reset also runs up front, because static texts left by an earlier test could make the
    /// language check pass without the start scene filling anything.
    /// </summary>
    public StartSceneTextTests() => Reset();

    public void Dispose()
    {
        Reset();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Taken from the text table itself, so a language added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Languages => new(TextTable.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void TheStartSceneFillsEveryLineInTheLanguageGivenOnTheCommandLine(string language)
    {
        var host = HeadlessHost.Create(3);
        host.World.Platform.DataFolder = new DataFolder(_folder);
        GameSetup.Apply(host.World, language);
        DesktopScenes.Register(host.World);
        host.LoadScene(DesktopScenes.StartScene);
        host.Step(2);

        var own = TextTable.Lines(language);
        var english = TextTable.Lines(TextTable.English);
        foreach (var key in TextTable.Keys)
        {
            // A key the language lacks must show the English line, not an empty or missing one.
            // The English table is indexed directly, so a key missing there too fails the test
            // with an exception.
            string expected = own.TryGetValue(key, out var line) ? line : english[key];
            Assert.Equal(expected, VariblesGlobalText.Get(key));
        }

        Assert.Equal(language, DesktopTexts.CurrentLanguage());
    }

    [Fact]
    public void WithoutASceneTheAppOpensTheConsentScreenWhichLoadsTheSavedProgressAndLeadsToTheMainMenu()
    {
        var save = Path.Combine(_folder, "saves", "save.txt.json");
        // The save has to be on disk before the start scene loads, since that load is what reads
        // it.
        Directory.CreateDirectory(Path.GetDirectoryName(save)!);
        File.WriteAllText(save, "{\"Sensitivity\":0.75,\"Level\":1,\"Achievement1\":1,\"Achievement2\":0,\"Achievement3\":0,\"Achievement4\":0}");
        var host = HeadlessHost.Create(3);
        host.World.Platform.DataFolder = new DataFolder(_folder);
        GameSetup.Apply(host.World, null);
        DesktopScenes.Register(host.World);
        host.LoadScene(DesktopScenes.StartScene);
        host.Step();

        Assert.Equal(Game.Menus.UI_policy.SceneName, host.ActiveSceneName);
        // These are the file's Sensitivity, Level and Achievement1; the static variables were
        // reset in the constructor, so the scene must have read them in.
        Assert.Equal((0.75f, 1, 1), (VariblesGlobal.Sensitivity, VariblesGlobal.Level, VariblesGlobal.Achievement1));
        Assert.True(host.Click("BtnYes"));
        Assert.Equal(Game.Menus.StartUiMain.SceneName, host.ActiveSceneName);
    }

    private static void Reset()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
    }
}

/*
 * Checks the translation table and its path to the screen. TextTable holds the lines of each
 * language, a VariblesGlobalText component copies them into static fields when its scene runs, and
 * ChangeLanguage stores a choice and reloads the menu so that the copy happens again. A stored
 * choice wins over the device language, and a key that the language lacks falls back to English.
 * The first tests read the table directly; the later ones build a scene, step it and read the
 * fields. Choice and fields are static, so they outlive a scene reload.
 */
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

public sealed class TextTableTests : IDisposable
{
    private readonly GameStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Both ends are included, hence the + 1: Range(58, 61) gives the four keys Text58 to Text61.
    /// </summary>
    private static string[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).Select(i => "Text" + i).ToArray();

    /// <summary>
    /// Lists the keys each language must have, neither more nor fewer. Spanish lacks the two
    /// NO_translate keys, and Japanese also skips Text29 to Text35 and Text43. Adding a translation
    /// to the table means extending its row here.
    /// </summary>
    public static TheoryData<string, string[]> Coverage() => new()
    {
        { "English", [.. Range(1, 61), "NO_translate1", "NO_translate2"] },
        { "Russian", [.. Range(1, 61), "NO_translate1", "NO_translate2"] },
        { "German", [.. Range(1, 56), "NO_translate1", "NO_translate2"] },
        { "Turkish", [.. Range(1, 56), "NO_translate1", "NO_translate2"] },
        { "Spanish", Range(1, 56) },
        { "Japanese", [.. Range(1, 28), .. Range(36, 42), .. Range(44, 56)] },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void EachLanguageTranslatesExactlyItsKeysWithTheEnglishLineBreaks(string language, string[] keys)
    {
        var lines = TextTable.Lines(language);
        var english = TextTable.Lines("English");

        // Both sides are sorted because only the set of keys matters here. Ordinal order puts
        // Text10 before Text2, which is harmless as both sides share it.
        Assert.Equal(keys.OrderBy(k => k, StringComparer.Ordinal), lines.Keys.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var key in keys)
        {
            Assert.False(string.IsNullOrWhiteSpace(lines[key]), key);
            // English is the reference for layout, so a translated line must have as many line
            // breaks as the English one, wherever they fall.
            Assert.True(english[key].Count(c => c == '\n') == lines[key].Count(c => c == '\n'), $"{language} {key} line breaks");
        }

        Assert.Empty(_f.Lines);
    }

    [Theory]
    [InlineData("Text1", "No more bullets.", "Закончились патроны.", "Keine Munition mehr.", "Daha fazla mühimmat yok.", "Los cartuchos han acabado.", "弾薬が終わりました。")]
    [InlineData("Text25", "START", "СТАРТ", "START", "BAŞLANGIÇ", "ARRANQUE", "スタート")]
    [InlineData("Text37", "Ghost", "Призрак", "Geist", "Ruh", "Un fantasma", "幽霊")]
    public void FixedRowsAreUsedAsTheyStand(string key, string en, string ru, string de, string tr, string es, string ja)
    {
        // The order must match the parameters en to ja, since the two arrays are paired by index.
        string[] languages = ["English", "Russian", "German", "Turkish", "Spanish", "Japanese"];
        string[] expected = [en, ru, de, tr, es, ja];
        for (int i = 0; i < languages.Length; i++)
        {
            Assert.Equal(expected[i], TextTable.Lines(languages[i])[key]);
        }
    }

    [Fact]
    public void EveryKeyIsATextFieldInDeclarationOrder()
    {
        var fields = typeof(VariblesGlobalText).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static);
        // Compared as a sequence, so moving a key or a field on one side alone fails, as does
        // adding another public static field. The component's own SelectLanguage is an instance
        // member and does not show up.
        Assert.Equal(TextTable.Keys, fields.Select(f => f.Name));
        Assert.All(fields, f => Assert.Equal(typeof(string), f.FieldType));
        Assert.Equal("Text1", TextTable.Keys[0]);
        // 61 numbered texts plus the two NO_translate keys.
        Assert.Equal(63, TextTable.Keys.Count);
    }

    [Fact]
    public void JapaneseDeviceShowsJapaneseModeNamesButEnglishWinAndMainMenu()
    {
        _f.StartWorld("Japanese", s => s.CreateObject("Texts").AddComponent<VariblesGlobalText>());
        // The static fields are filled when the component runs in this frame, so they must not be
        // read before it.
        _f.Host!.Step();

        Assert.Equal("幽霊", VariblesGlobalText.Text37);
        Assert.Equal("クラシック", VariblesGlobalText.Text38);
        Assert.Equal("ハード", VariblesGlobalText.Text39);
        Assert.Equal("イージー", VariblesGlobalText.Text55);
        // Text29, Text31 and Text43 are missing from the Japanese row of Coverage, so the fallback
        // works key by key and not for the whole language.
        Assert.Equal("WIN!", VariblesGlobalText.Text29);
        Assert.Equal("MAIN MENU", VariblesGlobalText.Text31);
        Assert.Equal("Game mode.", VariblesGlobalText.Text43);
        Assert.Equal("Japanese", _f.Host.Find("Texts")!.GetComponent<VariblesGlobalText>()!.SelectLanguage);
    }

    /// <summary>
    /// The lower-case "english" is not recognised as a table language either; it ends in English
    /// text only through the fallback.
    /// </summary>
    [Theory]
    [InlineData("French")]
    [InlineData("Chinese")]
    [InlineData("english")]
    public void DeviceLanguageOutsideTheSixShowsEnglishEverywhere(string device)
    {
        // A leftover value proves that the component overwrites the fields even when the device
        // language is unknown.
        VariblesGlobalText.Text1 = "stale";
        _f.StartWorld(device, s => s.CreateObject("Texts").AddComponent<VariblesGlobalText>());
        _f.Host!.Step();

        foreach (var key in TextTable.Keys)
        {
            Assert.Equal(TextTable.Lines("English")[key], VariblesGlobalText.Get(key));
        }

        // The component keeps the device's own name; the fallback changes the texts and not the
        // reported language.
        Assert.Equal(device, _f.Host.Find("Texts")!.GetComponent<VariblesGlobalText>()!.SelectLanguage);
    }

    [Fact]
    public void ChosenGermanOverridesTheDeviceAndLeavesTheLaterKeysEnglish()
    {
        // Set before the frame that fills the texts, because the component picks its language at
        // that moment.
        VariblesGlobal.SelectLanguage = "German";
        _f.StartWorld("Japanese", s => s.CreateObject("Texts").AddComponent<VariblesGlobalText>());
        _f.Host!.Step();

        Assert.Equal("Geist", VariblesGlobalText.Text37);
        // German ends at Text56, so the English line appears from Text57 on.
        Assert.Equal("You found an energy drink. Drink increases the speed.", VariblesGlobalText.Text57);
        foreach (var key in Range(58, 61))
        {
            Assert.Equal(TextTable.Lines("English")[key], VariblesGlobalText.Get(key));
        }
    }

    [Theory]
    [InlineData("aRussian", "Russian", "СТАРТ")]
    [InlineData("aGerman", "German", "START")]
    [InlineData("aTurkish", "Turkish", "BAŞLANGIÇ")]
    [InlineData("aSpanish", "Spanish", "ARRANQUE")]
    [InlineData("aJapanese", "Japanese", "スタート")]
    [InlineData("aEnglish", "English", "START")]
    public void LanguageButtonStoresTheChoiceAndTheReloadedMenuShowsIt(string button, string language, string start)
    {
        // The Turkish device makes the menu start as BAŞLANGIÇ, which differs from the expected
        // text of every other row.
        var host = _f.StartWorld("Turkish");
        host.RegisterScene(ChangeLanguage.MainMenuScene, s =>
        {
            s.CreateObject("Texts").AddComponent<VariblesGlobalText>();
            s.CreateObject("LanguagePanel").AddComponent<ChangeLanguage>();
        });
        host.LoadScene(ChangeLanguage.MainMenuScene);
        host.Step();
        Assert.Equal("BAŞLANGIÇ", VariblesGlobalText.Text25);
        var panel = host.Find("LanguagePanel")!.GetComponent<ChangeLanguage>()!;

        // Invoked by name, so each button method must stay public, keep its name and take no
        // arguments.
        typeof(ChangeLanguage).GetMethod(button)!.Invoke(panel, null);
        Assert.Equal(language, VariblesGlobal.SelectLanguage);
        // Pressing the button changes only the stored choice at first; the visible text waits for
        // the reloaded scene.
        Assert.Equal("BAŞLANGIÇ", VariblesGlobalText.Text25);
        host.Step(2);

        Assert.Equal(start, VariblesGlobalText.Text25);
        // START is both the English and the German text, so this check is what tells those two
        // rows apart on the new component.
        Assert.Equal(language, host.Find("Texts")!.GetComponent<VariblesGlobalText>()!.SelectLanguage);
    }

    [Fact]
    public void BackButtonReloadsTheMenuKeepingTheChoiceAndANewRunFollowsTheDeviceAgain()
    {
        var host = _f.StartWorld("German");
        host.RegisterScene(ChangeLanguage.MainMenuScene, s => s.CreateObject("Texts").AddComponent<VariblesGlobalText>());
        VariblesGlobal.SelectLanguage = "Russian";
        host.LoadScene(ChangeLanguage.MainMenuScene);
        host.Step();
        var first = host.Find("Texts");

        new ChangeLanguage().BackButon();
        host.Step(2);

        // A different Texts object proves that the scene was rebuilt and not merely left running.
        Assert.NotSame(first, host.Find("Texts"));
        Assert.Equal("Russian", VariblesGlobal.SelectLanguage);
        Assert.Equal("СТАРТ", VariblesGlobalText.Text25);

        // Restart of the application: the choice is not saved, so the device language applies again.
        VariblesGlobal.ResetToInitialValues();
        host.LoadScene(ChangeLanguage.MainMenuScene);
        host.Step();
        // Text37 is Geist in German and Ghost in English, whereas Text25 reads START in both and
        // could not show which one applies.
        Assert.Equal("Geist", VariblesGlobalText.Text37);
    }
}

/*
 * Pins down the static game state in VariblesGlobal and the file that can replace its ad
 * identifiers. One table of names and start values serves both as the expected declaration,
 * checked by reflection, and as the expected result of ResetToInitialValues. The remaining tests
 * write a settings file into the fixture's data folder, apply it and check which identifiers
 * changed and what was logged. A field added, renamed, moved or given another start value needs
 * the same change in the table.
 */
using System.Numerics;
using System.Reflection;
using Creakhouse.Engine.Platform;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.State;

public sealed class VariblesGlobalTests : IDisposable
{
    // Every field in declaration order with its start-of-run value.
    private static readonly (string Name, object Value)[] Table =
    [
        ("MouseLookControll", true), ("Sensitivity", 0.4f), ("SpeedKick", 350f), ("GameMode", 1), ("Level", 0),
        ("MainMenuLoadCols", 0), ("SelectLanguage", ""), ("ActionDropDown", 0), ("Ammo", 0), ("bankaEnergyTime", 0f),
        ("BankaEnergy", 0), ("EnergySpeed", 0f), ("BankaEnergyTime", 0f), ("CODEnumber", ""), ("CODEnumberGenerate", ""),
        ("CODEnumberGenerateOpen", "CLOSE"), ("SelectObject", ""), ("SelectObjectOld", ""), ("Wrench", 0), ("Wrench2", 0),
        ("Wrench3", 0), ("Wrench4", 0), ("Camera01", 0), ("infoboxText", "Test"), ("tCanvasBlood", 0), ("tCanvasUpDown", 0),
        ("PlayerHide", 0), ("PaSee", 0), ("MaSee", 0), ("DogSee", 0), ("PartPistol", 0), ("Death", 0), ("PositionUP", false),
        ("carKoleso", 0), ("carBenzin", 0), ("carKluch", 0), ("game2_Gvozdi", 0), ("PauseGame", false),
        ("ADapp", "ca-app-pub-3940256099942544~3347511713"), ("ADbanner", "ca-app-pub-3940256099942544/6300978111"),
        ("ADinter", "ca-app-pub-3940256099942544/1033173712"), ("ADrewad", "ca-app-pub-3940256099942544/5224354917"),
        ("AdmobNPA", 0), ("ShowADinter", false), ("ShowADinterClosed", false), ("ShowADrewad", false),
        ("ShowADrewadClosed", false), ("PresentWaitADrewad", false), ("LoadScene", ""), ("LoadSceneBool", false),
        ("ADcounter", 0), ("ADrewadShowed", 0), ("game2_OpenDoor", 0), ("game2_PosGrandPA", 0), ("game2_Final", 0),
        ("game2_meatCoor", Vector3.Zero), ("BadEndDog1", 0), ("BadEndNumber", 0), ("Achievement1", 0), ("Achievement2", 0),
        ("Achievement3", 0), ("Achievement4", 0),
    ];

    private readonly GameStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Takes in public static fields only, so properties and private state would go unnoticed by
    /// the tests below.
    /// </summary>
    private static FieldInfo[] Fields => typeof(VariblesGlobal).GetFields(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void FieldsAreDeclaredInTableOrderWithTheirTypes()
    {
        Assert.Equal(Table.Select(t => t.Name), Fields.Select(f => f.Name));
        // The type is that of the boxed table value, so the literal's form counts: 0 demands an
        // int field and 0f a float.
        Assert.Equal(Table.Select(t => t.Value.GetType()), Fields.Select(f => f.FieldType));
    }

    [Fact]
    public void ResetRestoresEveryInitialValueAfterAFullRunOfChanges()
    {
        foreach (var field in Fields)
        {
            // Each field must end up different from its start value, or a reset that skipped it
            // would pass. Booleans are therefore flipped instead of set to true, since
            // MouseLookControll already starts as true. The last arm serves the Vector3 field; a
            // field of a new type would land there too and make SetValue throw.
            field.SetValue(null, field.FieldType switch
            {
                var t when t == typeof(int) => 7,
                var t when t == typeof(float) => 7.5f,
                var t when t == typeof(bool) => !(bool)field.GetValue(null)!,
                var t when t == typeof(string) => "changed",
                _ => new Vector3(1, 2, 3),
            });
        }

        VariblesGlobal.ResetToInitialValues();

        foreach (var (name, value) in Table)
        {
            // The lookup is case-sensitive, which keeps bankaEnergyTime and BankaEnergyTime apart.
            Assert.Equal(value, typeof(VariblesGlobal).GetField(name)!.GetValue(null));
        }
    }

    [Fact]
    public void AdSettingsFileReplacesTheTestIdentifiersWithoutLoggingThem()
    {
        Directory.CreateDirectory(_f.DataDir);
        // Covers four cases at once: valid strings, a number where a string is expected, an
        // unknown key, and ADrewad left out.
        File.WriteAllText(Path.Combine(_f.DataDir, AdIdentifierSettings.FileName), "{\"ADapp\":\"real-app\",\"ADbanner\":\"real-banner\",\"ADinter\":42,\"Other\":1}");

        AdIdentifierSettings.Apply(new DataFolder(_f.DataDir));

        Assert.Equal("real-app", VariblesGlobal.ADapp);
        Assert.Equal("real-banner", VariblesGlobal.ADbanner);
        Assert.Equal("ca-app-pub-3940256099942544/1033173712", VariblesGlobal.ADinter);
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", VariblesGlobal.ADrewad);
        // Only the wrongly typed ADinter is reported; neither the unknown key nor the absent
        // ADrewad adds a line.
        var line = Assert.Single(_f.Lines);
        Assert.Contains("ADinter", line, StringComparison.Ordinal);
        // Both replacement values begin with "real-", so this one check catches either of them
        // leaking into the log.
        Assert.DoesNotContain("real-", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The null row stands for no file at all. The other two are an array instead of an object, and
    /// text cut off inside the first value, which must not be applied in part.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[\"ca-app-pub-1\"]")]
    [InlineData("{\"ADapp\":\"ca-app-pub-1")]
    public void MissingOrBrokenAdSettingsKeepTheTestIdentifiers(string? content)
    {
        if (content is not null)
        {
            Directory.CreateDirectory(_f.DataDir);
            File.WriteAllText(Path.Combine(_f.DataDir, AdIdentifierSettings.FileName), content);
        }

        AdIdentifierSettings.Apply(new DataFolder(_f.DataDir));

        Assert.Equal("ca-app-pub-3940256099942544~3347511713", VariblesGlobal.ADapp);
        // A missing file is normal and stays silent, while an unusable one logs exactly one line.
        Assert.Equal(content is null ? 0 : 1, _f.Lines.Count);
        // The built-in identifiers continue with 3 after "ca-app-pub-", so this text can only have
        // come from the file's content.
        Assert.All(_f.Lines, l => Assert.DoesNotContain("ca-app-pub-1", l, StringComparison.Ordinal));
    }
}

/*
 * Checks the settings that are kept in a preferences file of their own, apart from the game save.
 * Some tests press the buttons of the real panel on a SetupStage and read the file back from disk.
 * Others work on a Preferences object over a temporary folder, which lets them begin with a
 * damaged file or with none. PlayerSettings.All is the common list: the values read and the values
 * expected are built in its order and compared as a whole.
 */
using Creakhouse.Engine.Platform;
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The desktop settings of the settings panel: each step is in the preferences file at once, never in the save.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs from sharing files. Only the path is made here, and the
    /// folder appears when a test needs it, which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "creakhouse-prefs-" + Guid.NewGuid().ToString("N"));
    private SetupStage? _stage;

    public void Dispose()
    {
        _stage?.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row takes one step from the default. Switches are stored as 0 or 1, and the numbers
    /// show their step: 0.1 for volume and brightness, 5 for the field of view.
    /// </summary>
    [Theory]
    [InlineData("display.borderless", "ButtonNext", 1f, "Borderless fullscreen")]
    [InlineData("display.vsync", "ButtonPrevious", 0f, "Off")]
    [InlineData("audio.volume", "ButtonPrevious", 0.9f, "90%")]
    [InlineData("view.fieldOfView", "ButtonNext", 65f, "65°")]
    [InlineData("view.brightness", "ButtonNext", 1.1f, "110%")]
    [InlineData("input.invertLook", "ButtonNext", 1f, "On")]
    public void A_step_in_the_panel_is_shown_and_in_the_preferences_file_at_once_and_not_in_the_save(string key, string button, float stored, string shown)
    {
        _stage = SetupStage.Start("game");
        // Writes a save first, so that there is a file to search at the end for the setting's key.
        SaveLoadG.SaveData();
        _stage.Open();
        var setting = PlayerSettings.All.Single(s => s.Key == key);
        var row = _stage.Panel!.Transform.Find("Row_" + key)!;

        Assert.Equal(setting.Format(setting.Default, "English"), row.Find("Value")!.GameObject.GetComponent<Text>()!.Value);
        // Button names such as ButtonNext occur in more than one row, so a click by name could hit
        // the wrong setting. The press goes to the middle of the button found inside this row.
        _stage.Game.Host.PressAt(_stage.Game.World.Ui.ScreenRectOf(row.Find(button)!.GameObject)!.Value.Center, -1, 0.05);
        _stage.Game.Step();

        Assert.Equal(shown, row.Find("Value")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(stored, setting.Read(_stage.PreferencesOnDisk()));
        Assert.DoesNotContain(key, File.ReadAllText(_stage.SavePath), StringComparison.Ordinal);
        // The other settings must still read as their defaults, so a step that wrote to a wrong
        // key is caught.
        foreach (var other in PlayerSettings.All.Where(s => s != setting))
        {
            Assert.Equal(other.Default, other.Read(_stage.PreferencesOnDisk()));
        }
    }

    [Fact]
    public void The_rows_read_in_the_players_language()
    {
        _stage = SetupStage.Start("game", "Russian");
        _stage.Open();
        var row = _stage.Panel!.Transform.Find("Row_" + PlayerSettings.VSync.Key)!;

        Assert.Equal(SetupTexts.VSync.In("Russian"), row.Find("Label")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Вкл.", row.Find("Value")!.GameObject.GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Volume moves by 0.1 between 0 and 1. A value off the grid is brought onto it as it steps, so
    /// 0.33 goes down to 0.2 and not to 0.23, and 0.95 goes up to the bound 1.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, 0f)]
    [InlineData(0.3f, 1, 0.4f)]
    [InlineData(0.95f, 1, 1f)]
    [InlineData(0.33f, -1, 0.2f)]
    public void Numbers_step_on_their_grid_and_stop_at_their_bounds(float from, int direction, float to)
    {
        Assert.Equal(to, PlayerSettings.Volume.Stepped(from, direction), 4);
    }

    /// <summary>
    /// The rows cover text that is not JSON, a wrong outermost type, a word for a number, values
    /// out of range, and a switch placed under "floats" although switches are read from "ints".
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"floats\":{\"audio.volume\":\"loud\"}}")]
    [InlineData("{\"floats\":{\"audio.volume\":7.5,\"view.fieldOfView\":80}}")]
    [InlineData("{\"ints\":{\"input.invertLook\":4,\"display.vsync\":0}}")]
    [InlineData("{\"floats\":{\"display.borderless\":1}}")]
    [InlineData("{\"floats\":{\"view.brightness\":0.2}}")]
    public void A_damaged_file_or_a_value_no_setting_can_hold_reads_as_the_defaults_with_one_log_line(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, Preferences.FileName), content);
        // Created before the Preferences object so that the log line about the file is collected.
        using var state = new CleanState();
        var prefs = new Preferences(new DataFolder(_folder));

        var read = new List<float>();
        // Reads everything three times, because the complaint has to appear once for the file and
        // not again on each read.
        for (int pass = 0; pass < 3; pass++)
        {
            read.Clear();
            read.AddRange(PlayerSettings.All.Select(s => s.Read(prefs)));
        }

        // Good values beside a bad one are kept.
        var expected = PlayerSettings.All.Select(s => s.Default).ToList();
        if (content.Contains("\"view.fieldOfView\":80", StringComparison.Ordinal))
        {
            // In this row 7.5 for the volume is refused and falls back to its default, while the
            // 80 next to it is valid and must be used.
            expected[PlayerSettingsIndex(PlayerSettings.FieldOfView)] = 80f;
        }

        if (content.Contains("\"display.vsync\":0", StringComparison.Ordinal))
        {
            expected[PlayerSettingsIndex(PlayerSettings.VSync)] = 0f;
        }

        Assert.Equal(expected, read);
        var line = Assert.Single(state.Lines);
        Assert.Contains(prefs.FilePath, line, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_reads_as_the_defaults_quietly_and_the_first_step_creates_it()
    {
        using var state = new CleanState();
        var prefs = new Preferences(new DataFolder(_folder));
        // The defaults are written out as numbers here. The other tests take them from the
        // settings themselves and would not notice a changed default.
        Assert.Equal(new[] { 0f, 1f, 1f, 60f, 1f, 0f }, PlayerSettings.All.Select(s => s.Read(prefs)));

        PlayerSettings.FieldOfView.Write(prefs, 75f);

        // Read through a new Preferences object, so the value must come from the file and not from
        // the memory of the one that wrote it.
        Assert.Equal(75f, PlayerSettings.FieldOfView.Read(new Preferences(new DataFolder(_folder))));
        // A missing file is the normal state before the first change, so unlike a damaged one it
        // must not be logged.
        Assert.Empty(state.Lines);
    }

    /// <summary>
    /// The position in PlayerSettings.All, which is also the position in the expected list, so a
    /// single entry can be replaced there without relying on a fixed number.
    /// </summary>
    private static int PlayerSettingsIndex(PlayerSetting setting) => PlayerSettings.All.ToList().IndexOf(setting);
}

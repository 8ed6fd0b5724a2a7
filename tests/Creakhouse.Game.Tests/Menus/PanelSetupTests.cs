/*
 * Opens the settings panel on a SetupStage, over chapter 1 or over the main menu, and checks what
 * its buttons do to the sensitivity, the save file and the scene. A test sets the static values
 * first and then calls Open, because the panel shows the state it finds. Clicks are followed by a
 * Step before the result is read. The stepping rule itself is also tested without a stage, through
 * PanelSetup.Raised and Lowered.
 */
using Creakhouse.Engine.UI;
using Creakhouse.Game.Menus;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Menus;

/// <summary>The settings panel opened from chapter 1's gear and from the main menu: the sensitivity steps and the way back.</summary>
public sealed class PanelSetupTests : IDisposable
{
    /// <summary>
    /// Made inside the tests, since they need different scenes and languages. It stays null in the
    /// test that only does arithmetic, hence the null check in Dispose.
    /// </summary>
    private SetupStage? _stage;

    public void Dispose() => _stage?.Dispose();

    /// <summary>
    /// Steps are 0.05 wide with a floor of 0.05. Above 2 there is a single jump to the top value 3,
    /// yet one step down from 3 gives 2.95 and not 2. A value off the grid keeps its offset: 0.43
    /// becomes 0.48.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, 0.05f, "0.05")]
    [InlineData(1.95f, true, 2.0f, "2")]
    [InlineData(2.0f, true, 3.0f, "3")]
    [InlineData(3.0f, true, 3.0f, "3")]
    [InlineData(3.0f, false, 2.95f, "2.95")]
    [InlineData(0.43f, true, 0.48f, "0.48")]
    [InlineData(0.4f, true, 0.45f, "0.45")]
    public void Each_sensitivity_step_shows_the_new_value_and_saves_it(float from, bool plus, float to, string shown)
    {
        _stage = SetupStage.Start("game");
        VariblesGlobal.Sensitivity = from;
        _stage.Open();
        Assert.Equal(PanelSetup.Written(from), _stage.Label(PanelSetup.SensTextName));

        Assert.True(_stage.Game.Click(plus ? "ButtonSensPlus" : "ButtonSensMinus"));
        _stage.Game.Step();

        // The new value has to reach three places: the static the game reads, the label, and the
        // save. The floats are compared exactly, so a step that left a rounding remainder would
        // fail.
        Assert.Equal(to, VariblesGlobal.Sensitivity);
        Assert.Equal(shown, _stage.Label(PanelSetup.SensTextName));
        Assert.Equal(to, _stage.SavedSensitivity());
    }

    [Fact]
    public void Going_up_from_the_start_value_walks_the_grid_to_two_then_jumps_to_three_and_down_stops_at_the_floor()
    {
        var up = new List<float>();
        // Ends when Raised reaches the top. The last value collected is 2.0, because the step
        // after it gives 3.0 and stops the loop.
        for (float s = 0.4f; s < PanelSetup.SensTop; s = PanelSetup.Raised(s))
        {
            up.Add(s);
        }

        // The factors 8 to 40 give the 33 values 0.4, 0.45 and so on up to 2.0. Each is rounded on
        // its own, so the comparison fails if Raised lets small float errors add up over the
        // steps.
        var expected = Enumerable.Range(8, 33).Select(i => (float)Math.Round(i * 0.05, 2)).ToList();
        Assert.Equal(expected, up);
        Assert.Equal(3.0f, PanelSetup.Raised(2.0f));

        float down = 0.4f;
        // Seven steps lead from 0.4 to 0.05. The other thirteen press against the floor and must
        // change nothing.
        for (int i = 0; i < 20; i++)
        {
            down = PanelSetup.Lowered(down);
        }

        Assert.Equal(0.05f, down);
    }

    [Fact]
    public void The_panel_writes_the_sensitivity_and_its_words_in_the_players_language()
    {
        _stage = SetupStage.Start("game", "Japanese");
        VariblesGlobal.Sensitivity = 0.4f;
        _stage.Open();

        Assert.Equal("0.4", _stage.Label(PanelSetup.SensTextName));
        Assert.Equal("感度", _stage.Label(PanelSetup.SensTitleName));
        Assert.Equal(VariblesGlobalText.Text31, _stage.Label(PanelSetup.MainMenuTextName));
        Assert.Equal(SetupTexts.Close.In("Japanese"), _stage.Label(PanelSetup.CloseTextName));
        Assert.Equal("設定", _stage.Label(PanelSetup.TitleTextName));
    }

    [Fact]
    public void The_main_menu_button_over_the_main_menu_closes_the_panel_and_does_not_reload_the_scene()
    {
        _stage = SetupStage.Start("main");
        // Kept to compare by identity. The scene name would still be "main" after a reload, but
        // the scene object would be another one.
        var scene = _stage.Game.World.ActiveScene;
        _stage.Open();
        // Cleared after the panel is open, so that a true value at the end can only come from the
        // button or the frames after it.
        VariblesGlobal.ShowADinter = false;

        Assert.True(_stage.Game.Click("ButtonMainMenu"));
        // Two frames give a wrongly requested scene load the time to happen before the scene is
        // compared.
        _stage.Game.Step(2);

        Assert.Null(_stage.Panel);
        Assert.Same(scene, _stage.Game.World.ActiveScene);
        Assert.Empty(_stage.OverlaysShown);
        Assert.True(VariblesGlobal.ShowADinter, "no interstitial was asked for");
    }

    [Fact]
    public void The_main_menu_button_in_a_chapter_puts_up_the_loading_overlay_and_loads_the_main_menu_keeping_the_progress()
    {
        _stage = SetupStage.Start("game");
        VariblesGlobal.Level = 1;
        VariblesGlobal.Sensitivity = 0.7f;
        SaveLoadG.SaveData();
        // The whole file is kept as text and compared after the way back to the menu, so any
        // change to the level, the sensitivity or another saved value shows up.
        var saved = File.ReadAllText(_stage.SavePath);
        _stage.Open();
        VariblesGlobal.ShowADinter = false;

        Assert.True(_stage.Game.Click("ButtonMainMenu"));
        _stage.Game.Step();

        // One entry means that the overlay was put up once, and its value that this happened while
        // the chapter was still the scene.
        Assert.Equal(new[] { "game" }, _stage.OverlaysShown);
        Assert.Equal("main", _stage.Game.ActiveSceneName);
        Assert.True(VariblesGlobal.ShowADinter, "no interstitial was asked for");
        Assert.Equal(saved, File.ReadAllText(_stage.SavePath));
    }

    [Fact]
    public void Close_takes_away_its_own_panel_Esc_the_newest_and_every_press_of_the_gear_opens_a_new_one()
    {
        _stage = SetupStage.Start("game");
        var first = _stage.Open();
        var second = _stage.Open();
        Assert.NotSame(first, second);

        // Closing the second panel must leave the first alone, although both were made from the
        // same resource.
        second.CloseSetup();
        _stage.Game.Step();
        Assert.Same(first.GameObject, _stage.Panel);

        var third = _stage.Open();
        // Returns true when there was a panel to close and takes the one opened last. The false at
        // the end shows that panels already closed in another way are no longer counted.
        Assert.True(PanelSetup.CloseNewest());
        _stage.Game.Step();
        Assert.True(third.GameObject.IsDestroyed);
        Assert.Same(first.GameObject, _stage.Panel);

        Assert.True(_stage.Game.Click("ButtonClose"));
        _stage.Game.Step();
        Assert.Null(_stage.Panel);
        Assert.False(PanelSetup.CloseNewest());
        Assert.Equal("game", _stage.Game.ActiveSceneName);
    }

    [Fact]
    public void Chapter_1_with_the_panel_open_allocates_nothing_per_frame()
    {
        _stage = SetupStage.Start("game");
        // Lets the chapter run before the panel opens, and then the panel for 120 frames, so that
        // work done once at the start stays out of the measurement.
        _stage.Game.Run(8);
        _stage.Open();
        _stage.Game.Step(120);

        Assert.Equal(0, SteadyAllocation.Bytes(() => _stage.Game.Step(120)));
    }

    [Fact]
    public void The_gear_sits_clear_of_every_other_control_of_the_chapter()
    {
        _stage = SetupStage.Start("game");
        var canvas = _stage.Game.Find("Canvas")!.Transform;
        var gear = _stage.Game.Find(IcoSetup.ObjectName)!.GetComponent<RectTransform>()!.GetCanvasRect();
        var faults = new List<string>();
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i)!.GameObject;
            var graphic = child.GetComponent<Graphic>();
            // Only direct children of the canvas that can catch a pointer matter. TouchField is
            // left out by name, and the gear would otherwise be found to overlap itself.
            if (child.Name == IcoSetup.ObjectName || graphic is null || !graphic.RaycastTarget || child.Name == "TouchField")
            {
                continue;
            }

            var r = child.GetComponent<RectTransform>()!.GetCanvasRect();
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // shared edges are allowed: a control from 100 to 200 and a gear starting at 200 do
            // not count.
            if (r.X < gear.XMax && gear.X < r.XMax && r.Y < gear.YMax && gear.Y < r.YMax)
            {
                faults.Add($"{child.Name} at {r}");
            }
        }

        // Overlaps are gathered first and reported together, so one run names all the controls in
        // the way.
        Assert.True(faults.Count == 0, $"the gear at {gear} overlaps " + string.Join(", ", faults));
    }
}

/*
 * Runs the level start inside the full chapter 1 scene and checks what it leaves in the world and
 * in the static game state. Each test lets GameHarness load the scene, reads or overwrites state
 * while the start has not yet run, and then steps two frames so that it does. That order matters,
 * because the start removes the markers and resets the globals that the tests compare against. The
 * globals are static and outlive a test, so Dispose puts them back after each one.
 */
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Level;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Level;

/// <summary>The level start in the real chapter 1 house, with every scene and resource of the game registered.</summary>
public sealed class GameLoadChapter1Tests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case and disposes it afterwards, so this runs
    /// between any two cases. Without it the values planted by one test, such as the German
    /// language, would still be set in the next.
    /// </summary>
    public void Dispose()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
    }

    /// <summary>
    /// The two seeds give two different random sequences, so the placement is not checked for one
    /// lucky draw only.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Chapter_1_starts_with_its_code_on_textcode_and_each_item_on_one_of_its_markers(int seed)
    {
        var game = GameHarness.Start("game", seed);
        // Positions and turns are recorded before the first step, one entry per row of the
        // hiding-place table. Afterwards the markers are gone and the items have moved, so there
        // would be nothing left to compare with.
        var places = new List<Vector3>[GameLoad.HidingPlaces.Length];
        var turns = new Quaternion[GameLoad.HidingPlaces.Length];
        for (int row = 0; row < places.Length; row++)
        {
            var (tag, item) = GameLoad.HidingPlaces[row];
            // ToList runs the query now. A lazy query would look for the markers only at the
            // assertion, when none exist any more.
            places[row] = game.World.FindAllWithTag(tag).Select(m => m.Transform.Position).ToList();
            // An empty list here means the scene has no marker for this tag, which is reported
            // before the start can blur the cause.
            Assert.NotEmpty(places[row]);
            turns[row] = game.Find(item)!.Transform.Rotation;
        }

        game.Step(2);

        // The first digit may not be 0, so the code always has four characters: 1000 fits the
        // pattern, 0999 does not.
        Assert.Matches("^[1-9][0-9]{3}$", VariblesGlobal.CODEnumberGenerate);
        Assert.Equal(VariblesGlobal.CODEnumberGenerate, game.Find("textcode")!.GetComponent<TextMesh>()!.Text);
        for (int row = 0; row < places.Length; row++)
        {
            var (tag, itemName) = GameLoad.HidingPlaces[row];
            var item = game.Find(itemName)!;
            // Vector3 equality is exact, so the item must stand at precisely a marker's position,
            // not merely near it.
            Assert.Contains(item.Transform.Position, places[row]);
            Assert.Equal(turns[row], item.Transform.Rotation);
            // All markers of the tag must go, the ones that were not chosen as well as the one
            // that was.
            Assert.Empty(game.World.FindAllWithTag(tag));
        }

        Assert.True(VariblesGlobal.ShowADinter);
    }

    /// <summary>
    /// Mode 1 has a null icon name, which equals none of the three names, so for that row every
    /// icon takes the else branch and must be absent.
    /// </summary>
    [Theory]
    [InlineData(0, "icoGhost")]
    [InlineData(1, null)]
    [InlineData(2, "icoDevil")]
    [InlineData(3, "IcoChick")]
    public void The_mode_icon_of_chapter_1_hangs_under_its_canvas(int mode, string? iconName)
    {
        var game = GameHarness.Start("game", gameMode: mode);
        game.Step(2);
        string[] all = [LevelResources.GhostIconName, LevelResources.DevilIconName, LevelResources.ChickIconName];
        // All three names are looked up in each mode, so a second icon shown beside the right one
        // also fails.
        foreach (var name in all)
        {
            var icon = game.Find(name);
            if (name == iconName)
            {
                Assert.NotNull(icon);
                Assert.Equal("Canvas", icon.Transform.Parent?.GameObject.Name);
                // Y is the lower edge and YMax the upper one, with Y growing upwards. On a screen
                // 1000 high, the icon's lower edge must be at 750 or above and its upper edge at
                // 1000 or below.
                var rect = game.World.Ui.ScreenRectOf(icon);
                Assert.NotNull(rect);

                // Fully on screen, in the upper part.
                Assert.InRange(rect.Value.Y, game.World.Input.ScreenHeight * 0.75f, game.World.Input.ScreenHeight);
                Assert.InRange(rect.Value.YMax, 0f, game.World.Input.ScreenHeight);
                Assert.InRange(rect.Value.X, 0f, game.World.Input.ScreenWidth);
                Assert.InRange(rect.Value.XMax, 0f, game.World.Input.ScreenWidth);
            }
            else
            {
                Assert.Null(icon);
            }
        }
    }

    /// <summary>
    /// Every value planted here differs from the one asserted after the start, so a cleared field
    /// passes only if the start wrote it. The run-wide values must come through unchanged.
    /// </summary>
    [Fact]
    public void A_new_level_clears_what_the_last_one_left_and_keeps_the_run_wide_state()
    {
        // Mode 1 is used because it leaves SpeedKick alone; modes 2 and 3 set their own kick and
        // would overwrite the 750 planted below.
        var game = GameHarness.Start("game", gameMode: 1);

        // What a previous level of the same run could have left behind.
        VariblesGlobal.PlayerHide = 1;
        VariblesGlobal.SelectObject = "gm_axe";
        VariblesGlobal.SelectObjectOld = "gm_knife";
        VariblesGlobal.Death = 2;
        VariblesGlobal.Ammo = 4;
        VariblesGlobal.BankaEnergy = 1;
        VariblesGlobal.BankaEnergyTime = 7.5f;
        VariblesGlobal.EnergySpeed = 2f;
        VariblesGlobal.PauseGame = true;
        VariblesGlobal.carKoleso = 2;
        VariblesGlobal.carBenzin = 1;
        VariblesGlobal.carKluch = 1;
        VariblesGlobal.game2_Gvozdi = 1;
        VariblesGlobal.Wrench = 4;
        VariblesGlobal.Wrench2 = 3;
        VariblesGlobal.Wrench3 = 2;
        VariblesGlobal.Wrench4 = 1;
        VariblesGlobal.game2_OpenDoor = 1;
        VariblesGlobal.game2_PosGrandPA = 1;
        VariblesGlobal.CODEnumber = "12";
        // The generator cannot produce "0000", as its first digit is 1 to 9, so finding any other
        // value later proves that a new code was drawn.
        VariblesGlobal.CODEnumberGenerate = "0000";
        VariblesGlobal.CODEnumberGenerateOpen = "OPEN";
        VariblesGlobal.Camera01 = 1;
        VariblesGlobal.PartPistol = 2;

        // The run-wide state.
        VariblesGlobal.Level = 2;
        VariblesGlobal.Sensitivity = 0.55f;
        VariblesGlobal.SpeedKick = 750f;
        VariblesGlobal.SelectLanguage = "German";
        VariblesGlobal.Achievement1 = 1;
        VariblesGlobal.Achievement2 = 1;
        VariblesGlobal.Achievement3 = 1;
        VariblesGlobal.Achievement4 = 1;
        VariblesGlobal.tCanvasBlood = 1;
        VariblesGlobal.ADcounter = 1;
        VariblesGlobal.game2_Final = 1;

        // The level start runs in these frames, after the planting; values set later would not be
        // seen by it.
        game.Step(2);

        Assert.Equal(0, VariblesGlobal.PlayerHide);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.Equal(string.Empty, VariblesGlobal.SelectObjectOld);
        Assert.Equal(0, VariblesGlobal.Death);
        Assert.Equal(0, VariblesGlobal.Ammo);
        Assert.Equal(0, VariblesGlobal.BankaEnergy);
        Assert.Equal(0f, VariblesGlobal.BankaEnergyTime);
        Assert.Equal(0f, VariblesGlobal.EnergySpeed);
        Assert.False(VariblesGlobal.PauseGame);
        Assert.Equal(0, VariblesGlobal.carKoleso);
        Assert.Equal(0, VariblesGlobal.carBenzin);
        Assert.Equal(0, VariblesGlobal.carKluch);
        Assert.Equal(0, VariblesGlobal.game2_Gvozdi);
        Assert.Equal(0, VariblesGlobal.Wrench);
        Assert.Equal(0, VariblesGlobal.Wrench2);
        Assert.Equal(0, VariblesGlobal.Wrench3);
        Assert.Equal(0, VariblesGlobal.Wrench4);
        Assert.Equal(0, VariblesGlobal.game2_OpenDoor);
        Assert.Equal(0, VariblesGlobal.game2_PosGrandPA);
        Assert.Equal(string.Empty, VariblesGlobal.CODEnumber);
        Assert.NotEqual("0000", VariblesGlobal.CODEnumberGenerate);
        // The open state returns to the word "CLOSE", not to an empty string like the typed code.
        Assert.Equal("CLOSE", VariblesGlobal.CODEnumberGenerateOpen);
        Assert.Equal(0, VariblesGlobal.Camera01);
        Assert.Equal(0, VariblesGlobal.PartPistol);
        Assert.True(VariblesGlobal.ShowADinter);

        // GameMode was passed to the harness rather than planted above, and it must survive the
        // start too.
        Assert.Equal(1, VariblesGlobal.GameMode);
        Assert.Equal(2, VariblesGlobal.Level);
        Assert.Equal(0.55f, VariblesGlobal.Sensitivity);
        Assert.Equal(750f, VariblesGlobal.SpeedKick);
        Assert.Equal("German", VariblesGlobal.SelectLanguage);
        Assert.Equal(1, VariblesGlobal.Achievement1);
        Assert.Equal(1, VariblesGlobal.Achievement2);
        Assert.Equal(1, VariblesGlobal.Achievement3);
        Assert.Equal(1, VariblesGlobal.Achievement4);
        Assert.Equal(1, VariblesGlobal.tCanvasBlood);
        Assert.Equal(1, VariblesGlobal.ADcounter);
        Assert.Equal(1, VariblesGlobal.game2_Final);
    }
}

using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Level;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Level;

public sealed class GameLoadTests
{
    /// <summary>
    /// The audio log lists sounds by resource path, so this path is what the bark tests search for.
    /// </summary>
    private const string Bark = GameLoad.DogBarkPath;

    /// <summary>
    /// The rows cover an ordinary range (1, 2, 3), a range with a single value (only 5) and one
    /// that crosses zero (-2, -1, 0).
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(5, 6)]
    [InlineData(-2, 1)]
    public void RandomNumber_gives_every_value_from_min_up_to_but_not_including_max(int min, int max)
    {
        // The host is created only for its effect on the running world, so the result is
        // discarded.
        _ = HeadlessHost.Create(3);
        var seen = new SortedSet<int>();
        // With at most three possible values, 500 draws leave practically no chance that one is
        // missed.
        for (int i = 0; i < 500; i++)
        {
            seen.Add(GameLoad.RandomNumber(min, max));
        }

        // The second argument of Range is a count, so -2 and 1 give three numbers from -2. The
        // sorted set lists its values in ascending order, which lets the two be compared in
        // sequence.
        Assert.Equal(Enumerable.Range(min, max - min), seen);
    }

    [Fact]
    public void The_door_code_is_four_digits_from_1001_to_9998_and_is_what_textcode_shows()
    {
        // The set drops repeats. Drawing 300 times from the 8998 values between 1001 and 9998
        // should repeat only about five, so roughly 295 remain and the limit of 250 leaves ample
        // room.
        var codes = new HashSet<string>();
        for (int seed = 1; seed <= 300; seed++)
        {
            // The room is disposed at the end of each pass, before the next one is built, so its
            // captured state does not pile up.
            using var room = new LevelRoom(seed: seed);
            room.Start();
            string code = VariblesGlobal.CODEnumberGenerate;
            Assert.Matches("^[1-9][0-9]{3}$", code);
            // Narrower than the pattern above, which would also accept 1000 and 9999.
            Assert.InRange(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture), 1001, 9998);
            Assert.Equal(code, room.Host.Find("textcode")!.GetComponent<TextMesh>()!.Text);
            codes.Add(code);
        }

        // A new level draws a new code: a fixed or barely varying code would show up here.
        Assert.True(codes.Count > 250, $"only {codes.Count} different codes over 300 levels");
    }

    // A source that always gives the lowest or the highest value a draw allows pins the code range down exactly,
    // which random draws could only approach by chance.
    [Theory]
    [InlineData(false, "1001")]
    [InlineData(true, "9998")]
    public void The_lowest_and_highest_door_codes_are_1001_and_9998(bool highest, string code)
    {
        using var room = new LevelRoom();
        room.Host.World.Random.UseSource(new ExtremeRandom(highest));
        room.Start();

        Assert.Equal(code, VariblesGlobal.CODEnumberGenerate);
        Assert.Equal(code, room.Host.Find("textcode")!.GetComponent<TextMesh>()!.Text);
    }

    /// <summary>
    /// A single marker leaves the random choice no freedom, so the exact position can be asserted
    /// for every seed.
    /// </summary>
    [Fact]
    public void With_one_marker_per_tag_each_item_always_goes_to_it_keeps_its_turn_and_the_marker_is_removed()
    {
        for (int seed = 1; seed <= 25; seed++)
        {
            using var room = new LevelRoom(seed: seed, markersPerTag: 1);
            room.Start();
            for (int row = 0; row < GameLoad.HidingPlaces.Length; row++)
            {
                var (tag, itemName) = GameLoad.HidingPlaces[row];
                var item = room.Host.Find(itemName)!;
                Assert.Equal(LevelRoom.MarkerAt(row, 0), item.Transform.Position);
                Assert.Equal(LevelRoom.ItemTurn(row), item.Transform.Rotation);
                Assert.Empty(room.Host.World.FindAllWithTag(tag));
                // This lookup also finds inactive objects, so a marker that was only hidden would
                // still fail.
                Assert.Null(room.Host.World.FindIncludingInactive($"{tag}Marker0"));
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void With_several_markers_every_one_is_chosen_about_equally_often_and_none_remains(int markers)
    {
        const int levels = 400;
        // One row per item and one column per marker, counting how often that item landed on that
        // marker.
        var hits = new int[GameLoad.HidingPlaces.Length, markers];
        for (int seed = 1; seed <= levels; seed++)
        {
            using var room = new LevelRoom(seed: seed, markersPerTag: markers);
            room.Start();
            for (int row = 0; row < GameLoad.HidingPlaces.Length; row++)
            {
                var (tag, itemName) = GameLoad.HidingPlaces[row];
                var item = room.Host.Find(itemName)!;
                int index = -1;
                for (int i = 0; i < markers; i++)
                {
                    // Marker positions in a row differ in height and depth, so at most one index
                    // can match.
                    if (LevelRoom.MarkerAt(row, i) == item.Transform.Position)
                    {
                        index = i;
                    }
                }

                // Must come before the count below, where an index of -1 would throw without
                // saying which item was misplaced.
                Assert.True(index >= 0, $"{itemName} is at {item.Transform.Position}, on none of its markers");
                Assert.Equal(LevelRoom.ItemTurn(row), item.Transform.Rotation);
                Assert.Empty(room.Host.World.FindAllWithTag(tag));
                hits[row, index]++;
            }
        }

        // Fair choice gives levels / markers each; these bounds are far outside what chance does with 400 levels.
        float expected = (float)levels / markers;
        // With 3 markers a fair share is about 133 and the accepted range about 80 to 186; with 5
        // it is 80 and about 48 to 112.
        for (int row = 0; row < GameLoad.HidingPlaces.Length; row++)
        {
            for (int i = 0; i < markers; i++)
            {
                Assert.InRange(hits[row, i], (int)(expected * 0.6f), (int)(expected * 1.4f));
            }
        }
    }

    /// <summary>
    /// Mode 1 sets no kick of its own. After a mode 2 level the kick therefore stays at 750 through
    /// the restart, and after mode 3 at 250.
    /// </summary>
    [Theory]
    [InlineData(2, 750f)]
    [InlineData(3, 250f)]
    [InlineData(0, 350f)]
    [InlineData(1, 350f)]
    public void A_classic_level_keeps_the_kick_the_previous_level_of_the_run_set(int previousMode, float expectedKick)
    {
        using var room = new LevelRoom(gameMode: previousMode);
        room.Start();
        Assert.Equal(expectedKick, VariblesGlobal.SpeedKick);

        // The mode has to change before Restart, because the start reads it during the first frame
        // of the reloaded scene.
        VariblesGlobal.GameMode = 1;
        room.Restart();
        Assert.Equal(expectedKick, VariblesGlobal.SpeedKick);
        Assert.Null(room.Host.Find(LevelResources.GhostIconName));
        Assert.Null(room.Host.Find(LevelResources.DevilIconName));
        Assert.Null(room.Host.Find(LevelResources.ChickIconName));
    }

    [Theory]
    [InlineData(0, "icoGhost", 350f)]
    [InlineData(1, null, 350f)]
    [InlineData(2, "icoDevil", 750f)]
    [InlineData(3, "IcoChick", 250f)]
    public void Each_mode_shows_its_icon_under_the_canvas_and_sets_the_kick(int mode, string? iconName, float kick)
    {
        using var room = new LevelRoom(gameMode: mode);
        room.Start();
        Assert.Equal(kick, VariblesGlobal.SpeedKick);
        // All children of the canvas are listed, so an extra or duplicate icon fails as well as a
        // missing one.
        var canvas = room.Host.Find("Canvas")!.Transform;
        var names = new List<string>();
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            names.Add(canvas.GetChild(i)!.GameObject.Name);
        }

        string[] want = iconName is null ? [] : [iconName];
        Assert.Equal(want, names);
        Assert.Empty(room.LogLines);
    }

    /// <summary>
    /// The third bark belongs to the second round of the timer: it wraps near 50 seconds, and 50 +
    /// 15 gives 65.
    /// </summary>
    [Fact]
    public void In_chapter_2_the_dog_barks_just_after_15_38_and_65_seconds_at_the_dog()
    {
        using var room = new LevelRoom(sceneName: "game2");
        var world = room.Host.World;
        var barkTimes = new List<double>();
        int frames = 0;
        room.Start();
        // Start already ran one frame, so it has to be counted or every measured time would be one
        // frame early.
        frames++;
        while (frames * HeadlessHost.FrameSeconds < 70.0)
        {
            // The sound list only tells what was played, not when, so a rise in the count across
            // one step dates the bark to that frame.
            int before = Count(world.Audio.SoundsPlayed, Bark);
            room.Host.Step();
            frames++;
            if (Count(world.Audio.SoundsPlayed, Bark) > before)
            {
                barkTimes.Add(frames * (double)HeadlessHost.FrameSeconds);
                var voice = world.Find("soundDogVoice");
                Assert.NotNull(voice);
                Assert.Equal(LevelRoom.DogAt, voice.Transform.Position);
            }
        }

        Assert.Equal(3, barkTimes.Count);
        Assert.InRange(barkTimes[0], 15.0, 15.1);
        Assert.InRange(barkTimes[1], 38.0, 38.1);
        Assert.InRange(barkTimes[2], 65.0, 65.15);
        Assert.Empty(room.LogLines);
    }

    /// <summary>
    /// After 40 seconds the timer reads about 40; after 70 it reads about 20, which shows the wrap
    /// near 50. The 15 and 38 second marks are passed without the bark state moving.
    /// </summary>
    [Fact]
    public void In_chapter_1_the_timer_runs_and_wraps_but_the_dog_never_barks()
    {
        using var room = new LevelRoom(sceneName: "game");
        room.Start();
        room.Host.Run(40.0);
        Assert.Equal(0, room.Loader.StateSoundDog);
        Assert.InRange(room.Loader.TimeAll, 39f, 41f);
        room.Host.Run(30.0);
        Assert.Equal(0, room.Loader.StateSoundDog);
        Assert.InRange(room.Loader.TimeAll, 19f, 21f);
        Assert.DoesNotContain(Bark, room.Host.World.Audio.SoundsPlayed);
    }

    [Theory]
    [InlineData("game", false, false)]
    [InlineData("game2", true, true)]
    public void Chapter_2_records_the_meat_and_keeps_the_panel_other_chapters_remove_it(string scene, bool meatRecorded, bool panelStays)
    {
        using var room = new LevelRoom(sceneName: scene);
        // A position that nothing in the room has, so an untouched value can be told from the
        // recorded MeatAt.
        VariblesGlobal.game2_meatCoor = new Vector3(7f, 7f, 7f);
        room.Start();
        room.Host.Step();
        Assert.Equal(meatRecorded ? LevelRoom.MeatAt : new Vector3(7f, 7f, 7f), VariblesGlobal.game2_meatCoor);
        Assert.Equal(panelStays, room.Host.Find("PanelBlock") is not null);
        Assert.Equal(scene, room.Loader.sceneName);
        Assert.True(VariblesGlobal.ShowADinter);
    }

    /// <summary>
    /// The bare room holds only the GameLoad object. Mode 2 is chosen because it wants an icon, so
    /// the missing canvas matters, and because its kick of 750 can be checked.
    /// </summary>
    [Theory]
    [InlineData("game")]
    [InlineData("game2")]
    public void A_scene_missing_everything_logs_each_gap_and_the_start_still_finishes(string scene)
    {
        using var room = new LevelRoom(sceneName: scene, gameMode: 2, bare: true);
        room.Start();
        room.Host.Run(40.0);

        var lines = room.LogLines;
        // A gap must be handled by the loader itself, not end as an exception caught and logged by
        // the engine.
        Assert.DoesNotContain(lines, l => l.Contains("threw", StringComparison.Ordinal));
        // The quotes are part of the searched text, so a longer name that merely contains one of
        // these does not count.
        var expected = new List<string> { "\"CameraFPS\"", "\"textcode\"", "\"Canvas\"" };
        foreach (var (tag, _) in GameLoad.HidingPlaces)
        {
            expected.Add($"\"{tag}\"");
        }

        if (scene == "game2")
        {
            expected.Add("\"gm_meat\"");
            expected.Add("\"DogGrandPa\"");
        }

        foreach (var name in expected)
        {
            Assert.Contains(lines, l => l.Contains(name, StringComparison.Ordinal));
        }

        // The steps that need no scene object were all done.
        Assert.Matches("^[1-9][0-9]{3}$", VariblesGlobal.CODEnumberGenerate);
        Assert.Equal(750f, VariblesGlobal.SpeedKick);
        Assert.True(VariblesGlobal.ShowADinter);
        // In chapter 2 the timetable went on past both barks although there was no dog to bark.
        Assert.Equal(scene == "game2" ? 2 : 0, room.Loader.StateSoundDog);
    }

    [Fact]
    public void A_missing_item_is_logged_its_markers_still_go_and_the_other_items_are_placed()
    {
        // Rows 0 and 4 of the table, checked below, lie on either side of the red key's row, so a
        // loop that stopped at the gap would leave the wheel unplaced.
        using var room = new LevelRoom(markersPerTag: 1, leaveOut: "gm_KeyRed");
        room.Start();
        Assert.Contains(room.LogLines, l => l.Contains("\"gm_KeyRed\"", StringComparison.Ordinal));
        Assert.Empty(room.Host.World.FindAllWithTag("RedKey"));
        Assert.Equal(LevelRoom.MarkerAt(4, 0), room.Host.Find("gm_wheel1")!.Transform.Position);
        Assert.Equal(LevelRoom.MarkerAt(0, 0), room.Host.Find("gm_KeyGreen")!.Transform.Position);
    }

    private static int Count(IReadOnlyList<string> list, string value)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == value)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Gives the lowest (or the highest) value of every range it is asked for.</summary>
    private sealed class ExtremeRandom(bool highest) : Random
    {
        public override int Next(int minValue, int maxValue) => highest && maxValue > minValue ? maxValue - 1 : minValue;

        public override int Next(int maxValue) => Next(0, maxValue);

        public override int Next() => highest ? int.MaxValue - 1 : 0;

        public override double NextDouble() => highest ? Math.BitDecrement(1.0) : 0.0;

        protected override double Sample() => NextDouble();
    }
}

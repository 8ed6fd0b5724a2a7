/*
 * Checks the built chapter 1 house as data: that the objects other code looks up by name or tag
 * exist, start in the right state and can be walked to. Nobody plays here; the tests query the
 * scene and its baked navigation grid. The full house, with its doors and obstacles as the player
 * meets them, answers for names, hidden parts, the ladder and what is cut off. The walkthrough
 * house, with doors open and obstacles out, answers for reachability, judged by one shared path
 * helper. Only the build test loads a house of its own.
 */
using System.Numerics;
using Creakhouse.Engine.Navigation;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Scenes.Chapter1;
using Creakhouse.Game.Tests.Items;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// xUnit makes a new instance of this class for each test case but hands every one the same
/// fixture, so both houses are built once. A test that moved, hid or stepped anything in them would
/// change what later tests see.
/// </summary>
public sealed class Chapter1SceneTests(Chapter1Houses houses) : IClassFixture<Chapter1Houses>
{
    private static readonly string[] WorldItems = [.. ItemFacts.WorldObjects];

    /// <summary>
    /// Tags of the possible hiding places of the random items. They must match the tags the scene
    /// builder sets, as an unknown tag finds no markers and fails the count below.
    /// </summary>
    private static readonly string[] MarkerTags = ["GreenKey", "RedKey", "SpawnScrewdriver", "Kusachki", "SpawnWheel"];

    public static TheoryData<string> RequiredNames()
    {
        var data = new TheoryData<string>();
        string[] names =
        [
            "SpawnPoint", "FPSController", "textcode", "tp_ladder", "Ladder", "table45", "ChairMainRoom", "pumpkin371",
            "kitchenFridge", "sideTable_4", "PosGrandPA", "benchCushion782q1", "Car", "NormalCar1_FrontLeftWheel",
            "NormalCar1_FrontRightWheel", "doorGreen", "doorRed", "doorYellow", "doorKeyDark", "doorCode", "doorKennel",
            "doorShed", "CodeColorRed", "CodeColorGreen", "CodeKey0", "CodeKey5", "CodeKey9", "RedCabel", "Krishka",
            "screwKrishka_4", "Dver", "screwDver_1", "Dver2", "screwDver2_4", "Reshetka", "Safe", "SafeDoor", "WallBreak",
            "Wood", "HoleFloor", "set_wood", "Barrel1", "Barrel2", "Crate1", "Crate2", "meatbig", "Workbench",
            "SignWorkbench", "PartPistol1", "PartPistol2", "Battery1", "Battery2", "Battery3", "BankaEnergy1",
            "BankaEnergy2", "BankaEnergy3", "Radio", "Ventilyaciya", "HelpCar", "HelpDiraPol", "HelpSafeZona",
            "HelpSafeZona2", "HelpShkaff", "Zone1_Corridor", "Zone1_Landing", "Zone1_Hall", "Zone2_Yard", "Wardrobe1",
            "Wardrobe2", "Wardrobe3", "Wardrobe4", "HideWardrobe1", "HideWardrobe4", "LampFlickerHall", "PitWater",
        ];
        foreach (var n in names)
        {
            data.Add(n);
        }

        // The pickable items come from the game's own item table, so an item added there is
        // required in the house without touching the list above.
        foreach (var n in WorldItems)
        {
            data.Add(n);
        }

        return data;
    }

    public static TheoryData<string> Items()
    {
        var data = new TheoryData<string>();
        foreach (var n in WorldItems)
        {
            data.Add(n);
        }

        return data;
    }

    [Fact]
    public void The_house_builds_cleanly_and_stays_within_the_renderer_budget()
    {
        IReadOnlyList<string> lines;
        using (var capture = Log.Capture())
        {
            // Loads a fresh house instead of the shared one, because only a build that runs inside
            // the capture has its log lines recorded.
            var host = Chapter1Houses.Load(Chapter1Options.Default);
            host.Step(3);
            Assert.True(host.World.Navigation.IsBaked);
            // The range is inclusive. The lower end matters too: a house that lost most of its
            // parts would otherwise pass as cheap to draw.
            Assert.InRange(host.World.Rendering.Renderers.Count, 300, 1500);
            lines = capture.Lines.ToArray();
        }

        Assert.Empty(lines);
    }

    [Theory]
    [MemberData(nameof(RequiredNames))]
    public void Every_named_object_of_the_plan_exists(string name)
    {
        var host = houses.Full;
        // The search includes inactive objects because some required names, such as set_wood,
        // start hidden and a plain Find would return null for them.
        Assert.NotNull(host.World.FindIncludingInactive(name));
    }

    [Theory]
    [InlineData("NormalCar1_FrontLeftWheel")]
    [InlineData("NormalCar1_FrontRightWheel")]
    [InlineData("set_wood")]
    public void What_the_player_has_yet_to_put_in_place_starts_hidden(string name)
    {
        // A visible fitted wheel or laid board tells the hands the item is used up: holding it would empty the hand.
        Assert.Null(houses.Full.Find(name));
        // Tells hidden from missing: a misspelt or unbuilt name would also give null above, but
        // fails here.
        Assert.NotNull(houses.Full.World.FindIncludingInactive(name));
    }

    [Fact]
    public void Each_marker_tag_has_three_to_five_pure_markers_and_no_item_carries_one()
    {
        var host = houses.Full;
        foreach (var tag in MarkerTags)
        {
            var markers = host.World.FindAllWithTag(tag);
            Assert.InRange(markers.Length, 3, 5);
            foreach (var m in markers)
            {
                // A marker is only a position, with nothing to see or tap on itself or its
                // children.
                Assert.Null(m.GetComponentInChildren<Collider>());
                Assert.Null(m.GetComponentInChildren<MeshRenderer>());
            }
        }

        foreach (var item in WorldItems)
        {
            // An item with a marker tag would come back from FindAllWithTag as one more hiding
            // place.
            Assert.DoesNotContain(host.Find(item)!.Tag, MarkerTags);
        }

        Assert.Equal("Player", host.Find("FPSController")!.Tag);
        Assert.Equal("0000", host.Find("textcode")!.GetComponent<TextMesh>()!.Text);
    }

    [Fact]
    public void The_ladder_stands_where_the_climb_starts_and_ends_in_the_attic()
    {
        var host = houses.Full;
        var camStart = new Vector3(-89.54f, 2.2f, -90.31f);
        var ladder = host.Find("Ladder")!.GetComponent<Collider>()!.Bounds;

        // In front of the climbing view, looking along +x, within tapping reach of its foot.
        Assert.InRange(ladder.Min.X - camStart.X, 0.5f, 2.5f);
        // The view looks along +x, so its z must fall within the ladder's width for the ladder to
        // be straight ahead.
        Assert.InRange(camStart.Z, ladder.Min.Z, ladder.Max.Z);
        Assert.True(ladder.Max.Y >= 6f);

        var top = host.Find("tp_ladder")!.Transform.Position;
        Assert.InRange(top.Y, 6f, 7.2f);
        // The 1.5 search radius is smaller than the 3 between storeys, so a point at 6 or higher
        // cannot match the floor below the attic. The height checked next is that of a standing
        // body's middle: over a floor at 6, the point must lie between 6.8 and 7.1.
        Assert.True(host.World.Navigation.SamplePosition(top, 1.5f, out var floor));
        Assert.InRange(top.Y - floor.Y, 0.8f, 1.1f);
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void With_doors_open_and_obstacles_out_every_item_is_reachable_from_the_spawn_point(string item)
    {
        var host = houses.Walkthrough;
        AssertReachable(host, item);
    }

    [Fact]
    public void With_doors_open_and_obstacles_out_every_hiding_place_of_the_random_items_is_reachable()
    {
        var host = houses.Walkthrough;
        foreach (var tag in MarkerTags)
        {
            foreach (var m in host.World.FindAllWithTag(tag))
            {
                AssertReachable(host, m.Name);
            }
        }
    }

    [Fact]
    public void In_the_full_house_the_obstacles_cut_off_what_they_guard()
    {
        // The pit is open in the full house: nothing walks from the spawn point to the back cellar's yellow key.
        var host = houses.Full;
        var corners = new List<Vector3>();
        var status = host.World.Navigation.CalculatePath(host.Find("SpawnPoint")!.Transform.Position, host.Find("gm_KeyYellow")!.Transform.Position, corners);
        Assert.Equal(NavPathStatus.Partial, status);
    }

    /// <summary>
    /// A walk from the spawn point ends where the player's body (0.9 above the floor) is within tap reach of the
    /// target. Items lie on furniture, whose tops are small walkable islands of their own, so the path may be the
    /// partial one that ends at the reachable floor closest to the item.
    /// </summary>
    private static void AssertReachable(HeadlessHost host, string target)
    {
        var from = host.Find("SpawnPoint")!.Transform.Position;
        var to = host.Find(target)!.Transform.Position;
        var corners = new List<Vector3>();
        var status = host.World.Navigation.CalculatePath(from, to, corners);
        // Partial is accepted here, while Invalid stops the test before the last corner is read.
        Assert.NotEqual(NavPathStatus.Invalid, status);
        var body = corners[^1] + new Vector3(0f, 0.9f, 0f);
        float flat = Vector2.Distance(new Vector2(body.X, body.Z), new Vector2(to.X, to.Z));
        // Both limits must hold. A target 1.5 above the floor and 2.5 away on the flat is about
        // 2.57 from the body, within 3, yet fails because 2.5 exceeds 2.
        Assert.True(Vector3.Distance(body, to) <= 3f && flat <= 2f, $"{target}: the walk ends at {corners[^1]}, {Vector3.Distance(body, to):0.00} from {to}");
    }
}

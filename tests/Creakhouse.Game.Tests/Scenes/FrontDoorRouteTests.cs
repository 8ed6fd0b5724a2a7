using System.Diagnostics;
using System.Numerics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Doors;
using Creakhouse.Game.Items;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Xunit.Abstractions;

namespace Creakhouse.Game.Tests.Scenes;

/// <summary>
/// Chapter 1 played from "SpawnPoint" to the open front door the way a player plays it: he only walks (joystick and
/// look drag), turns to things and taps them; every key and tool is fetched where the level put it, one in the hands
/// at a time, and every obstacle on the way is opened with its tool.
/// </summary>
public sealed class FrontDoorRouteTests : IDisposable
{
    /// <summary>How often a step is tried before the route gives up.</summary>
    private const int PatientTries = 6;

    private readonly CleanState _state = new();
    private readonly ITestOutputHelper _output;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private GameHarness _game = null!;

    public FrontDoorRouteTests(ITestOutputHelper output)
    {
        _output = output;
    }

    public void Dispose() => _state.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(7)]
    public void ThePlayerWalksFromTheSpawnPointOutOfTheFrontDoor(int seed)
    {
        _game = GameHarness.Start("game", seed, adversaries: false);
        PlayToTheCar();
    }

    /// <summary>
    /// In Ghost mode the grandparents walk the house, open its doors and stand in its doorways, but never catch him:
    /// the same route still gets out, waiting for them or walking round.
    /// </summary>
    [Fact]
    public void InGhostModeTheGrandparentsAboutTheHouseDoNotKeepHimFromTheFrontDoor()
    {
        _game = GameHarness.Start("game", 1, gameMode: 0);
        Assert.NotNull(_game.Find("GrandMA"));
        Assert.NotNull(_game.Find("GrandPA"));
        PlayToTheCar();
        Assert.Equal(0, VariblesGlobal.Death);
    }

    private void PlayToTheCar()
    {
        _game.Step(2);
        var spawn = _game.Find("SpawnPoint")!.Transform.Position;
        Assert.True(Vector3.Distance(_game.Player!.Transform.Position, spawn) < 1.5f, $"the player starts at {Where}, not at the spawn point {spawn}");
        foreach (var item in new[] { "gm_KeyGreen", "gm_KeyRed", "gm_screwdriver", "gm_kusachki", "gm_wheel1" })
        {
            Note($"{item} lies at {_game.Find(item)!.Transform.Position}");
        }

        // The map from the main-room table; then a look round the rooms that are not locked, for the green key.
        Take("gm_map");
        OpenDoor("doorMainRoom");
        OpenDoor("doorKitchen");
        OpenDoor("doorBathroom");
        OpenDoor("doorBedroom2");
        OpenDoor("doorBedroom3");
        Take("gm_KeyGreen");
        OpenDoor("doorGreen");

        // The workshop: the wrench, and with it the screwed door of the storeroom, the lid over the camera cable and
        // the door to the attic stairs.
        Take("gm_wrench01");
        Unscrew("Dver2", "screwDver2_");
        Walk("doorBedroom2");
        Unscrew("Krishka", "screwKrishka_");
        Walk("Bedroom3Bed");
        Unscrew("Dver", "screwDver_");

        // The attic: the door code written on the wall, and the crowbar from the table for the grate in the boiler
        // room, which opens the duct into the garage.
        Walk("textcode");
        Assert.True(_game.LookAt("textcode"), $"the player cannot turn to the code on the wall from {Where}");
        string code = _game.Find("textcode")!.GetComponent<TextMesh>()!.Text;
        Assert.Equal(VariblesGlobal.CODEnumberGenerate, code);
        Note($"read the code {code} on the attic wall");
        Take("gm_crowbar");
        OpenDoor("doorBoiler");
        var grate = _game.Find("Reshetka")!.GetComponent<DoorReshetka>()!;
        Patiently("the grate", () => grate.Open, () =>
        {
            Walk("Reshetka");
            TapOn("Reshetka");
            Assert.True(grate.Open, $"the grate did not give from {Where}");
        });
        Note("forced the grate");

        // The wire cutters, wherever the level put them, cut the camera cable behind the lid.
        Take("gm_kusachki");
        Patiently("the cable", () => _game.Find("RedCabel") is null, () =>
        {
            Walk("doorBedroom2");
            Approach("RedCabel", 1.6f);
            TapOn("RedCabel");
            Assert.Null(_game.Find("RedCabel"));
        });
        Assert.Equal(1, VariblesGlobal.Camera01);
        Note("cut the cable");

        // The red key, wherever the level put it, opens the garage, where the axe from the storeroom smashes the crates
        // before the saw; the dark key hangs on the hook board.
        Take("gm_KeyRed");
        OpenDoor("doorRed");
        Take("gm_axe");
        Smash("Crate1");
        Smash("Crate2");
        Take("gm_KeyDark");

        // The cellar under the kitchen: the axe for the barrels before the passage.
        OpenDoor("doorKeyDark");
        Take("gm_axe");
        Smash("Barrel3");
        Smash("Barrel1");
        Smash("Barrel2");

        // The hammer from the workbench for the wall of the cold store.
        Take("gm_molotok");
        Smash("WallBreak");

        // The saw from the garage for the boards; the loose board over the hole into the back cellar.
        Take("gm_Saw");
        Smash("Wood");
        Take("gm_wood");
        Patiently("the hole", () => _game.Find(ActionWood.LaidBoardName) is not null, () =>
        {
            Walk("HoleFloor");
            TapOn("HoleFloor");
            Assert.NotNull(_game.Find(ActionWood.LaidBoardName));
        });
        Note("laid the board over the hole");
        Take("gm_KeyYellow");

        // Bedroom 1: the yellow key, then the screwdriver for the safe and the car key inside it.
        OpenDoor("doorYellow");
        Take("gm_tabcode");
        _game.Step(2);
        Assert.Equal(code, _game.World.FindIncludingInactive("FPS_textcode")!.GetComponent<TextMesh>()!.Text);
        Note("the tablet in the hand shows the same code");
        Take("gm_screwdriver");
        var safe = _game.Find("SafeDoor")!.GetComponent<DoorSafe>()!;
        Patiently("the safe", () => safe.Open, () =>
        {
            Walk("SafeDoor");
            TapOn("SafeDoor");
            Assert.True(safe.Open, $"the safe did not open from {Where}");
        });
        Note("opened the safe");
        Take("gm_keycar");

        // The keypad by the front door: the code, the green lamp, the door, and out into the yard.
        Walk("CodeKey5");
        Approach("CodeKey5", 1.2f);
        foreach (char digit in code)
        {
            TapOn("CodeKey" + digit);
        }

        Assert.Equal(CODE.OpenState, VariblesGlobal.CODEnumberGenerateOpen);
        Assert.True(_game.Find(CODE.GreenLampName)!.GetComponent<MeshRenderer>()!.Enabled);
        Note("typed the code");
        var front = _game.Find("doorCode")!.GetComponent<DoorCode>()!;
        Patiently("the front door", () => front.Open, () =>
        {
            Walk("pumpkin371");
            Approach("doorCode", 2.4f);
            TapOn("doorCode");
            _game.Run(1.2);
            Assert.True(front.Open, $"the front door did not open from {Where}");
        });
        Note("opened the front door");
        Walk("Car");
        Assert.True(_game.Player!.Transform.Position.Z < -100f, $"the player is not out in the yard: {Where}");
        Assert.Equal("keycar", VariblesGlobal.SelectObject);
        Note("stepped out to the car");
    }

    private void Take(string item)
    {
        var entry = ItemCatalogue.ForWorldObject(item)!;
        Patiently(item, () => VariblesGlobal.SelectObject == entry.Identifier, () =>
        {
            Walk(item);
            Assert.True(_game.LookAt(item), $"the player cannot turn to {item} from {Where}");
            Assert.True(_game.Tap(item), $"the tap did not reach {item} from {Where}");
            _game.Step(2);
            Assert.Equal(entry.Identifier, VariblesGlobal.SelectObject);
        });
        Note($"took {item}");
    }

    private void OpenDoor(string door)
    {
        var hinged = _game.Find(door)!.GetComponent<HingedDoor>()!;

        // A grandparent walking through pushes it open, perhaps while he turns to it: then a tap would shut it.
        Patiently(door, () => hinged.Open, () =>
        {
            Walk(door);
            Assert.True(_game.LookAt(door), $"the player cannot turn to {door} from {Where}");
            if (!hinged.Open)
            {
                Assert.True(_game.Tap(door), $"the tap did not reach {door} from {Where}");
                _game.Run(1.2);
            }

            Assert.True(hinged.Open, $"{door} did not open for {VariblesGlobal.SelectObject} from {Where}");
        });
        Note($"{door} open");
    }

    /// <summary>Clears an obstacle with the tool in the hand: it is gone once its pieces fly.</summary>
    private void Smash(string obstacle)
    {
        Patiently(obstacle, () => _game.Find(obstacle) is null, () =>
        {
            Walk(obstacle);
            TapOn(obstacle);
            _game.Step(2);
            Assert.True(_game.Find(obstacle) is null, $"{obstacle} still stands after a tap with \"{VariblesGlobal.SelectObject}\" from {Where}");
        });
        Note($"cleared {obstacle}");
    }

    private void TapOn(string target)
    {
        Assert.True(_game.LookAt(target), $"the player cannot turn to {target} from {Where}");
        Assert.True(_game.Tap(target), $"the tap did not reach {target} from {Where}");
        _game.Step(2);
    }

    private void Unscrew(string leaf, string screw)
    {
        Patiently(leaf, () => _game.Find(leaf) is null, () =>
        {
            Walk(leaf);
            Approach(screw + "1", 1.6f);
            for (int i = 1; i <= 4; i++)
            {
                // A screw already out is gone from the door.
                if (_game.Find(screw + i) is null)
                {
                    continue;
                }

                Assert.True(_game.LookAt(screw + i), $"the player cannot turn to {screw}{i} from {Where}");
                Assert.True(_game.Tap(screw + i), $"the tap did not reach {screw}{i} from {Where}");
                _game.Step(2);
            }

            _game.Run(2.5);
            Assert.True(_game.Find(leaf) is null, $"{leaf} still stands: {VariblesGlobal.Wrench}, {VariblesGlobal.Wrench3}, {VariblesGlobal.Wrench4} screws out; the player at {Where}");
        });
        Note($"unscrewed {leaf}");
    }

    /// <summary>
    /// Does a step until <paramref name="done"/> holds. A grandparent about the house may stand in the way, push the
    /// player aside or take a tap meant for the thing behind; then he waits a moment and tries again, a few times.
    /// </summary>
    private void Patiently(string what, Func<bool> done, Action attempt)
    {
        for (int tries = 1; !done(); tries++)
        {
            try
            {
                attempt();
            }
            catch (Xunit.Sdk.XunitException e) when (tries < PatientTries)
            {
                Note($"{what}: {e.Message.Split('\n')[0]}; waits and tries again");
                _game.Run(2.0);
            }
        }
    }

    /// <summary>Turns to the object and pushes the joystick forward until the body is that close to it across the floor.</summary>
    private void Approach(string target, float distance)
    {
        Assert.True(_game.Approach(target, distance), $"the player did not get within {distance} of {target}; he stopped at {Where}");
    }

    private void Walk(string target)
    {
        Assert.True(_game.WalkTo(target), $"the player did not reach {target} holding \"{VariblesGlobal.SelectObject}\"; he stopped at {Where}");
    }

    private string Where => _game.Player!.Transform.Position.ToString();

    private void Note(string line) => _output.WriteLine($"{_clock.Elapsed.TotalSeconds,6:0.0} s  {line}");
}

/*
 * Plays the obstacles of chapter 1 in the real scene rather than in a bare room. Each test opens
 * the game, puts the player on the obstacle's spot from Spots, sets the held item in
 * VariblesGlobal.SelectObject and taps through the camera, then reads the outcome from the scene,
 * the sounds played and the static game state. Where a passage should open, the player also walks
 * through it, which proves that nothing left behind blocks the way. The last test compares the
 * scene with the Placed table.
 */
using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;

namespace Creakhouse.Game.Tests.Obstacles;

/// <summary>
/// The obstacles of chapter 1 as the game opens the scene: the player is put on a standing spot before each, turns
/// to it and taps it through the camera, the tool set in the hand.
/// </summary>
public sealed class Chapter1ObstacleTests : IDisposable
{
    /// <summary>
    /// The held item, the screw count and the grandmother's target are static, so they outlive a
    /// scene; xUnit builds this class anew for every test case and disposes it afterwards, which
    /// bounds that state to one case.
    /// </summary>
    private readonly CleanState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>Where to stand (plan x, floor level, plan z) for each obstacle.</summary>
    public static readonly Dictionary<string, Vector3> Spots = new()
    {
        ["Barrel1"] = new(4.6f, -3f, 10.8f),
        ["Barrel3"] = new(4.6f, -3f, 12.0f),
        ["Crate1"] = new(23.9f, 0f, 8.2f),
        ["Crate2"] = new(25.2f, 0f, 8.2f),
        ["WallBreak"] = new(3f, -3f, 8.6f),
        ["Wood"] = new(9f, -3f, 12.6f),
        ["HoleFloor"] = new(9f, -3f, 9.9f),
        ["Krishka"] = new(9.4f, 3f, 4.0f),
        ["Dver"] = new(11.7f, 3f, 11.0f),
        ["Dver2"] = new(9.6f, 0f, 8.0f),
        ["Reshetka"] = new(15.3f, 0f, 12f),
        ["SafeDoor"] = new(2f, 3f, 11.9f),
        ["meatbig"] = new(3.5f, -3f, 5.2f),
    };

    // A loud barrel or crate sends the grandmother to where the player stands; a quiet one leaves her target alone.
    [Theory]
    [InlineData("Barrel1", ObstacleResources.BochkaEmu, true)]
    [InlineData("Barrel3", ObstacleResources.BochkaEmu, false)]
    [InlineData("Crate1", ObstacleResources.BoxEmu, true)]
    [InlineData("Crate2", ObstacleResources.BoxEmu, false)]
    public void TheAxeSmashesBarrelsAndCratesAndOnlyTheLoudOnesDrawTheGrandmother(string name, string pieces, bool loud)
    {
        var game = Open();
        var target = game.Find(name)!;
        // Read before the tap, because the pieces are placed relative to where the obstacle stood
        // and the obstacle is gone by then.
        var stood = target.Transform.Position;
        // A point well away from every standing spot used here, so a target that was left alone
        // cannot be mistaken for the player's position.
        var elsewhere = new Vector3(-80f, 0f, -95f);
        HumanMa.PositionGo = elsewhere;
        StandBefore(game, name);
        VariblesGlobal.SelectObject = "Axe";
        game.Step(2);

        TapReaches(game, name);

        Assert.True(target.IsDestroyed);
        Assert.Equal(loud ? game.Player!.Transform.Position : elsewhere, HumanMa.PositionGo);
        Assert.Contains("Sound/breakwood", game.SoundsPlayed);
        // Barrels and crates each have their own offset, and the resource name of the row tells
        // which one applies.
        var offset = pieces == ObstacleResources.BochkaEmu ? ActionBochka.PiecesOffset : ActionBox.PiecesOffset;
        Assert.Equal(stood + offset, game.Find(pieces)!.Transform.Position);
        Assert.Equal("Axe", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void TheHammerBreaksTheWallIntoTheColdStoreAndTheNoiseDrawsTheGrandmother()
    {
        var game = Open();
        StandBefore(game, "WallBreak");
        game.Step(2);
        // No tool has been set yet, so this tap must bring only the hint and leave the wall
        // standing.
        TapReaches(game, "WallBreak");
        Assert.Equal("This wall can be broken. Find a suitable tool.", game.InfoBoxText);
        Assert.NotNull(game.Find("WallBreak"));
        game.Run(5.5);

        VariblesGlobal.SelectObject = "Molotok";
        game.Step(2);
        TapReaches(game, "WallBreak");

        Assert.Null(game.Find("WallBreak"));
        Assert.NotNull(game.Find(ObstacleResources.WallEmu));
        Assert.Contains(WallBreak.BreakSound, game.SoundsPlayed);
        Assert.Equal(game.Player!.Transform.Position, HumanMa.PositionGo);
        // Finding the wall gone is not enough: the player has to reach the carcass behind it, so
        // the broken pieces must not block the gap.
        Assert.True(game.WalkTo("meatbig", 20), $"the player did not get into the cold store; he stopped at {game.Player.Transform.Position}");
    }

    // Three screws out and the lid holds; the fourth drops it, and 2 s later it is gone and the cable lies bare.
    [Fact]
    public void ThreeScrewsKeepTheLidTheFourthDropsItAndItIsGoneTwoSecondsLater()
    {
        var game = Open();
        // The reference is kept because a lookup by name finds nothing once the lid is destroyed,
        // while IsDestroyed can still be asked of the object.
        var lid = game.Find(ScrewedFall.LidName)!;
        var fixedAt = lid.Transform.Position;
        StandBefore(game, ScrewedFall.LidName);
        VariblesGlobal.SelectObject = "wrench01";
        game.Step(2);

        for (int i = 0; i < 3; i++)
        {
            // The screws are numbered from 1, so i = 0 to 2 takes out screws 1 to 3 and leaves
            // screw 4 holding.
            TapReaches(game, $"screwKrishka_{i + 1}");
        }

        game.Run(1);
        Assert.Equal(3, VariblesGlobal.Wrench);
        Assert.Null(game.Find("screwKrishka_3"));
        // A lid that is still held has no Rigidbody, so physics cannot move it and its position
        // must match exactly even after a second.
        Assert.Null(lid.GetComponent<Rigidbody>());
        Assert.Equal(fixedAt, lid.Transform.Position);

        TapReaches(game, "screwKrishka_4");
        Assert.Equal(4, VariblesGlobal.Wrench);
        // The two runs bracket the 2 s life of the fallen lid: at about 1.8 s it must still exist
        // and lie lower, and at about 2.1 s it must be gone.
        game.Run(1.8);
        Assert.False(lid.IsDestroyed);
        Assert.True(lid.Transform.Position.Y < fixedAt.Y - 0.3f, $"the lid did not fall: it is at {lid.Transform.Position}");
        game.Run(0.3);
        Assert.Null(game.Find(ScrewedFall.LidName));
    }

    // The screwed doors fall away from the player with a crash, and the doorway lets him through.
    [Theory]
    [InlineData(ScrewedFall.DoorName, "screwDver_", "gm_crowbar")]
    [InlineData(ScrewedFall.Door2Name, "screwDver2_", "gm_axe")]
    public void FourScrewsOutKnockTheDoorOutAwayFromThePlayer(string door, string screw, string beyond)
    {
        var game = Open();
        var leaf = game.Find(door)!;
        var before = leaf.Transform.Position;
        StandBefore(game, door);
        VariblesGlobal.SelectObject = "wrench01";
        game.Step(2);
        // This failed walk is the baseline: without it, getting through at the end would not show
        // that removing the door opened the way.
        Assert.False(game.WalkTo(beyond, 6), "the screwed door let the player through");
        // The attempt to walk through moved the player, so he is put back before he works on the
        // screws.
        StandBefore(game, door);

        for (int i = 1; i <= 4; i++)
        {
            TapReaches(game, screw + i);
        }

        // Read after the fourth screw, because every tap turns the player first and the door is
        // pushed along the way he faces at the last one.
        var facing = game.Player!.Transform.Forward;
        Assert.Contains(ScrewedFall.DoorCrashSound, game.SoundsPlayed);
        game.Run(1);
        // The body slides a little; the drawn leaf tips over away from the player and lies flat.
        Assert.True(Vector3.Dot(leaf.Transform.Position - before, facing) > 0.05f, $"the door was not pushed away from the player: it moved from {before} to {leaf.Transform.Position}");
        var drawn = game.Find(door + "_Leaf")!.Transform.Position;
        // The dot product keeps only the movement along the player's view. Facing (0, 0, 1), a
        // leaf that moved by (0.3, -1, 0.9) scores 0.9 and passes, while one that only slid
        // sideways scores 0.
        Assert.True(Vector3.Dot(drawn - before, facing) > 0.7f, $"the leaf did not fall away from the player: it lies at {drawn}");
        Assert.True(drawn.Y < before.Y - 0.8f, $"the leaf did not fall: it is at {drawn}");
        game.Run(1.2);
        Assert.Null(game.Find(door));
        Assert.True(game.WalkTo(beyond, 30), $"the player did not get through; he stopped at {game.Player.Transform.Position}");
    }

    // Open, shut, open, shut: each accepted tap turns it and clicks.
    [Fact]
    public void TheScrewdriverOpensAndShutsTheSafeWithItsClickEachTime()
    {
        var game = Open();
        var door = game.Find("SafeDoor")!;
        var safe = door.GetComponent<DoorSafe>()!;
        var shut = door.Transform.Position;
        StandBefore(game, "SafeDoor");
        game.Step(2);
        // Tapped before any tool is set: the hint shows, the safe stays shut and no click is
        // played, which the count in the loop relies on.
        TapReaches(game, "SafeDoor");
        Assert.Equal("You need something sharp to break the safe. \nA screwdriver will do.", game.InfoBoxText);
        Assert.False(safe.Open);
        VariblesGlobal.SelectObject = "Screwdriver";
        game.Step(2);

        for (int round = 1; round <= 4; round++)
        {
            Assert.True(game.LookAt("SafeDoor"));
            TapReaches(game, "SafeDoor");
            // Odd rounds open the safe and even rounds shut it, so the four rounds run open, shut,
            // open, shut.
            bool open = round % 2 == 1;
            Assert.Equal(open, safe.Open);
            // The list of sounds keeps growing, so a count equal to the round means exactly one
            // click for each tap.
            Assert.Equal(round, game.SoundsPlayed.Count(s => s == DoorSafe.ClickSound));
            var at = door.Transform.Position;
            Assert.Equal(shut.X + (open ? DoorSafe.Slide : 0f), at.X, 3);
            Assert.Equal(shut.Y, at.Y, 3);
            Assert.Equal(shut.Z, at.Z, 3);
            Assert.Equal(open ? safe.AngleY + safe.Angle : safe.AngleY, door.Transform.EulerAngles.Y, 1);
            if (open)
            {
                // The car key inside can be reached.
                Assert.True(game.LookAt("gm_keycar"));
                // The key must be reached but not taken: round 2 still needs the screwdriver in
                // the hand, and round 3 looks for the key again.
                Assert.True(game.Host.Tap(game.Find("gm_keycar")!, holdSeconds: 0.6), "the open safe does not let the car key be tapped");
            }
        }
    }

    // Without the crowbar: the hint. With it the grate folds down once with its sound, and never takes a tap again.
    [Fact]
    public void TheCrowbarForcesTheGrateOnceAndNeverAgain()
    {
        var game = Open();
        var grate = game.Find("Reshetka")!;
        var bars = grate.GetComponent<DoorReshetka>()!;
        var shut = grate.Transform.Position;
        StandBefore(game, "Reshetka");
        VariblesGlobal.SelectObject = "Screwdriver";
        game.Step(2);
        TapReaches(game, "Reshetka");
        Assert.Equal("You need a crowbar.", game.InfoBoxText);
        Assert.False(bars.Open);

        VariblesGlobal.SelectObject = "Crowbar";
        game.Step(2);
        TapReaches(game, "Reshetka");
        Assert.True(bars.Open);
        Assert.Equal(shut.Y - DoorReshetka.Drop, grate.Transform.Position.Y, 3);
        Assert.Equal(Chapter1Fold(bars), grate.Transform.EulerAngles.X, 1);
        // With its collider off, the folded grate can no longer be hit by a tap.
        Assert.False(grate.GetComponent<BoxCollider>()!.Enabled);

        for (int i = 0; i < 3; i++)
        {
            // The host is tapped directly and the result ignored, because TapReaches would fail on
            // a tap that does not land. A second fold would show as another sound or another Drop
            // in height.
            game.Host.Tap(grate, holdSeconds: 0.1);
        }

        Assert.True(bars.Open);
        Assert.Equal(1, game.SoundsPlayed.Count(s => s == DoorReshetka.OpenSound));
        Assert.Equal(shut.Y - DoorReshetka.Drop, grate.Transform.Position.Y, 3);
    }

    // The hole takes only the board: anything else, and nothing happens and nothing is said.
    [Fact]
    public void TheHoleDoesNothingWithoutTheBoardAndWithItTheBoardIsLaid()
    {
        var game = Open();
        var hole = game.Find("HoleFloor")!;
        StandBefore(game, "HoleFloor");
        // Walking up to the hole brings a hint of its own; it has to be gone first, or the checks
        // for no info box below would see it.
        Assert.True(game.WaitForNoInfoBox(), "the passage hint stays on screen");
        foreach (var held in new[] { string.Empty, "Saw" })
        {
            VariblesGlobal.SelectObject = held;
            game.Step(2);
            TapReaches(game, "HoleFloor");
            Assert.Null(game.InfoBoxText);
            Assert.Null(game.Find(ActionWood.LaidBoardName));
            Assert.True(hole.GetComponent<MeshRenderer>()!.Enabled);
            Assert.Equal(held, VariblesGlobal.SelectObject);
        }

        VariblesGlobal.SelectObject = "Wood";
        game.Step(2);
        TapReaches(game, "HoleFloor");

        Assert.NotNull(game.Find(ActionWood.LaidBoardName));
        Assert.Equal(string.Empty, VariblesGlobal.SelectObject);
        Assert.False(hole.GetComponent<MeshRenderer>()!.Enabled);
        // Only the drawing of the hole is switched off. Its collider stays on, and the walk below
        // shows that the player can still cross.
        Assert.True(hole.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(game.WalkTo("gm_KeyYellow", 30), $"the player did not cross the mended hole; he stopped at {game.Player!.Transform.Position}");
    }

    // The loose board hides until the saw cuts the boards; then it lies north of where they were, to be taken.
    [Fact]
    public void TheSawCutsTheBoardsAndFreesTheLooseBoard()
    {
        var game = Open();
        // Find passes over inactive objects, so null here means that the board is hidden, not that
        // the scene lacks it.
        Assert.Null(game.Find(Wood.BoardName));
        StandBefore(game, "Wood");
        VariblesGlobal.SelectObject = "Saw";
        game.Step(2);

        TapReaches(game, "Wood");

        Assert.Null(game.Find("Wood"));
        Assert.NotNull(game.Find(Wood.BoardName));
        Assert.True(game.LookAt(Wood.BoardName));
        Assert.True(game.Tap(Wood.BoardName));
        // Taking the board puts it in the hand in place of the saw.
        Assert.Equal("Wood", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void TheKnifeCutsAPieceOffTheCarcassThatLandsAtItsFoot()
    {
        var game = Open();
        var carcass = game.Find("meatbig")!;
        // The wall in front of the cold store is switched off instead of broken, so the test needs
        // no hammer and leaves no pieces about.
        game.Find("WallBreak")!.SetActive(false);
        StandBefore(game, "meatbig");
        VariblesGlobal.SelectObject = "Knife";
        game.Step(2);

        TapReaches(game, "meatbig");

        var meat = game.Find(meatbig.MeatName)!;
        // The piece is placed at a fixed offset from the carcass and stays there, so the position
        // is compared without a tolerance.
        Assert.Equal(carcass.Transform.Position + meatbig.DropOffset, meat.Transform.Position);
        Assert.Contains(meatbig.CutSound, game.SoundsPlayed);
        Assert.True(game.LookAt(meatbig.MeatName));
        Assert.True(game.Tap(meatbig.MeatName));
        Assert.Equal("meat", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void EveryObstacleOfTheHouseCarriesItsComponentAndTheOpenHouseBuildNone()
    {
        var game = Open();
        foreach (var (name, type) in Placed)
        {
            // Some obstacles may be inactive at the start, so the second lookup includes those. If
            // neither finds the object, the condition is null, which Assert.True also counts as a
            // failure.
            var go = game.Find(name) ?? game.World.FindIncludingInactive(name);
            // The exact class is compared, so a component of a derived or sibling class does not
            // pass.
            Assert.True(go?.Components.Any(c => c.GetType() == type), $"\"{name}\" has no {type.Name}");
        }

        var open = GameHarness.Start(GameHarness.OpenHouseScene);
        open.Step(2);
        foreach (var go in open.World.ActiveScene.Objects)
        {
            // The lookup is by base class and so finds an obstacle of any kind; the carcass is the
            // one kind allowed in the open house.
            Assert.True(go.GetComponent<ToolObstacle>() is null or meatbig, $"\"{go.Name}\" carries an obstacle in the open house");
        }
    }

    /// <summary>Each placed obstacle and its class.</summary>
    public static readonly (string Name, Type Component)[] Placed =
    [
        ("Barrel1", typeof(ActionBochka)), ("Barrel2", typeof(ActionBochka)), ("Barrel3", typeof(ActionBochka)),
        ("Crate1", typeof(ActionBox)), ("Crate2", typeof(ActionBox)), ("WallBreak", typeof(WallBreak)), ("Wood", typeof(Wood)),
        ("HoleFloor", typeof(ActionWood)), ("meatbig", typeof(meatbig)), ("Reshetka", typeof(DoorReshetka)), ("SafeDoor", typeof(DoorSafe)),
        ("screwKrishka_1", typeof(screwObject)), ("screwKrishka_2", typeof(screwObject)), ("screwKrishka_3", typeof(screwObject)), ("screwKrishka_4", typeof(screwObject)),
        ("screwDver_1", typeof(screwObject3)), ("screwDver_2", typeof(screwObject3)), ("screwDver_3", typeof(screwObject3)), ("screwDver_4", typeof(screwObject3)),
        ("screwDver2_1", typeof(screwObject4)), ("screwDver2_2", typeof(screwObject4)), ("screwDver2_3", typeof(screwObject4)), ("screwDver2_4", typeof(screwObject4)),
    ];

    /// <summary>
    /// Angle is the turn added to the grate's resting AngleX, so the sum is the X angle expected
    /// once it is down.
    /// </summary>
    private static float Chapter1Fold(DoorReshetka bars) => bars.AngleX + bars.Angle;

    private static GameHarness Open()
    {
        // Without adversaries nobody chases or interrupts the player, and the grandmother's target
        // can be checked as a plain value. The two frames let start-up work finish, such as the
        // loose board hiding itself after its first frame.
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        return game;
    }

    /// <summary>Puts the player on the obstacle's standing spot and turns him to it.</summary>
    internal static void StandBefore(GameHarness game, string name)
    {
        // A name without an entry in Spots throws here; Barrel2, for one, is placed in the scene
        // but has no spot.
        var spot = Spots[name];
        var body = game.Player!;
        // Spots are given relative to the house corner at (-87.5, -100) in plan. Barrel1 at (4.6,
        // -3, 10.8) becomes x = -82.9 and z = -89.2. The body's position is its capsule's centre,
        // so half the height is added to the floor level, and 0.02 keeps it from starting inside
        // the floor.
        body.Transform.Position = new Vector3(-87.5f + spot.X, spot.Y + (PlayerRig.CapsuleHeight * 0.5f) + 0.02f, -100f + spot.Z);
        game.Step(3);
        Assert.True(game.LookAt(name), $"the player cannot turn to \"{name}\"");
    }

    /// <summary>
    /// Turns the player first, since the tap goes through the camera and needs the target in view.
    /// Both steps are asserted, so a blocked tap fails here with the target's name and not later in
    /// a check of its effect. The extra frame lets the result take hold before the caller looks.
    /// </summary>
    private static void TapReaches(GameHarness game, string name)
    {
        Assert.True(game.LookAt(name), $"the player cannot turn to \"{name}\"");
        Assert.True(game.Tap(name), $"the tap did not reach \"{name}\"");
        game.Step(1);
    }
}

/*
 * Checks chapter 1's keypad, front door and camera cable in the built house. Two tests only
 * inspect the shared houses; the others start their own game without adversaries and act through
 * LookAt, Tap and WalkTo. Typed digits collect in the static VariblesGlobal.CODEnumber, a window
 * of the last four, which is matched against CODEnumberGenerate; a match sets
 * CODEnumberGenerateOpen, and the front door obeys taps only after that. The player must face a
 * target before tapping it, so tests turn between keypad and door with LookAt.
 */
using System.Numerics;
using Creakhouse.Engine.Mathematics;
using Creakhouse.Engine.Rendering;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.State;
using Creakhouse.Game.Testing;
using Creakhouse.Game.Tests.Scenes;

namespace Creakhouse.Game.Tests.CodeLock;

/// <summary>The keypad, the front door and the camera cable of chapter 1, tapped as the player taps them.</summary>
public sealed class Chapter1CodeLockTests : IClassFixture<Chapter1Houses>, IDisposable
{
    /// <summary>A standing spot in the hall a step from the keypad (plan 10, 1.5), world x and z.</summary>
    public static readonly Vector2 KeypadSpot = new(-77.5f, -98.5f);

    /// <summary>A standing spot in the first-floor corridor before the junction box (plan 9.9, 4), world x and z.</summary>
    public static readonly Vector2 CableSpot = new(-77.6f, -96f);

    /// <summary>
    /// One instance serves the whole class through the xUnit class fixture, so tests only read
    /// these scenes; a test that changes things starts its own game.
    /// </summary>
    private readonly Chapter1Houses _houses;

    public Chapter1CodeLockTests(Chapter1Houses houses)
    {
        _houses = houses;
    }

    /// <summary>
    /// Clears the current world only. The lock values in VariblesGlobal stay as the test left them,
    /// and the tests count on GameHarness.Start to give them a shut lock.
    /// </summary>
    public void Dispose() => World.Current = null;

    [Fact]
    public void EveryKeyOfTheKeypadTypesItsOwnDigitAndTheLampShowsRed()
    {
        var scene = _houses.Full;
        for (int d = 0; d <= 9; d++)
        {
            var key = scene.Find("CodeKey" + d)?.GetComponent<CODE>();
            Assert.NotNull(key);
            Assert.Equal(d.ToString(), key.NameB);
            Assert.Equal(d.ToString(), key.GameObject.GetComponentInChildren<TextMesh>()?.Text);
        }

        Assert.True(scene.Find(CODE.RedLampName)!.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(scene.Find(CODE.GreenLampName)!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void TheFrontDoorShutsInBothBuildsAlike()
    {
        var shut = _houses.Full.Find("doorCode")!.GetComponent<DoorCode>()!;
        var open = _houses.Walkthrough.Find("doorCode")!.GetComponent<DoorCode>()!;

        // The two builds differ in the door's state, not in its setup: AngleY is the shut yaw in
        // both, and the open door stands at AngleY plus Angle. An AngleY taken from the already
        // opened door would fail here.
        Assert.False(shut.Open);
        Assert.True(open.Open);
        Assert.Equal(shut.Angle, open.Angle);
        AssertSameYaw(shut.AngleY, shut.Transform.EulerAngles.Y);
        AssertSameYaw(shut.AngleY, open.AngleY);
        AssertSameYaw(open.AngleY + open.Angle, open.Transform.EulerAngles.Y);
    }

    // The level's own code for two seeds, and codes with repeated digits: x, a, b, c leaves the lock shut; d opens it,
    // when the window holds exactly a, b, c, d.
    [Theory]
    [InlineData(1, null)]
    [InlineData(7, null)]
    [InlineData(1, "1211")]
    [InlineData(1, "5555")]
    public void TypingAWrongDigitThenTheCodeOpensTheLockOnTheFifthKey(int seed, string? code)
    {
        var game = AtKeypad(seed);
        if (code is not null)
        {
            // Replaced after the game has started but before any key is typed, so the keys compare
            // against this code and not the seed's own.
            VariblesGlobal.CODEnumberGenerate = code;
        }

        code = VariblesGlobal.CODEnumberGenerate;
        // Guarantees four digits, so the slices and code[3] below are in range.
        Assert.Matches("^[1-9][0-9]{3}$", code);
        // The next digit up, with 9 wrapping to 0, so x always differs from the code's first
        // digit. For "1211" x is 2: the keys 2, 1, 2, 1 leave "2121" in the window, and the last 1
        // shifts it to "1211". For "5555" x is 6, and "6555" becomes "5555".
        string x = ((code[0] - '0' + 1) % 10).ToString();

        Type(game, x);
        foreach (char c in code[..3])
        {
            Type(game, c.ToString());
        }

        Assert.Equal(x + code[..3], VariblesGlobal.CODEnumber);
        Assert.Equal(CODE.ClosedState, VariblesGlobal.CODEnumberGenerateOpen);
        Assert.DoesNotContain(CODE.OpenSound, game.SoundsPlayed);

        Type(game, code[3].ToString());

        Assert.Equal(code, VariblesGlobal.CODEnumber);
        Assert.Equal(CODE.OpenState, VariblesGlobal.CODEnumberGenerateOpen);
        // The flag sits on the key whose press completed the code, not on the lock as a whole.
        Assert.True(Key(game, code[3]).ActivateCode);
        Assert.False(Lit(game, CODE.RedLampName));
        Assert.True(Lit(game, CODE.GreenLampName));
        Assert.Single(game.SoundsPlayed, s => s == CODE.OpenSound);
        // Each of the five taps beeps, including the wrong digit and the one that opens the lock.
        Assert.Equal(5, game.SoundsPlayed.Count(s => s == CODE.BeepSound));
    }

    [Fact]
    public void AfterTheMatchTheCompletingKeyOnlyBeepsTheOthersStillTypeAndTheLockStaysOpen()
    {
        var game = AtKeypad();
        string code = VariblesGlobal.CODEnumberGenerate;
        foreach (char c in code)
        {
            Type(game, c.ToString());
        }

        char last = code[3];
        int beeps = game.SoundsPlayed.Count(s => s == CODE.BeepSound);
        // The window staying equal to the code shows that this key no longer types: for a code
        // such as 1234 another 4 would have shifted it to 2344.
        Type(game, last.ToString());
        Assert.Equal(code, VariblesGlobal.CODEnumber);
        Assert.Equal(beeps + 1, game.SoundsPlayed.Count(s => s == CODE.BeepSound));

        // Four other keys fill the window with something else: it shifts, the lock stays open and green.
        string other = ((last - '0' + 1) % 10).ToString();
        // Builds the expected window. Since other differs from the code's last digit, four of them
        // can never spell the code again, so the lock staying open is not due to a second match.
        string wrong = string.Empty;
        for (int i = 0; i < 4; i++)
        {
            Type(game, other);
            wrong += other;
        }

        Assert.Equal(wrong, VariblesGlobal.CODEnumber);
        Assert.Equal(CODE.OpenState, VariblesGlobal.CODEnumberGenerateOpen);
        Assert.False(Lit(game, CODE.RedLampName));
        Assert.True(Lit(game, CODE.GreenLampName));
        Assert.False(Key(game, other[0]).ActivateCode);
    }

    [Fact]
    public void TheFrontDoorIsSilentAndShutUntilTheCodeIsTypedThenOpensAndShuts()
    {
        var game = AtKeypad();
        var door = game.Find("doorCode")!.GetComponent<DoorCode>()!;
        float shut = door.Transform.EulerAngles.Y;
        Assert.True(game.LookAt("doorCode_Leaf"));
        // The sound count exposes a door that opened on the first tap and shut on the second,
        // which the final angle alone would miss.
        int before = game.SoundsPlayed.Count;

        Assert.True(game.Tap("doorCode"), "the tap did not reach the front door");
        Assert.True(game.Tap("doorCode"));

        Assert.False(door.Open);
        AssertSameYaw(shut, door.Transform.EulerAngles.Y);
        Assert.Equal(before, game.SoundsPlayed.Count);
        Assert.Null(game.InfoBoxText);

        // The player has been facing the door, so he must turn back before the keys can be tapped.
        Assert.True(game.LookAt("CodePanel"));
        foreach (char c in VariblesGlobal.CODEnumberGenerate)
        {
            Type(game, c.ToString());
        }

        Assert.True(game.LookAt("doorCode_Leaf"));
        Assert.True(game.Tap("doorCode"));
        Assert.True(door.Open);
        AssertSameYaw(shut + door.Angle, door.Transform.EulerAngles.Y);
        Assert.Equal(DoorCode.Sound, game.SoundsPlayed[^1]);

        Assert.True(game.Tap("doorCode"));
        Assert.False(door.Open);
        AssertSameYaw(shut, door.Transform.EulerAngles.Y);
    }

    [Fact]
    public void TheCameraCableBehindTheLidIsCutWithTheWireCuttersOnlyAndSilently()
    {
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        var body = game.Player!;
        body.Transform.Position = new Vector3(CableSpot.X, body.Transform.Position.Y + 3f, CableSpot.Y); // up on the first floor
        game.Step(5);
        Assert.True(game.LookAt("RedCabel"));

        // While the screwed lid is on, it takes the tap.
        VariblesGlobal.SelectObject = RedCabel.CuttersIdentifier;
        // Tap returns false when something else takes the press, here the lid in front of the
        // cable.
        Assert.False(game.Tap("RedCabel"), "the cable could be tapped through the lid");
        Assert.Equal(0, VariblesGlobal.Camera01);

        // The lid taken off (its screws are the wrench's business); empty hands do nothing.
        GameObject.Destroy(game.Find("Krishka"));
        // Lets a frame pass after Destroy, so the lid is gone before the next tap.
        game.Step();
        VariblesGlobal.SelectObject = string.Empty;
        int before = game.SoundsPlayed.Count;
        // The tap now reaches the cable, so the unchanged flag below comes from the empty hand and
        // not from a blocked press.
        Assert.True(game.Tap("RedCabel"));
        Assert.Equal(0, VariblesGlobal.Camera01);
        Assert.NotNull(game.Find("RedCabel"));
        Assert.Null(game.InfoBoxText);

        VariblesGlobal.SelectObject = RedCabel.CuttersIdentifier;
        game.Step(2);
        Assert.True(game.Tap("RedCabel"));
        game.Step();

        Assert.Equal(1, VariblesGlobal.Camera01);
        Assert.Null(game.Find("RedCabel"));
        Assert.Equal(RedCabel.CuttersIdentifier, VariblesGlobal.SelectObject);
        Assert.DoesNotContain(RedCabel.ResetSound, game.SoundsPlayed);
        // This flag belongs to the cable of chapter 2; cutting the one in chapter 1 must leave it
        // at 0.
        Assert.Equal(0, VariblesGlobal.game2_OpenDoor);
    }

    /// <summary>Chapter 1 as the app opens it, the player standing in the hall before the keypad, looking at it.</summary>
    [Fact]
    public void ThePlayerWalksFromTheStartToTheKeypadTypesTheCodeWrittenInTheHouseAndWalksOutIntoTheYard()
    {
        var game = GameHarness.Start("game", adversaries: false);
        game.Step(2);
        Assert.True(game.WalkTo("doorMainRoom"));
        Assert.True(game.LookAt("doorMainRoom"));
        Assert.True(game.Tap("doorMainRoom"));
        Assert.True(game.WalkTo("CodeKey5"), $"the player did not reach the keypad; he stopped at {game.Player!.Transform.Position}");
        // The failed walk is the expected result; the short timeout keeps it from taking long. It
        // also proves that the later walk to the car succeeds because the door was opened.
        Assert.False(game.WalkTo("Car", timeoutSeconds: 8), "the shut front door let the player out");

        // The code as the house writes it, on "textcode".
        string code = game.Find("textcode")!.GetComponent<TextMesh>()!.Text;
        // The failed attempt to leave may have moved the player away from the keypad, so he walks
        // back before typing.
        Assert.True(game.WalkTo("CodeKey5"));
        Assert.True(game.LookAt("CodePanel"));
        foreach (char c in code)
        {
            Type(game, c.ToString());
        }

        Assert.True(game.LookAt("doorCode"));
        Assert.True(game.Tap("doorCode"), "the tap did not reach the front door");
        Assert.True(game.Find("doorCode")!.GetComponent<DoorCode>()!.Open);
        Assert.True(game.WalkTo("Car"), $"the player did not get out to the car; he stopped at {game.Player!.Transform.Position}");
    }

    /// <summary>
    /// Starts a game and moves the player to KeypadSpot, keeping his height, then lets a few frames
    /// run before he looks at the panel. The look comes last because the taps that follow depend on
    /// it.
    /// </summary>
    private static GameHarness AtKeypad(int seed = 1)
    {
        var game = GameHarness.Start("game", seed, adversaries: false);
        game.Step(2);
        var body = game.Player!;
        body.Transform.Position = new Vector3(KeypadSpot.X, body.Transform.Position.Y, KeypadSpot.Y);
        game.Step(5);
        Assert.True(game.LookAt("CodePanel"));
        return game;
    }

    /// <summary>
    /// Fails at once if the press misses, so a wrong window later cannot come from a digit that was
    /// never typed.
    /// </summary>
    private static void Type(GameHarness game, string digit) =>
        Assert.True(game.Tap("CodeKey" + digit), $"the tap did not reach key {digit}");

    private static CODE Key(GameHarness game, char digit) => game.Find("CodeKey" + digit)!.GetComponent<CODE>()!;

    private static bool Lit(GameHarness game, string lamp) => game.Find(lamp)!.GetComponent<MeshRenderer>()!.Enabled;

    /// <summary>
    /// Compares along the shorter way round, so -90° equals 270°, and 359.998° and 0.001° are only
    /// 0.003° apart.
    /// </summary>
    private static void AssertSameYaw(float expected, float actual)
    {
        float off = MathF.Abs(MathUtil.DeltaAngle(expected, actual));
        Assert.True(off < 0.01f, $"{actual}° is not {expected}°");
    }
}

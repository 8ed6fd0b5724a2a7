using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Obstacles;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Obstacles;

/// <summary>The tap rule every obstacle follows, class by class: reach, the 0.3 s window, the item at press and at release, the hints.</summary>
public sealed class ObstacleTapTests : IDisposable
{
    private readonly ObstacleRoom _room = new();

    public void Dispose() => _room.Dispose();

    public static TheoryData<Type> Classes()
    {
        var data = new TheoryData<Type>();
        foreach (var rule in ObstacleRules.All)
        {
            data.Add(rule.Component);
        }

        return data;
    }

    // Exactly at the reach the tap counts; a hundredth of a unit beyond it does nothing at all.
    [Theory]
    [MemberData(nameof(Classes))]
    public void EachObstacleActsOnATapAtExactlyItsReachAndNotBeyond(Type component)
    {
        var rule = ObstacleRules.For(component);
        HoldToolFor(rule);

        var beyond = _room.Add(component, rule.Reach + 0.01f, "beyond");
        _room.Tap(beyond);
        Assert.False(Acted(beyond), $"{component.Name} acted {rule.Reach + 0.01f} away");
        Assert.Equal(float.NegativeInfinity, beyond.clickTime);
        GameObject.Destroy(beyond.GameObject);
        HoldToolFor(rule);

        var at = _room.Add(component, rule.Reach, "atReach");
        Assert.Equal(rule.Reach, Vector3.Distance(_room.Body.Transform.Position, at.Transform.Position));
        _room.Tap(at);
        Assert.True(Acted(at), $"{component.Name} did not act at exactly {rule.Reach}");
    }

    // The room's clock makes the times exact: 0.30 s after the press is inside the window, 0.31 s is not.
    [Theory]
    [InlineData(0.30f, true)]
    [InlineData(0.31f, false)]
    public void TheAxeSmashesTheBarrelOnlyWhenReleasedWithinThreeTenthsOfASecond(float hold, bool smashed)
    {
        var barrel = _room.Add<ActionBochka>(2f);
        VariblesGlobal.SelectObject = "Axe";
        var at = _room.ScreenPointOf(barrel.GameObject);

        _room.Press(at);
        float pressedAt = Time.GameTime;
        Assert.Equal(pressedAt, barrel.clickTime);
        _room.Release(at, hold);

        Assert.Equal(hold, Time.GameTime - pressedAt);
        Assert.Equal(smashed, barrel.IsDestroyed);
        Assert.Equal(smashed, _room.Host.Find(ObstacleResources.BochkaEmu) is not null);
    }

    // With the axe in the hand, a look drag that starts on the barrel smashes nothing: the release must land near
    // the press.
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void AQuickLookDragStartingOnAnObstacleDoesNotClearIt(float share, bool smashed)
    {
        var barrel = _room.Add<ActionBochka>(2f);
        VariblesGlobal.SelectObject = "Axe";
        var at = _room.ScreenPointOf(barrel.GameObject);

        _room.Press(at);
        _room.Release(at - new Vector2(share * TapRule.DragShare * World.Current!.Input.ScreenHeight, 0f), 0.1f);

        Assert.Equal(smashed, barrel.IsDestroyed);
    }

    // Without the tool, only a tap shows the hint: a look drag that starts on the obstacle leaves the view clear.
    [Theory]
    [InlineData(0.9f, "You need a tool to break it.")]
    [InlineData(1.1f, null)]
    public void OnlyATapWithoutTheToolShowsTheHint(float share, string? hint)
    {
        var barrel = _room.Add<ActionBochka>(2f);
        var at = _room.ScreenPointOf(barrel.GameObject);

        _room.Press(at);
        Assert.Null(_room.InfoBoxText);
        _room.Release(at + new Vector2(0f, share * TapRule.DragShare * World.Current!.Input.ScreenHeight), 0.1f);

        Assert.Equal(hint, _room.InfoBoxText);
        Assert.False(barrel.IsDestroyed);
    }

    // Whoever holds something else gets the obstacle's own hint in English and nothing else happens.
    [Theory]
    [InlineData(typeof(ActionBochka), "You need a tool to break it.")]
    [InlineData(typeof(ActionBox), "You need a tool to break it.")]
    [InlineData(typeof(WallBreak), "This wall can be broken. Find a suitable tool.")]
    [InlineData(typeof(Wood), "You need a saw to cut the board.")]
    [InlineData(typeof(ladderBroken), "You need a hammer and nails ,\n to retair the ladder.")]
    [InlineData(typeof(meatbig), "Need a knife to cut.")]
    [InlineData(typeof(screwObject), "You need a turnscrew.")]
    [InlineData(typeof(screwObject2), "You need a turnscrew.")]
    [InlineData(typeof(screwObject3), "You need a turnscrew.")]
    [InlineData(typeof(screwObject4), "You need a turnscrew.")]
    [InlineData(typeof(DoorReshetka), "You need a crowbar.")]
    [InlineData(typeof(DoorSafe), "You need something sharp to break the safe. \nA screwdriver will do.")]
    [InlineData(typeof(ActionWood), null)]
    public void TheWrongItemInTheHandGivesTheHintAndNothingElse(Type component, string? hint)
    {
        var obstacle = _room.Add(component, 2f);
        VariblesGlobal.SelectObject = "map";
        _room.Advance(2);

        _room.Tap(obstacle);

        Assert.Equal(hint, _room.InfoBoxText);
        Assert.False(Acted(obstacle));
        Assert.Equal(float.NegativeInfinity, obstacle.clickTime);
        Assert.Equal("map", VariblesGlobal.SelectObject);
    }

    // In the first 0.3 s of a level no press has been accepted yet: a press without the tool (the hint) and a release
    // with it in the hand must not count as a tap, as they would if "no press yet" were the time 0.
    [Fact]
    public void ARefusedPressEarlyInTheLevelIsNotATap()
    {
        using var early = new ObstacleRoom(warmUpFrames: 2);
        var barrel = early.Add<ActionBochka>(2f);
        var at = early.ScreenPointOf(barrel.GameObject);

        early.Press(at);
        VariblesGlobal.SelectObject = "Axe";
        early.Release(at, 0.05f);

        Assert.Equal("You need a tool to break it.", early.InfoBoxText);
        Assert.True(Time.GameTime < ToolObstacle.TapSeconds);
        Assert.False(barrel.IsDestroyed);
    }

    [Fact]
    public void AnEmptyHandOutOfReachGetsNoHint()
    {
        var barrel = _room.Add<ActionBochka>(5.5f);

        _room.Tap(barrel);

        Assert.Null(_room.InfoBoxText);
        Assert.False(barrel.IsDestroyed);
    }

    // The hammer alone still gets the hint; once the nails are picked up the same tap mends, and they stay counted.
    [Fact]
    public void TheLadderWantsTheHammerAndTheNails()
    {
        var ladder = _room.Add<ladderBroken>(2f);
        var mended = ladder.ladderLong811u82;
        Assert.NotNull(mended);
        Assert.False(mended.ActiveSelf);
        VariblesGlobal.SelectObject = "Molotok";

        _room.Tap(ladder);
        Assert.Equal("You need a hammer and nails ,\n to retair the ladder.", _room.InfoBoxText);
        Assert.False(ladder.IsDestroyed);

        VariblesGlobal.game2_Gvozdi = 1;
        _room.Tap(ladder);
        Assert.True(ladder.IsDestroyed);
        Assert.True(mended.ActiveSelf);
        Assert.Equal(1, VariblesGlobal.game2_Gvozdi);
        Assert.Contains(ladderBroken.MendSound, _room.Sounds);
    }

    // The grate looks at the hand again at the release: letting go of the crowbar in between forces nothing.
    [Fact]
    public void TheGrateWantsTheCrowbarStillInTheHandAtTheRelease()
    {
        var grate = _room.Add<DoorReshetka>(2f);
        VariblesGlobal.SelectObject = "Crowbar";
        var at = _room.ScreenPointOf(grate.GameObject);

        _room.Press(at);
        VariblesGlobal.SelectObject = string.Empty;
        _room.Release(at, 0.1f);
        Assert.False(grate.Open);

        VariblesGlobal.SelectObject = "Crowbar";
        _room.Tap(grate);
        Assert.True(grate.Open);
    }

    // The other obstacles do not look again: the barrel smashes though the axe was let go of during the tap.
    [Fact]
    public void TheBarrelDoesNotLookAtTheHandAgainAtTheRelease()
    {
        var barrel = _room.Add<ActionBochka>(2f);
        VariblesGlobal.SelectObject = "Axe";
        var at = _room.ScreenPointOf(barrel.GameObject);

        _room.Press(at);
        VariblesGlobal.SelectObject = string.Empty;
        _room.Release(at, 0.1f);

        Assert.True(barrel.IsDestroyed);
    }

    [Fact]
    public void EveryCutMovesThePieceOfMeatUnderTheCarcassAgain()
    {
        var carcass = _room.Add<meatbig>(2f);
        var meat = _room.Host.Find(meatbig.MeatName)!;
        VariblesGlobal.SelectObject = "Knife";

        _room.Tap(carcass);
        Assert.Equal(carcass.Transform.Position - new Vector3(0f, 1f, 0f), meat.Transform.Position);
        meat.Transform.Position = new Vector3(5f, 0f, 5f);
        _room.Tap(carcass);

        Assert.Equal(carcass.Transform.Position - new Vector3(0f, 1f, 0f), meat.Transform.Position);
        Assert.False(carcass.IsDestroyed);
        Assert.Equal(2, _room.Sounds.Count(s => s == meatbig.CutSound));
        Assert.Equal("Knife", VariblesGlobal.SelectObject);
    }

    [Fact]
    public void TheCutBoardsFreeTheLooseBoardThatHidAfterTheFirstFrame()
    {
        var board = _room.Host.Find(Wood.BoardName)!;
        var boards = _room.Add<Wood>(6f);
        Assert.Same(board, boards.gm_wood);
        Assert.False(board.ActiveSelf);
        VariblesGlobal.SelectObject = "Saw";

        _room.Tap(boards);

        Assert.True(boards.IsDestroyed);
        Assert.True(board.ActiveSelf);
        Assert.Equal("Saw", VariblesGlobal.SelectObject);
    }

    // The wall is always loud; a barrel only when its flag says so.
    [Theory]
    [InlineData(typeof(ActionBochka), true, true)]
    [InlineData(typeof(ActionBochka), false, false)]
    [InlineData(typeof(ActionBox), true, true)]
    [InlineData(typeof(ActionBox), false, false)]
    [InlineData(typeof(WallBreak), true, true)]
    public void SmashingSendsTheGrandmotherToThePlayerOnlyWhenItIsLoud(Type component, bool soundKick, bool drawn)
    {
        var obstacle = _room.Add(component, 3f);
        if (obstacle is ActionBochka barrel)
        {
            barrel.SoundKick = soundKick;
        }
        else if (obstacle is ActionBox crate)
        {
            crate.SoundKick = soundKick;
        }

        var elsewhere = new Vector3(40f, 0f, 40f);
        HumanMa.PositionGo = elsewhere;
        HoldToolFor(obstacle.Rule);

        _room.Tap(obstacle);

        Assert.True(obstacle.IsDestroyed);
        Assert.Equal(drawn ? _room.Body.Transform.Position : elsewhere, HumanMa.PositionGo);
    }

    private static void HoldToolFor(ObstacleRule rule)
    {
        VariblesGlobal.SelectObject = rule.Item;
        VariblesGlobal.game2_Gvozdi = 1;
    }

    private bool Acted(ToolObstacle o) => o switch
    {
        ActionWood hole => hole.set_wood is { ActiveSelf: true },
        meatbig carcass => _room.Host.Find(meatbig.MeatName)!.Transform.Position == carcass.Transform.Position + meatbig.DropOffset,
        DoorReshetka grate => grate.Open,
        DoorSafe safe => safe.Open,
        _ => o.IsDestroyed,
    };
}

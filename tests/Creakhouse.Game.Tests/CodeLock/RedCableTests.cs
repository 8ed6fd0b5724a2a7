using Creakhouse.Game.CodeLock;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.CodeLock;

/// <summary>The red cable in a small scene of each name: it acts by the scene it was created in.</summary>
public sealed class RedCableTests
{
    [Fact]
    public void InChapterTwoTheGreenLampByTheDoorIsDarkUntilTheCableIsCut()
    {
        using var room = new LockRoom(RedCabel.Chapter2SceneName);
        var cable = room.AddCable(2f);

        Assert.Same(room.Lamp(RedCabel.GreenLampName), cable.CodeDoorGreen);
        Assert.False(room.Lamp(RedCabel.GreenLampName).ActiveSelf);
    }

    // Scene, then what cutting sets: the cameras' flag, the chapter 2 door's flag, and whether the electrical sound plays.
    [Theory]
    [InlineData("game", 1, 0, false)]
    [InlineData("game2", 0, 1, true)]
    [InlineData("locks", 0, 0, false)]
    public void CuttingTheCableWithTheCuttersActsOnWhatItFeedsInItsScene(string scene, int camera01, int openDoor, bool chapter2)
    {
        using var room = new LockRoom(scene);
        var cable = room.AddCable(2f);
        VariblesGlobal.SelectObject = RedCabel.CuttersIdentifier;

        room.Tap(cable);

        Assert.Equal(camera01, VariblesGlobal.Camera01);
        Assert.Equal(openDoor, VariblesGlobal.game2_OpenDoor);
        Assert.Equal(chapter2 ? [RedCabel.ResetSound] : Array.Empty<string>(), room.Sounds);
        // Lit by the cut in chapter 2; elsewhere the cable never touches it.
        Assert.True(room.Lamp(RedCabel.GreenLampName).ActiveSelf);
        Assert.True(cable.GameObject.IsDestroyed, "the cut cable is still there");
        Assert.Null(room.Host.World.Find("RedCabel"));
        Assert.Equal(RedCabel.CuttersIdentifier, VariblesGlobal.SelectObject);
    }

    // Empty hands or another tool: nothing at all, in chapter 2 where a cut would be loudest.
    [Theory]
    [InlineData("")]
    [InlineData("Knife")]
    public void WithoutTheCuttersATapOnTheCableDoesNothing(string held)
    {
        using var room = new LockRoom(RedCabel.Chapter2SceneName);
        var cable = room.AddCable(2f);
        VariblesGlobal.SelectObject = held;

        room.Tap(cable);
        room.Advance(2);

        Assert.Equal(0, VariblesGlobal.game2_OpenDoor);
        Assert.Empty(room.Sounds);
        Assert.False(room.Lamp(RedCabel.GreenLampName).ActiveSelf);
        Assert.False(cable.GameObject.IsDestroyed);
        Assert.Null(room.Host.World.Find(InfoBox.BoxName));
    }

    [Theory]
    [InlineData(2.99f, 0.30f, true)]
    [InlineData(2.99f, 0.31f, false)]
    [InlineData(3.02f, 0.1f, false)]
    public void OnlyAQuickTapWithinReachCuts(float distance, float hold, bool cuts)
    {
        using var room = new LockRoom(RedCabel.Chapter1SceneName);
        var cable = room.AddCable(distance);
        VariblesGlobal.SelectObject = RedCabel.CuttersIdentifier;
        var at = room.ScreenPointOf(cable);

        room.Press(at);
        room.Release(at, hold);
        room.Advance(1);

        Assert.Equal(cuts ? 1 : 0, VariblesGlobal.Camera01);
        Assert.Equal(cuts, cable.GameObject.IsDestroyed);
    }
}

using System.Numerics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.CodeLock;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.CodeLock;

public sealed class KeypadKeyTests : IDisposable
{
    private readonly LockRoom _room = new();

    public void Dispose() => _room.Dispose();

    [Fact]
    public void TheLockStartsWithTheRedLampLit()
    {
        _room.AddKey("1", 2f);

        Assert.True(_room.Lit(CODE.RedLampName));
        Assert.False(_room.Lit(CODE.GreenLampName));
    }

    // A press within reach pushes the key in; it types and beeps only when released within 0.3 s, and the release
    // puts it back at rest in every case. The room's clock makes 0.30 and 0.31 s sit either side of the window's end.
    [Theory]
    [InlineData(2.99f, 0.30f, true)]
    [InlineData(2.99f, 0.31f, false)]
    [InlineData(2.99f, 0.5f, false)]
    [InlineData(3.02f, 0.1f, false)]
    public void AKeyTypesOnlyWhenTappedQuicklyWithinReach(float distance, float hold, bool types)
    {
        var key = _room.AddKey("7", distance);
        float rest = key.Transform.Position.X;
        var at = _room.ScreenPointOf(key);

        _room.Press(at);
        bool inReach = distance <= CODE.Reach;
        Assert.Equal(inReach ? rest + CODE.PushDepth : rest, key.Transform.Position.X, 5);
        _room.Release(at, hold);

        Assert.Equal(rest, key.Transform.Position.X);
        Assert.Equal(types ? "7" : string.Empty, VariblesGlobal.CODEnumber);
        Assert.Equal(types ? [CODE.BeepSound] : Array.Empty<string>(), _room.Sounds);
    }

    // A look drag that starts on a key types nothing, however quick, and still lets the key back out.
    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void AQuickLookDragStartingOnAKeyTypesNothing(float share, bool types)
    {
        var key = _room.AddKey("4", 2f);
        float rest = key.Transform.Position.X;
        var at = _room.ScreenPointOf(key);

        _room.Press(at);
        _room.Release(at + new Vector2(share * TapRule.DragShare * World.Current!.Input.ScreenHeight, 0f), 0.1f);

        Assert.Equal(rest, key.Transform.Position.X);
        Assert.Equal(types ? "4" : string.Empty, VariblesGlobal.CODEnumber);
    }
}

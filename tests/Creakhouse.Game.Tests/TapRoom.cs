using System.Numerics;
using Creakhouse.Engine.Physics;
using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;

namespace Creakhouse.Game.Tests;

/// <summary>
/// What the rooms for tap tests share: a fresh headless host stepped in <see cref="ExactFrames"/>, fresh game state
/// with the log captured, and a press and a release placed at exact times on a target's collider.
/// </summary>
public abstract class TapRoom : IDisposable
{
    private readonly CleanState _state = new();
    private readonly ExactFrames _frames;

    protected TapRoom()
    {
        Host = HeadlessHost.Create();
        _frames = new ExactFrames(Host);
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<string> LogLines => _state.Lines;

    /// <summary>Where <paramref name="target"/>'s collider centre shows on screen.</summary>
    public Vector2 ScreenPointOf(GameObject target)
    {
        var sp = Host.World.ActiveCamera!.WorldToScreenPoint(target.GetComponent<Collider>()!.Bounds.Center);
        Assert.True(sp.Z > 0f, $"\"{target.Name}\" is behind the camera");
        return new Vector2(sp.X, sp.Y);
    }

    /// <summary>Where the collider of <paramref name="target"/>'s object shows on screen.</summary>
    public Vector2 ScreenPointOf(Component target) => ScreenPointOf(target.GameObject);

    /// <summary>Queues a press at <paramref name="screen"/> and runs the frame that delivers it.</summary>
    public void Press(Vector2 screen) => _frames.Press(screen);

    /// <summary>Releases at <paramref name="screen"/> exactly <paramref name="afterPress"/> seconds after the press.</summary>
    public void Release(Vector2 screen, float afterPress) => _frames.Release(screen, afterPress);

    public void Advance(int frames) => _frames.Advance(frames);

    public void Dispose()
    {
        _state.Dispose();
        GC.SuppressFinalize(this);
    }
}

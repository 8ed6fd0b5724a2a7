using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Effects;

namespace Creakhouse.Game.Tests.Effects;

/// <summary>An empty headless world with fresh game state and the log captured; objects are added after loading.</summary>
public sealed class EffectsWorld : IDisposable
{
    private readonly CleanState _state = new();

    public EffectsWorld()
    {
        FPS.ShowCounter = false;
        Host = HeadlessHost.Create();
        Host.RegisterScene("empty", _ => { });
        Host.LoadScene("empty");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.World.ActiveScene;

    public IReadOnlyList<string> LogLines => _state.Lines;

    public void Dispose()
    {
        FPS.ShowCounter = false;
        _state.Dispose();
    }
}

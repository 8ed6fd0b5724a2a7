using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.Testing;
using Creakhouse.Game.Effects;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests.Effects;

/// <summary>An empty headless world with fresh game state and the log captured; objects are added after loading.</summary>
public sealed class EffectsWorld : IDisposable
{
    private readonly LogCapture _log;

    public EffectsWorld()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
        FPS.ShowCounter = false;
        _log = Log.Capture();
        Host = HeadlessHost.Create();
        Host.RegisterScene("empty", _ => { });
        Host.LoadScene("empty");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.World.ActiveScene;

    public IReadOnlyList<string> LogLines => _log.Lines;

    public void Dispose()
    {
        _log.Dispose();
        FPS.ShowCounter = false;
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
    }
}

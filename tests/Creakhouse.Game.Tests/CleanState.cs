using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;
using Creakhouse.Game.Player;
using Creakhouse.Game.State;

namespace Creakhouse.Game.Tests;

/// <summary>
/// Process-wide game state as a new run has it (no current world, the global values, texts and the adversaries'
/// shared fields at their initial values) with the log recorded; disposing puts it back the same way for the next test.
/// </summary>
public sealed class CleanState : IDisposable
{
    private readonly LogCapture _log;

    public CleanState()
    {
        Reset();
        _log = Log.Capture();
    }

    public IReadOnlyList<string> Lines => _log.Lines;

    public void Dispose()
    {
        _log.Dispose();
        Reset();
    }

    private static void Reset()
    {
        World.Current = null;
        VariblesGlobal.ResetToInitialValues();
        VariblesGlobalText.ResetToInitialValues();
        HumanMa.ResetClassWide();
        HumanPa.ResetClassWide();
        TapAim.Reset();
    }
}

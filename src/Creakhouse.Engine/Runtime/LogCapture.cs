namespace Creakhouse.Engine.Runtime;

/// <summary>The lines logged on one thread while the capture lives; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly RecordingLogSink _sink;
    private readonly Action _restore;

    internal LogCapture(RecordingLogSink sink, Action restore)
    {
        _sink = sink;
        _restore = restore;
    }

    public IReadOnlyList<string> Lines => _sink.Lines;

    public void Dispose() => _restore();
}

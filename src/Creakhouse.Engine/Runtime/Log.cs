namespace Creakhouse.Engine.Runtime;

/// <summary>The log: console by default, a recording sink in tests. Never given secrets.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink _sink = new ConsoleLogSink();

    [ThreadStatic]
    private static RecordingLogSink? _threadCapture;

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new ConsoleLogSink();
    }

    /// <summary>Records the lines written on this thread until the capture is disposed (tests).</summary>
    public static LogCapture Capture()
    {
        var previous = _threadCapture;
        var sink = new RecordingLogSink();
        _threadCapture = sink;
        return new LogCapture(sink, () => _threadCapture = previous);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (_threadCapture is { } capture)
        {
            capture.Write(level, message);
            return;
        }

        lock (Gate)
        {
            _sink.Write(level, message);
        }
    }
}

/*
 * Stores each message without its level, then hands both to the next sink, if any.
 */
namespace Creakhouse.Engine.Runtime;

/// <summary>Keeps log lines in memory (tests read them); optionally forwards them.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<string> _lines = new();
    private readonly ILogSink? _next;

    public RecordingLogSink(ILogSink? next = null)
    {
        _next = next;
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                // A copy, so a reader can enumerate it while other threads keep writing.
                return _lines.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
        {
            _lines.Add(message);
        }

        // Called outside the lock, so a slow next sink does not block readers.
        _next?.Write(level, message);
    }

    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
        }
    }
}

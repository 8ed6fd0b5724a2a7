namespace Creakhouse.Engine.Runtime;

/// <summary>Writes log lines to standard error, one per line.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Error => "error",
            LogLevel.Warning => "warning",
            _ => "info",
        };
        Console.Error.WriteLine($"[{prefix}] {message}");
    }
}

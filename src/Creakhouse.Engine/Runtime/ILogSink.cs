namespace Creakhouse.Engine.Runtime;

/// <summary>Where the engine's and the game's log lines go.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

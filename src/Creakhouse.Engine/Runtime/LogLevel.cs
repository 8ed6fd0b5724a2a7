/*
 * Grades log lines; ConsoleLogSink derives its printed prefix from the level.
 */
namespace Creakhouse.Engine.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

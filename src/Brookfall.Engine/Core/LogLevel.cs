namespace Brookfall.Engine;

/// <summary>How serious a log line is; <see cref="Exception"/> fails a test run.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}

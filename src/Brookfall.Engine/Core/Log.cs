/*
 * Passes each message, with its level, to the registered sinks in the order they were added; with
 * no sink it is dropped.
 */
namespace Brookfall.Engine;

/// <summary>The one log of the process. Hosts add sinks (a file, the console, a test's failure list).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = [];

    public static void AddSink(Action<LogLevel, string> sink) => Sinks.Add(sink);

    public static void RemoveSink(Action<LogLevel, string> sink) => Sinks.Remove(sink);

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Exception(Exception e) => Write(LogLevel.Exception, e.ToString());

    private static void Write(LogLevel level, string message)
    {
        // Walks by index, as a foreach would throw if a sink added another one during the call;
        // that new sink gets this message too.
        for (var i = 0; i < Sinks.Count; i++) Sinks[i](level, message);
    }
}

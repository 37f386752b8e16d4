/*
 * Passes each line to the engine's log at the matching level, filling in format arguments first
 * where there are any. The debug variants call the plain ones, so they are written under the same
 * conditions.
 */
using EngineLog = Brookfall.Engine.Log;

namespace Rovori.Util;

/// <summary>The services kit's info, warning and error lines, over the engine's log.</summary>
public static class Log
{
    public static void Info(string message) => EngineLog.Info(message);

    /// <summary>
    /// A call with a lone string picks the overload without arguments, so braces in a ready-made
    /// message are printed as they stand.
    /// </summary>
    public static void Info(string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void Warning(string message) => EngineLog.Warning(message);

    public static void Error(string message) => EngineLog.Error(message);

    public static void Error(string format, params object?[] args) => EngineLog.Error(Format(format, args));

    /// <summary>
    /// Only the message is kept; the exception's type and stack trace are not logged.
    /// </summary>
    public static void Error(Exception exception) => EngineLog.Error(exception.Message);

    public static void DebugInfo(string message) => Info(message);

    public static void DebugInfo(string format, params object?[] args) => Info(format, args);

    public static void DebugWarning(string message) => Warning(message);

    public static void DebugError(string message) => Error(message);

    public static void DebugError(string format, params object?[] args) => Error(format, args);

    public static void DebugError(Exception exception) => Error(exception);

    /// <summary>
    /// Invariant culture prints 1.5 as "1.5" on any device. A placeholder without an argument
    /// throws before anything is logged.
    /// </summary>
    private static string Format(string format, object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
}
